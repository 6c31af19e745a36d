/*
 * Checks how ShareViralService reads an invitation from link data, queues a popup for it and, once
 * confirmed, sends the router to the table. The constructor feeds in a first invitation, from user
 * "7" to table "t" in room "r", so each test starts with one request queued. Tests then confirm
 * it, replace it, break it, or make a link of their own and read it back. The queue, the router
 * and the service are shared within a test, and the router and queue are stored in their
 * repositories before the service is resolved.
 */
using System.Text;
using System.Web;
using Newtonsoft.Json.Linq;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Sharing;

namespace Velloran.Gui.Tests.Foundation.Sharing;

public sealed class InvitationTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly PlacementPriority _queue = new("queue", [new PopupPlacement(PlacementId.StartCritical, 1, [], [])]);
    private readonly PokerRouter _router;
    private readonly ShareViralService _sharing;

    public InvitationTests()
    {
        _router = new("router", 5, _rig.Host.Clock);
        _rig.Service<ISingletonRepository<PlacementPriority>>().SetData(_queue);
        _rig.Service<ISingletonRepository<PokerRouter>>().SetData(_router);
        // The stub answers for exactly these arguments, table first and then room, so the ids must
        // match those in the constructor's invitation and in AtPrivateTable.
        _rig.Service<IGameDefinitionProvider>().LoadDefinitionForTable("t", "r", CancellationToken.None).Returns(Loaded());
        _sharing = _rig.Service<ShareViralService>();
        Receive(new { u = "QW5u", uuid = "7", action = "follow_table", table_room_id = "r", table_table_id = "t", table_back_id = "g1" });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Confirming_sets_out_for_the_table_of_the_link()
    {
        Assert.Null(_sharing.Confirm().Error);
        Assert.Equal(EnterTableContext.ViralShareInvite, _router.CurrentEnterContext);
    }

    [Fact]
    public void An_invitation_without_a_table_does_not_lead_to_the_table_of_the_one_before()
    {
        // The second invitation takes the place of the first in the queue. Its missing table ids
        // must not be filled from the earlier link, so Confirm fails and no route is set.
        Receive(new { u = "Qm9i", uuid = "8", action = "follow_table" });

        Assert.Equal("8", Assert.Single(_queue.GetAllRequests()).ModelId);
        Assert.IsType<InvalidOperationException>(_sharing.Confirm().Error);
        Assert.False(_router.RouteToTable);
    }

    [Fact]
    public void A_private_tables_long_link_brings_its_reader_to_watch_that_table_with_its_token()
    {
        AtPrivateTable(token: "t0ken");
        var link = _sharing.GetInviteUrl();
        // The link is built asynchronously: the short link request fails first, and the result is
        // then the long URL, which carries the invitation in its "data" parameter.
        _rig.Host.PumpUntil(() => link.Status != KestroTaskStatus.Pending);
        Assert.StartsWith("https://play.", link.Result.Url);

        // Feeding the link's own data back in holds the writing and the reading of invitations to
        // the same format.
        _sharing.ProcessViralData(HttpUtility.ParseQueryString(new Uri(link.Result.Url).Query)["data"]!);
        Assert.Null(_sharing.Confirm().Error);
        // The table is requested only once the router hears that the room has been entered, so the
        // event is looked for after this call.
        _router.CompleteEnterRoom("r");

        var destination = Assert.IsType<SimpleTableDestination>(_router.Events.OfType<EnterTableRequested>().Single().Destination);
        Assert.Equal(
            ("r", "t", "t0ken", EnterTableParams.CreateWatcherParams()),
            (destination.Room, destination.Table, destination.AccessToken, destination.Properties));
    }

    [Fact]
    public void Broken_data_is_reported_and_changes_nothing()
    {
        _sharing.ProcessViralData("not base64!");

        // The request left is the one that the constructor queued, so the failed decoding neither
        // removed it nor added another.
        Assert.Equal("7", Assert.Single(_queue.GetAllRequests()).ModelId);
        Assert.IsType<FormatException>(Assert.Single(_rig.Errors));
        _rig.Errors.Clear();
    }

    // The player has opened a private table of their own, and nobody answers for short links.
    private void AtPrivateTable(string token)
    {
        // The id equals the creatorId below, which makes this player the owner of the table.
        var me = new MobileUser("7", true, false) { Name = "Ann" };
        _rig.Service<IUserProvider>().Me.Returns(me);
        var game = new PrivateTableGame();
        game.Setup("t", token, endDate: null, creatorId: "7");
        _rig.Service<ISingletonRepository<PrivateTableGame>>().SetData(game);

        var settings = new PropertyContainer<IGameSettings>();
        var chips = CurrencyData.GetChipsData(100);
        var stakes = new TableSettings(default, false, new(chips.Type, 100, 500), new(chips), 5, default, 1, "cards", "chips", null, null, 100);
        var group = new RoomGroup(new("g", "g"), settings, [], new(false, "g", RoomGroupType.Common, false), isPrivate: true);
        var room = new Room("r", "g", new("g1", BackendGroup.Game), settings, new(default, CurrencyDataType.Chips, CurrencyDataType.Chips));
        // TryGetDefinition hands its result back through an out parameter, so the stub writes it
        // to call[0] before it returns true.
        _rig.Service<IGameDefinitionProvider>().TryGetDefinition(out _).ReturnsForAnyArgs(call =>
        {
            call[0] = new TableGameDefinition(new(group, new TableGroup(new("low", "low"), settings, stakes), room), 1);
            return true;
        });
        _rig.Service<ISingletonRepository<GameTable>>().SetData(new GameTable("t", stakes, new("r", "t"), null, null));
        _rig.Service<IMessageService>().SendRequest(Arg.Any<ShortLinkRequest>()).Returns(
            KestroTasksUtilities.GetTaskWithError<ShortLinkResponse>(new MessageTransferException("down")));
    }

    /// <summary>
    /// Already completed, so a load of the definition never keeps a test waiting; the data set
    /// itself is just the default value.
    /// </summary>
    private static KestroTask<GameDataSet> Loaded() => KestroTasksUtilities.GetCompletedTask(default(GameDataSet));

    /// <summary>
    /// Packs the object as ProcessViralData expects it: JSON, then UTF-8 bytes, then Base64. The
    /// property names of the anonymous object become the JSON keys, so renaming one changes the
    /// message.
    /// </summary>
    private void Receive(object invitation) =>
        _sharing.ProcessViralData(Convert.ToBase64String(Encoding.UTF8.GetBytes(JObject.FromObject(invitation).ToString())));
}
