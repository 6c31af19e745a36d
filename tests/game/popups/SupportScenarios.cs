/*
 * Clicks the lobby's support tile twice, first with a browser and then without. The first click
 * must open the support page and no popup; the second must show the game's own answers and the
 * page's address, all readable without scrolling. UrlOpener.Browser is replaced between the two,
 * so their order matters.
 */
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;
using Velloran.Engine.Web;
using Velloran.Gui.Foundation.Help;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Scenarios.Popups;

public sealed class SupportScenarios
{
    [Fact]
    public void The_support_tile_opens_the_help_pages_and_without_a_browser_the_game_s_own_answers()
    {
        using var game = Game.InLobby();
        // Scrolls the lobby sideways first, to bring the support tile into view.
        game.WaitFor<LobbyScrollPresenter>().Node.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        game.ClickText(game.Text("lobby.tile.support.title"));
        game.WaitUntil(() => game.Host.OpenedPages.Any(page => page.AbsolutePath == "/support"));
        game.Wait(1);
        // Checked a second after the page opened, so a popup that came late would be caught.
        Assert.False(game.Shows<SupportHelpPopup>());

        // A desktop with no browser gets the answers in the game, and the address of the pages to type elsewhere.
        UrlOpener.Browser = _ => Task.FromResult(BrowserAnswer.No("no browser here"));
        game.ClickText(game.Text("lobby.tile.support.title"));
        var popup = game.WaitFor<SupportHelpPopup>();
        // Resolved through the same host mapping, as the popup shows the mapped address.
        var address = HostMapping.Resolve(new Uri("https://play.velloran.test/support")).AbsoluteUri;
        game.WaitForText(address);
        game.WaitForText(game.Text("help.support_money.title"));
        game.Screenshot("popups/support-help");
        Assert.DoesNotContain(popup.Node.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);
        // Every answer is there at once, none cut at the foot of the list.
        var list = popup.Node.GetInChildren<ScrollView>()!.Viewport.ScreenBounds;
        // Single fails unless exactly one element is named "Write"; its bounds stand for the end
        // of the list.
        var last = popup.Node.Find("Window/Scroll")!.GetAllInChildren<RectTransform>().Single(rect => rect.Node.Name == "Write").ScreenBounds;
        Assert.True(last.YMin >= list.YMin && last.YMax <= list.YMax, $"The last answer {last} is cut by the list {list}");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SupportHelpPopup>());
    }
}
