/*
 * Plays the heat bar through a running game: hands are called down, the server's heat is changed,
 * and the on-screen presenters are compared with what HeatService reports. Each test starts its
 * own game, at a table or in the lobby, and ends by following a click or a new league to what it
 * opens. Checks on moving parts go through WaitUntil, because the service and the picture do not
 * change in the same instant.
 */
using Velloran.Core.Application.Heat;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.Heat;

namespace Velloran.Scenarios.Table;

public sealed class HeatBarScenarios
{
    [Fact]
    public void The_table_s_heat_bar_fills_as_hands_are_played_and_its_badges_open_the_heat_pages()
    {
        using var game = Game.Seated();
        var heat = game.Get<HeatService>();
        var bar = game.WaitFor<TableHeatIndicatorPresenter>();
        Assert.True(heat.IsEnabledInTable());
        // Read before the hand is played: taken later, it could already hold the gain, and the
        // wait for a higher percent would then hang on another rise.
        var before = heat.GetMyHeatPercent();

        game.CallDown();
        game.WaitUntil(() => heat.GetMyHeatPercent() > before);
        // Compares the drawn value, not the target, and reads the service afresh at each poll, so
        // the slider may still be moving when the wait begins.
        game.WaitUntil(() => Math.Abs(bar._slider.VisibleValue - heat.GetMyHeatPercent()) < 0.01f);
        game.WaitUntil(() => TableHeatIndicatorPresenter.Percent(heat.GetMyHeatPercent()) == bar._percents.GetText());
        Assert.False(bar.IsFrozen);
        game.Screenshot("table/heat-bar");

        game.Click(bar._buttonTopView);
        game.WaitFor<HeatPopupPresenter>();
    }

    [Fact]
    public void A_promotion_holds_the_bar_full_until_it_is_confirmed_and_then_starts_it_again_in_the_new_league()
    {
        using var game = Game.Seated();
        var heat = game.Get<HeatService>();
        var bar = game.WaitFor<TableHeatIndicatorPresenter>();
        // The heat is added ahead of the hand, since the test looks for the freeze only after the
        // hand has been called down.
        game.Server.AddHeat(game.Me, 99);

        game.CallDown();
        game.WaitUntil(() => bar.IsFrozen);
        Assert.Equal(1, bar._slider.Value);
        Assert.Equal(TableHeatIndicatorPresenter.FinalState, bar._gradeAnimator.CurrentState);

        // The news of the new league waits out of sight while the player plays on, the bar full; it comes once they are out of
        // play (here, gone to the lobby), and closing it confirms the league: the bar of the next table starts it again.
        game.WaitUntil(() => game.IsOpen<HeatLevelUpPopup>(), 60, "the news of the new league opens");
        Assert.False(game.Shows<HeatLevelUpPopup>(), "the news came into sight between the hands of a player who plays on");
        game.Screenshot("table/heat-promotion");
        Assert.True(bar.IsFrozen, "the bar let go of the promotion before it was confirmed");
        game.LeaveByMenu();
        var news = game.WaitFor<HeatLevelUpPopup>();
        game.WaitUntil(() => game.Host.IsShown(news.Node), 30, "the news of the new league comes in the lobby");
        game.ReadPastFirstMoment();
        game.Click(news._closeButtonPresenter!);
        game.WaitUntil(() => heat.GetMyLeague().Id == "ember", seconds: 10, "closing the news confirms the league");
        game.Click("lobby.play_now");
        // The bar is looked up again, as the earlier variable still holds the presenter of the
        // table that was left.
        bar = game.WaitFor<TableHeatIndicatorPresenter>();
        game.WaitUntil(() => !bar.IsFrozen && bar._currentLevelIcon._levelIcon.State == "ember", 30, "the bar starts the new league");
        // The expected icon comes from the league now held, so it also proves that the pair of
        // icons moved on together.
        Assert.Equal(heat.GetMyLeague().NextId, bar._nextLevelIcon._levelIcon.State);
        game.WaitUntil(() => Math.Abs(bar._slider.VisibleValue - heat.GetMyHeatPercent()) < 0.01f);
    }

    [Fact]
    public void The_bank_shows_the_player_s_heat_league()
    {
        using var game = Game.InLobby();
        game.Get<BankGuiService>().OpenBank(Core.Model.Currency.CurrencyDataType.Chips, null);
        game.WaitFor<BankScreenPresenter>();
        var widget = game.WaitFor<HeatBankWidget>();
        Assert.True(game.Host.IsShown(widget._leagueIcon._icon.Node));
        game.Click(widget._button!);
        game.WaitFor<HeatPopupPresenter>();
    }
}
