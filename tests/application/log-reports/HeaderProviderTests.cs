/*
 * Follows the header lines of a log report as a player signs in: the login history stands alone at
 * first, then comes after the player's own details. The rig supplies substitutes for the history
 * and the social network, and the local function Lines turns each entry into text.
 */
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.LogReports;
using Velloran.Core.Application.Logins;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Velloran.Social.Core;
using Velloran.Social.Core.Providers;

namespace Velloran.Application.Tests.LogReports;

public sealed class HeaderProviderTests : ServiceRig
{
    [Fact]
    public void A_report_names_the_player_once_signed_in_and_always_ends_with_the_login_history()
    {
        Use(new AdjustService(Log.Logger, new InstanceAdjustEnvironment("", ""), isDev: false, Get<IStorage>()));
        Get<ILoginHistoryService>().GetHistoryString().Returns("Guest;");
        var network = Substitute.For<ISocialProvider>();
        network.Id.Returns(ProviderType.Guest);
        Get<IKestroManager>().Linkara.Provider.Returns(network);
        // Fetched once, before any player exists. The later lines appear only because the sequence
        // works out its entries anew on each enumeration.
        var entries = Get<PokerParameterProvider>().GetHeaderEntries();

        Assert.Equal(["LOGIN_HISTORY=Guest;"], Lines());

        Entities<MobileUser>().SetEntity(new MobileUser("42", isMe: true, isSystem: false)
        {
            Name = "Ada",
            RegistrationDate = new(2026, 3, 4, 17, 5, 9),
            Experience = new(7, 1000, 2000, 1200),
        });
        // The last Experience argument is the one reported: 1200, not the bounds 1000 and 2000.
        Assert.Equal(
        [
            "USER_ID=42", "LOGIN_TYPE=Guest", "USER_NAME=Ada", "USER_REGDATE=03/04/2026 17:05:09", "USER_LEVEL=7", "USER_EXP=1200",
            "LOGIN_HISTORY=Guest;",
        ], Lines());

        IEnumerable<string> Lines() => entries.Select(entry => $"{entry.Key}={entry.Value}");
    }
}
