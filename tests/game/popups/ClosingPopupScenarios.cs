/*
 * Opens two popups in turn over the lobby, closes each and clicks at once on the Bank button's
 * place, which must open the bank while the popup is still leaving. One game serves both rounds,
 * so a round ends only when the bank and the popup are gone, leaving a bare lobby for the next.
 */
using Velloran.Core.Application.DailyBonuses;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Economy.Scratchers;

namespace Velloran.Scenarios.Popups;

public sealed class ClosingPopupScenarios
{
    // The scratch cards fade as they close, the daily bonus waits for its chips to fly: the click that follows at once is the lobby's.
    [Fact]
    public void A_popup_that_is_closing_lets_the_next_click_through_to_the_lobby()
    {
        using var game = Game.InLobby();
        // Taken while the lobby is bare: the loop clicks this point itself, whatever lies over it
        // then.
        var bank = game.Host.PointOf(game.Host.Find("Bank"));
        game.Server.RenewDailyBonus(game.Me);
        game.WaitUntil(() => game.Get<DailyBonusService>().IsBonusAvailable);

        var popups = new (string Name, Action Open, Func<bool> Shows, Action Close)[]
        {
            ("scratch cards", () => game.Get<MobileScratchersGUIService>().OpenPopup(null), game.Shows<ScratchersPopup>,
                () => game.Host.Click(game.Host.Find<ScratchersPopup>()._closeButtonPresenter!.Node)),
            ("daily bonus", () => game.Click(game.WaitFor<DailyBonusBannerPresenter>()), game.Shows<DailyBonusPopup>,
                () => game.Host.Click("daily_bonus.collect")),
        };
        foreach (var (name, open, shows, close) in popups)
        {
            open();
            game.WaitUntil(shows, 10, $"the {name} open");
            game.Wait(1);
            close();
            // Holds up the premise: with the popup already gone, the click would prove nothing.
            Assert.True(shows(), $"the {name} are still on their way out");
            game.Host.Click(bank);
            game.WaitFor<BankScreenPresenter>(seconds: 2);
            game.Click("Back");
            game.WaitUntil(() => !game.Shows<BankScreenPresenter>() && !shows(), 5, "back in the lobby");
        }
    }
}
