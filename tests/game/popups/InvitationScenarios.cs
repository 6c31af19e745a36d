/*
 * Follows invitation links into a running lobby and reads back the links that the game makes. An
 * invitation is JSON, turned into UTF-8 bytes and then Base64, and travels as one query parameter;
 * the scenarios build or unpack that form by hand. Each starts its own game, so no state passes
 * between them.
 */
using System.Text;
using System.Web;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Sharing;
using Velloran.Gui.Foundation.Sharing;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Popups;

public sealed class InvitationScenarios
{
    [Fact]
    public void A_short_link_finds_the_inviter()
    {
        using var game = Game.InLobby();
        var sharing = game.Get<ShareViralService>();
        var link = sharing.GetInviteUrl();
        // The link is made by a task; its Result is read only once it has left Pending.
        game.WaitUntil(() => link.Status != KestroTaskStatus.Pending);
        Assert.StartsWith("https://links.velloran.test/p/", link.Result.Url);

        GameApp.ActivateLink(link.Result.Url);

        game.WaitUntil(() => sharing.UserOnline, 10);
        Assert.False(sharing.UserInGame);
    }

    [Fact]
    public void A_friends_link_to_his_private_table_asks_first_and_then_lets_its_reader_watch_the_table()
    {
        using var game = Game.InLobby();
        var friend = game.Server.Befriend(game.Me, friends: 1, stem: "Host")[0];
        var table = game.Server.OpenPrivateTable(friend);
        var invitation = new JObject
        {
            ["u"] = Convert.ToBase64String("Host 0001"u8.ToArray()),
            ["uuid"] = friend,
            ["id"] = $"{friend}_1",
            ["action"] = "follow_table",
            ["table_room_id"] = table.Room,
            ["table_table_id"] = table.Table,
            ["table_back_id"] = table.Backend,
            ["table_token"] = table.Token,
        };
        var data = Convert.ToBase64String(Encoding.UTF8.GetBytes(invitation.ToString()));

        // Base64 can hold '+', '/' and '=', which have meanings of their own in a query, hence the
        // escaping.
        GameApp.ActivateLink($"vlr://invite?viral={Uri.EscapeDataString(data)}");

        var popup = game.WaitFor<ViralJumpConfirmationPopupPresenter>();
        game.WaitForText("Host 0001");
        game.WaitForText(game.Text("location.table.private"));
        game.Screenshot("popups/viral-jump-private-table");
        // The link alone must move nobody: until the popup is confirmed, the server knows no table
        // for the player.
        Assert.Null(game.Server.TableIdOf(game.Me));

        game.Click(popup._submitButton);
        game.WaitUntil(() => game.Server.TableIdOf(game.Me) == table.Table, 10, "the reader is at his friend's table");
        game.WaitUntil(() => game.IsReady && game.Shows<TableMenuPresenter>());
        // At the table yet without a stack: the reader watches and has not been seated with chips.
        Assert.Null(game.Server.StackOf(game.Me));
    }

    [Fact]
    public void With_the_shortener_down_the_long_link_carries_the_invitation()
    {
        using var game = Game.InLobby().Allow("domain", "invsave");
        // The save request is answered with a 500, which forces the link to carry the whole
        // invitation itself.
        game.Server.Faults.FailingPaths["/invsave"] = 500;

        var link = game.Get<IShareViralService>().GetInviteUrl();
        game.WaitUntil(() => link.Status != KestroTaskStatus.Pending);

        Assert.StartsWith("https://play.velloran.test/invite?data=", link.Result.Url);
        // ParseQueryString also undoes the URL escaping, so the value can go straight into the
        // Base64 decoder.
        var data = HttpUtility.ParseQueryString(new Uri(link.Result.Url).Query)["data"]!;
        var invitation = JObject.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(data)));
        Assert.Equal((game.Me, "follow_user"), ((string?)invitation["uuid"], (string?)invitation["action"]));
    }
}
