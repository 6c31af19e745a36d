using System.Text;
using System.Web;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Sharing;
using Velloran.Gui.Foundation.Sharing;

namespace Velloran.Scenarios.Popups;

public sealed class InvitationScenarios
{
    [Fact]
    public void A_short_link_finds_the_inviter()
    {
        using var game = Game.InLobby();
        var sharing = game.Get<ShareViralService>();
        var link = sharing.GetInviteUrl();
        game.WaitUntil(() => link.Status != KestroTaskStatus.Pending);
        Assert.StartsWith("https://links.velloran.test/p/", link.Result.Url);

        GameApp.ActivateLink(link.Result.Url);

        game.WaitUntil(() => sharing.UserOnline, 10);
        Assert.False(sharing.UserInGame);
    }

    [Fact]
    public void With_the_shortener_down_the_long_link_carries_the_invitation()
    {
        using var game = Game.InLobby().Allow("domain", "invsave");
        game.Server.Faults.FailingPaths["/invsave"] = 500;

        var link = game.Get<IShareViralService>().GetInviteUrl();
        game.WaitUntil(() => link.Status != KestroTaskStatus.Pending);

        Assert.StartsWith("https://play.velloran.test/invite?data=", link.Result.Url);
        var data = HttpUtility.ParseQueryString(new Uri(link.Result.Url).Query)["data"]!;
        var invitation = JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(data)));
        Assert.Equal((game.Me, "follow_user"), ((string?)invitation["uuid"], (string?)invitation["action"]));
    }
}
