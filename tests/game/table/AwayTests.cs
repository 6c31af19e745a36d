using Velloran.Core.Application.Tables;
using Velloran.Engine.Developer;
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
        using var game = Game.Seated(options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.pauseTime 8"), game.Get<DevConsole>().History[^1].Text);
        var (me, away) = (game.Me, game.Get<PlayerAwayService>());
        game.Click("SeatMenu/Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
        game.WaitUntil(() => away.CanResume, 30, "the player is away");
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
}
