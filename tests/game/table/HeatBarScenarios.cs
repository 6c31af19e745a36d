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
        var before = heat.GetMyHeatPercent();

        game.CallDown();
        game.WaitUntil(() => heat.GetMyHeatPercent() > before);
        game.WaitUntil(() => Math.Abs(bar._slider.VisibleValue - heat.GetMyHeatPercent()) < 0.01f);
        game.WaitUntil(() => TableHeatIndicatorPresenter.Percent(heat.GetMyHeatPercent()) == bar._percents.GetText());
        Assert.False(bar.IsFrozen);
        game.Screenshot("table/heat-bar");

        game.Click(bar._buttonTopView);
        game.WaitFor<HeatPopupPresenter>();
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
