/*
 * Checks when a reload asked for by the server is carried out. A suspended back end or maintenance
 * waits while the player's table is in a tournament, whereas a duplicate login reloads at once.
 * The initialization service is a substitute, so its received calls show which reason was acted on
 * and when.
 */
using Velloran.Core.Application.Reloads;
using Velloran.Core.Application.Reloads.Mapping;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables;

namespace Velloran.Application.Tests.Reloads;

public sealed class ServerInitiatedReloadTests : ServiceRig
{
    [Fact]
    public void A_suspended_back_end_waits_for_the_tournament_and_a_second_login_does_not()
    {
        Wired<ServerInitiatedReloadMapper>();
        Wired<ServerInitiatedReloadService>();
        var init = Get<IInitializationService>();
        var chips = CurrencyData.GetChipsData(100);
        var settings =
            new TableSettings(default, false, new(chips.Type, 100, 500), new(chips), 5, default, 1, "cards", "chips", null, null, 100);
        var table = Put(
            new GameTable("table", settings, new("room", "table"), null, [(new TableUser(new("1", "1", true), 1, chips, chips), false)]));
        table.StartTournament();

        Wire.Push("xserver_suspended");
        Bus.Send(new ServerInitiateReload(ReloadReason.MaintenanceMode));
        // Both requests are held at this point, as the tournament is running.
        Assert.Empty(init.ReceivedCalls());
        Wire.Push("FAIL", "{type:'@duplicate_found'}");
        init.Received(1).TryFullErrorUninit(ReloadReason.DuplicateFound);

        table.CompleteTournament();
        // Completing the tournament only records an event on the table; the commit publishes it,
        // which releases the waiting reload. The reason used is the suspension, which was asked
        // for first.
        EventTransactions.Commit(table, Bus);
        init.Received(1).TryFullErrorUninit(ReloadReason.BackendSuspended);
        Assert.False(Single<ReloadRequestedData>().HasData);
    }
}
