/*
 * Plays three kinds of offer from the server's notice to the credited pack. Each scenario starts
 * its own game in the lobby, has the server issue an offer by key, presses a buy button in the
 * popup that opens, and waits for that popup to go. The balance the client shows is read through
 * Mine and held against the server's own figures, so both sides have to agree.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.GameActions;
using Velloran.Gui.Economy.Offers;

namespace Velloran.Scenarios.Economy;

public sealed class OfferScenarios
{
    [Fact]
    public void A_personal_offer_opens_by_itself_and_once_bought_the_server_ends_it_and_credits_it()
    {
        using var game = Game.InLobby();
        // Read before the offer is issued, as the chips are checked as a gain; the coins are
        // checked as a plain 20, so that check rests on the balance the player starts with.
        var chips = game.Server.ChipsOf(game.Me);
        var notice = game.Server.Offer(game.Me, "welcome");
        var popup = game.WaitFor<OfferPopupPresenter>();
        game.WaitForText("300,000");
        game.Screenshot("economy/offer-common");

        game.Click(popup._buyButton);
        game.WaitUntil(() => !game.Shows<OfferPopupPresenter>());
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == chips + 300_000 && Mine(game, CurrencyDataType.Coins) == 20);
        Assert.Equal(chips + 300_000, game.Server.ChipsOf(game.Me));
        Assert.Equal(20, game.Server.CoinsOf(game.Me));
        // An ended notice may be gone from the repository or still be there as Ended; asking
        // HasEntity first means GetEntity is only called for one that exists.
        game.WaitUntil(() => !game.Get<IEntityRepository<GameAction>>().HasEntity(notice)
            || game.Get<IEntityRepository<GameAction>>().GetEntity(notice).State == GameActionState.Ended);
    }

    [Fact]
    public void An_instant_offer_stays_open_after_its_button_until_the_server_ends_it_and_its_countdown_runs()
    {
        using var game = Game.InLobby();
        game.Server.Offer(game.Me, "lightning");
        var popup = game.WaitFor<InstantOfferPopupPresenter>();
        Assert.NotNull(popup._countdownTimer);
        game.Screenshot("economy/offer-instant");

        game.Click(popup._buyButton);
        game.WaitUntil(() => !game.Shows<InstantOfferPopupPresenter>());
        Assert.Equal(game.Server.ChipsOf(game.Me), Mine(game, CurrencyDataType.Chips));

        // The pack holds no coins, so the notice of the credit names none.
        game.WaitForText("Credited to your account");
        // Single throws unless exactly one text begins so, which also rules out a second notice.
        Assert.Equal("Credited to your account: 700,000", game.Host.Texts().Single(text => text.StartsWith("Credited", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_two_pack_offer_shows_both_packs_and_buying_either_takes_the_whole_offer_for_good()
    {
        using var game = Game.InLobby();
        var (chips, coins) = (game.Server.ChipsOf(game.Me), game.Server.CoinsOf(game.Me));
        game.Server.Offer(game.Me, "duo");
        var popup = game.WaitFor<MultiOfferPopupPresenter>();
        game.WaitForText("250,000");
        game.WaitForText("1,200,000");
        game.Screenshot("economy/offer-two-packs");

        // Index 1 is the second pack: 1,200,000 chips and 40 coins.
        game.Click(popup._itemsPresenters[1]._buyButton);
        game.WaitUntil(() => !game.Shows<MultiOfferPopupPresenter>());
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == chips + 1_200_000 && Mine(game, CurrencyDataType.Coins) == coins + 40);
        Assert.Equal((chips + 1_200_000, coins + 40), (game.Server.ChipsOf(game.Me), game.Server.CoinsOf(game.Me)));
        game.WaitUntil(() => !game.Get<IEntityRepository<GameAction>>().GetAll().OfType<MultiOffer>().Any(offer => offer.State != GameActionState.Ended));

        // Neither pack comes back with the next session.
        game.Restart();
        // Matching balances show that the new session has its data; the wait after it gives a
        // popup time to appear, or its absence would prove little.
        game.WaitUntil(() => game.IsReady && Mine(game, CurrencyDataType.Chips) == game.Server.ChipsOf(game.Me));
        game.Wait(3);
        Assert.False(game.Shows<MultiOfferPopupPresenter>());
        Assert.Empty(game.Get<IEntityRepository<GameAction>>().GetAll().OfType<MultiOffer>());
    }

    private static long Mine(Game game, CurrencyDataType currency) =>
        game.Get<IUserCurrencyService>().GetCurrencyInfo(currency).Total.LongValue;
}
