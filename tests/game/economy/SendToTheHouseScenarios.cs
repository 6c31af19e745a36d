/*
 * Checks that a player can't buy anything for a bot or for the house's dealer, each stopped at a
 * different point. For a bot, the purchase goes as far as the server and comes back refused, so
 * the player's balances are compared from before and after the click. For the dealer, the buttons
 * themselves are withheld, both in the menu at the table and in the profile.
 */
using Velloran.Core.Application.Tables;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Foundation.Progress;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Table.Dealers;

namespace Velloran.Scenarios.Economy;

/// <summary>The house's dealer and its bots keep no books: what was bought for them would be paid for and lost.</summary>
public sealed class SendToTheHouseScenarios
{
    [Fact]
    public void Coins_sent_from_a_bots_profile_are_refused_in_plain_words_and_cost_nothing()
    {
        // A watcher, so that no turn of the player's own comes between the clicks.
        using var game = Game.At("holdem_10_9n", bots: 2, watching: true);
        var bot = game.Neighbour;
        game.WaitUntil(() => !game.Shows<TrobberPresenter>());
        // Once the table, just come, has settled in sight.
        game.ClickOnceSettled(game.SeatOf(bot)._menuButton);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.Click("SendMoney");
        game.WaitFor<BankScreenPresenter>();
        // Packs()[0] would throw on an empty list, so at least one pack must be ready before the
        // click.
        game.WaitUntil(() => Packs().Count > 0);
        var before = Balances(game);

        game.Click(Packs()[0]);
        game.WaitForText(game.Text("popup.payment_receiver_refused.text"));
        game.WaitForText(game.Text("popup.payment_receiver_refused.title"));
        game.Screenshot("economy/send-to-a-bot-refused");
        // One call means that the purchase did reach the server, so unchanged balances are not
        // merely the result of a click that went nowhere.
        Assert.Equal(1, game.Server.CallsTo("/payment/buy"));
        Assert.Equal(before, Balances(game));

        game.ClickText(game.Text("popup.payment_receiver_refused.btn.close"));
        game.WaitUntil(() => !game.ShowsText(game.Text("popup.payment_receiver_refused.text")), seconds: 2);
    }

    [Fact]
    public void The_house_dealer_is_offered_neither_gifts_respects_nor_coins()
    {
        using var game = Game.Seated(bots: 2);
        game.WaitUntil(() => !game.Shows<TrobberPresenter>());
        game.Click(game.WaitFor<DealerPresenter>()._menuButton);
        var menu = game.WaitFor<DealerMenuPresenter>(seconds: 2);
        // The "or" inside Assert.False makes the check fail if either button can be clicked.
        Assert.False(menu._giftButton.IsClickable || menu._respectButton.IsClickable);

        var dealer = game.Get<GameService>().Dealer!;
        Assert.True(dealer.IsSystem);
        game.Get<UserProfileGUIService>().OpenUserProfile(dealer.Id).RethrowError();
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText("Vera");
        var buttons = game.WaitFor<ProfileButtonsPresenter>();
        Assert.All(
            [buttons._sendMoneyButton, buttons._sendRespectButton, buttons._sendGiftButton], button => Assert.False(button.IsVisible));
        Assert.False(game.Host.IsShown(buttons._sendMoneyButton.Node));
    }

    /// <summary>
    /// The search runs anew on each call, so a wait can poll it while the packs still load.
    /// </summary>
    private static List<BankItemPresenter> Packs() =>
        [.. Stage.FindAll<BankItemPresenter>().Where(pack => pack.IsInitialized && pack.Node.ActiveInHierarchy)];

    /// <summary>
    /// Tuples compare by value, so one assertion catches a cost in any of the three currencies.
    /// </summary>
    private static (long, long, long) Balances(Game game) =>
        (game.Server.ChipsOf(game.Me), game.Server.CoinsOf(game.Me), game.Server.LoyaltyPointsOf(game.Me));
}
