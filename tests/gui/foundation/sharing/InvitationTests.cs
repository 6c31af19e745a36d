using System.Text;
using Newtonsoft.Json.Linq;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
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
        Receive(new { u = "Qm9i", uuid = "8", action = "follow_table" });

        Assert.Equal("8", Assert.Single(_queue.GetAllRequests()).ModelId);
        Assert.IsType<InvalidOperationException>(_sharing.Confirm().Error);
        Assert.False(_router.RouteToTable);
    }

    [Fact]
    public void Broken_data_is_reported_and_changes_nothing()
    {
        _sharing.ProcessViralData("not base64!");

        Assert.Equal("7", Assert.Single(_queue.GetAllRequests()).ModelId);
        Assert.IsType<FormatException>(Assert.Single(_rig.Errors));
        _rig.Errors.Clear();
    }

    private static KestroTask<GameDataSet> Loaded() => KestroTasksUtilities.GetCompletedTask(default(GameDataSet));

    private void Receive(object invitation) =>
        _sharing.ProcessViralData(Convert.ToBase64String(Encoding.UTF8.GetBytes(JObject.FromObject(invitation).ToString())));
}
