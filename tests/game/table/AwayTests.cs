using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Developer;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;
using Velloran.Scenarios.Popups;

namespace Velloran.Scenarios.Table;

public sealed class AwayTests
{
    // The tour's case: a break outlasts the time that the table keeps a seat and the server gives the seat up, as a popup is due to
    // open unasked. The player, who still watches the table, is told what became of the seat, and reads it before the popup comes.
    [Fact]
    public void A_player_whose_break_outlasts_the_seat_is_told_so_before_a_popup_opens_unasked()
    {
        using var game = SittingOut(seatKeptSeconds: 8);
        var me = game.Me;
        var told = game.Text(PlayerAwayService.SeatGivenUpKey);
        Assert.False(game.ShowsText(told), "the word comes before the seat goes");

        // The own seat counts the break down in whole seconds and never reads "00:00" while the seat is still kept.
        var footer = game.SeatOf(me)._rightFooterLabel;
        HashSet<string> read = [];
        game.WaitUntil(() =>
        {
            read.Add(footer.GetText() ?? "");
            return game.Server.StackOf(me) is null;
        }, 30, "the break outlasts the seat");
        Assert.Contains("00:01", read);
        Assert.DoesNotContain("00:00", read);
        game.WaitUntil(() => game.ShowsText(told), 5, "the player is told that the seat was given up");
        game.Screenshot("table/away-seat-given-up");
        Assert.True(game.Get<GameService>() is { HasTable: true, MyUser: null }, "the player watches the table, seatless");
        var back = game.Host.Find<TableMenuPresenter>()._returnButton.Node;
        Assert.False(game.Host.IsShown(back), "\"I'm back\" offers a seat that is gone");
        UnaskedPopupScenarios.ReleaseAPopupOverTheWord(game, told);
    }

    // The tour's case: the player takes a break and leaves the mouse be, the break outlasts the seat, and the table says so. The
    // scratch cards, due to open once the player has been still for a while, wait that while from the news, not from the break
    // that stilled the player's hands: the player has the time to take a free seat, and the click on Sit opens the buy-in.
    [Fact]
    public void A_popup_due_once_the_player_is_still_waits_from_the_seat_given_up_and_the_player_takes_a_seat_again()
    {
        using var game = SittingOut(seatKeptSeconds: 15);
        var me = game.Me;
        var scratchers = new PopupRequestData(null, "scratchers", "scratchers_popup");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(scratchers, PlacementId.Inactive);

        game.WaitUntil(() => game.Server.StackOf(me) is null, 60, "the break outlasts the seat");
        var gone = FrameTime.UnscaledElapsed;
        game.WaitUntil(() =>
        {
            Assert.False(game.Shows<ScratchersPopup>(), $"the scratch cards came {FrameTime.UnscaledElapsed - gone:0.0} s after the seat");
            return FrameTime.UnscaledElapsed - gone > 8;
        }, 20, "the player looks for a free seat");
        game.ClickText("Sit");
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.False(game.Shows<ScratchersPopup>());
    }

    /// <summary>A player at a table whose seat is kept that long for a break, who takes one from the table's menu.</summary>
    private static Game SittingOut(int seatKeptSeconds)
    {
        var game = Game.Seated(options: new() { Development = true });
        try
        {
            var console = game.Get<DevConsole>();
            Assert.True(console.Execute($"table.set.pauseTime {seatKeptSeconds}"), console.History[^1].Text);
            game.Click("SeatMenu/Menu");
            game.ClickText(game.Text("table.menu.sit_out"));
            game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
