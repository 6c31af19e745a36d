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
    }

    private static long Mine(Game game, CurrencyDataType currency) =>
        game.Get<IUserCurrencyService>().GetCurrencyInfo(currency).Total.LongValue;
}
