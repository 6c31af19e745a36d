using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Bank.Exchange;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Economy;

/// <summary>A double or triple click, as a hasty hand makes it, is one press: it buys, exchanges or collects once.</summary>
public sealed class OnePressScenarios
{
    public enum Button { BankPack, Exchange, DailyBonusCollect }

    [Theory]
    [InlineData(Button.BankPack, 3)]
    [InlineData(Button.Exchange, 3)]
    [InlineData(Button.DailyBonusCollect, 3)]
    [InlineData(Button.DailyBonusCollect, 2)]
    public void A_quick_run_of_clicks_on_a_button_that_spends_or_collects_acts_once(Button button, int clicks)
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 0);
        game.Server.SetCoins(game.Me, 40);
        game.Server.RenewDailyBonus(game.Me);
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == 0 && Mine(game, CurrencyDataType.Coins) == 40);

        Node target;
        if (button == Button.BankPack)
        {
            game.Click("Bank");
            game.WaitFor<BankScreenPresenter>();
            game.WaitUntil(() => Packs().Count == 6);
            game.Wait(0.5);
            target = Packs()[0].Node;
        }
        else if (button == Button.Exchange)
        {
            game.Get<BankGuiService>().OpenExchange(CurrencyData.GetChipsData(3_000));
            var exchange = game.WaitFor<ExchangeBankTabPresenter>();
            game.WaitUntil(() => exchange.Amount.Value == 3);
            game.Wait(0.5);
            target = game.Host.FindText(game.Text("bank.exchange.button")).Node;
        }
        else
        {
            game.WaitUntil(() => game.Get<DailyBonusService>().IsBonusAvailable);
            game.Click(game.WaitFor<DailyBonusBannerPresenter>());
            game.WaitFor<DailyBonusPopup>();
            game.Wait(0.5);
            target = game.Host.FindText(game.Text("daily_bonus.collect")).Node;
        }

        game.Host.QuickClicks(game.Host.PointOf(target), clicks);
        game.Wait(3);

        var (chips, coins, calls) = button switch
        {
            Button.BankPack => (20_000, 40, ("/payment/buy", 1)),
            Button.Exchange => (3_000, 37, ("", 0)),
            _ => (2_000, 40, ("/notification/apply", 1)),
        };
        Assert.Equal((chips, coins), (game.Server.ChipsOf(game.Me), game.Server.CoinsOf(game.Me)));
        if (calls.Item1 != "")
            Assert.Equal(calls.Item2, game.Server.CallsTo(calls.Item1));
        // The collect closed its popup: the lobby's Play now that came under the pointer was not pressed.
        Assert.False(game.Get<GameService>().HasTable, "a repeat of the click went on to what lay beneath and seated the player");
        Assert.False(game.Shows<PlayerAvatarPresenter>());
    }

    // The store is slow to answer: a second press on the pack, a good moment after the first, while its purchase is under way,
    // buys nothing more; another pack may still be bought meanwhile.
    [Fact]
    public void A_pack_whose_purchase_is_under_way_takes_no_second_press()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 0);
        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        game.WaitUntil(() => Packs().Count == 6);
        var (first, second) = (Packs()[0], Packs()[1]);

        var hold = game.Server.Faults.Hold("/payment/buy");
        game.Click(first);
        game.WaitUntil(() => game.Server.Faults.HeldRequests == 1);
        game.Wait(0.6);
        game.Click(first);
        game.Wait(0.6);
        game.Click(second);
        game.WaitUntil(() => game.Server.Faults.HeldRequests == 2);
        game.Wait(0.6);
        hold.Dispose();
        game.Wait(3);

        Assert.Equal(2, game.Server.CallsTo("/payment/buy"));
        Assert.Equal(Mine(game, CurrencyDataType.Chips), game.Server.ChipsOf(game.Me));
        game.Click(first);
        game.WaitUntil(() => game.Server.CallsTo("/payment/buy") == 3, 10, "the pack is bought again once its purchase is done");
    }

    // The player's turn; a gift for a neighbour is sent with a double click on "Send". The store and the send popup close on the
    // first click, and the second lands on the felt, where a double tap calls: it must not.
    [Fact]
    public void A_double_click_on_a_gift_s_Send_during_the_turn_sends_the_gift_and_makes_no_move()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.OpenGiftForNeighbour();

        game.Host.QuickClicks(game.Host.PointOf(game.Host.FindText(game.Text("popup_SendGift_button_send")).Node), 2);
        game.WaitUntil(game.Shows<TableGiftPresenter>);
        game.Wait(1);
        Assert.False(game.Shows<GiftStorePopupPresenter>() || game.Shows<GiftSendPopupPresenter>());
        Assert.True(game.IsMyTurn, "the second click of the double click made a move at the table");
    }

    private static List<BankItemPresenter> Packs() =>
        [.. Stage.FindAll<BankItemPresenter>().Where(pack => pack.IsInitialized && pack.Node.ActiveInHierarchy)];

    private static long Mine(Game game, CurrencyDataType currency) =>
        game.Get<IUserCurrencyService>().GetCurrencyInfo(currency).Total.LongValue;
}
