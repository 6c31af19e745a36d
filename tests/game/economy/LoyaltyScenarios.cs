/*
 * Follows the loyalty status from the lobby's badge and from the bank to the loyalty screen.
 * Points are added on the server while the game runs, and the scenarios wait for the screen's text
 * or the game's AuthorityService to catch up. The badges are found by node names that end in the
 * level, so clicking one also checks the level it shows.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Economy.Loyalty.Screen;

namespace Velloran.Scenarios.Economy;

public sealed class LoyaltyScenarios
{
    [Fact]
    public void The_lobby_badge_opens_the_screen_and_each_new_level_plays_on_it_in_turn()
    {
        using var game = Game.InLobby();
        game.Server.AddLoyaltyPoints(game.Me, 300);
        game.WaitUntil(() => game.Get<AuthorityService>().CurrentData.AuthorityPoints.LongValue == 300);

        game.Click("Loyalty/loyalty_lobby_widget_silver");
        var screen = game.WaitFor<LoyaltyScreenPresenter>();
        game.WaitForText("300 / 1,000");
        game.Screenshot("economy/loyalty-silver");

        // 300 and 900 make 1,200, past the 1,000 that gold needs, so the target shown moves on to
        // 5,000.
        game.Server.AddLoyaltyPoints(game.Me, 900);
        game.WaitForText("1,200 / 5,000");
        Assert.Equal("gold", game.Get<AuthorityService>().CurrentData.Level.Id);
        game.Screenshot("economy/loyalty-gold");

        // A second level reached while the screen is open plays there too, and leaves one pair of cards.
        game.Server.AddLoyaltyPoints(game.Me, 4800);
        game.WaitForText("6,000 / 15,000");
        // Cards that have been closed may still be in the list, so the open ones are counted: one
        // pair, not a pair for each level gained.
        Assert.Equal(2, screen.StatusTab.Cards.Count(card => !card.Closed));

        game.Click(screen._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<LoyaltyScreenPresenter>());
        // 6,000 points are past 5,000, and the lobby's badge must now be the platinum one.
        game.WaitUntil(() => game.Shows<LoyaltyLobbyBannerHolderPresenter>() && game.Host.FindAll("Loyalty/loyalty_lobby_widget_platinum").Any());
        Assert.Equal(6000, game.Server.LoyaltyPointsOf(game.Me));
    }

    [Fact]
    public void The_bank_shows_the_loyalty_status_which_opens_the_screen_at_its_levels()
    {
        using var game = Game.InLobby();
        game.Click("Bank");
        game.WaitFor<LoyaltyBankBannerHolderPresenter>();
        game.WaitForText("0/1K");
        game.Click("Loyalty/loyalty_bank_widget_full_silver");
        var screen = game.WaitFor<LoyaltyScreenPresenter>();
        game.Click("loyalty.tab.levels");
        game.WaitForText("Points needed");
        game.WaitForText("15,000");
        game.Screenshot("economy/loyalty-levels-game");
        Assert.True(screen.TabsGroup.GetTab(LoyaltyScreenTabs.Levels).IsInitialized);
    }
}
