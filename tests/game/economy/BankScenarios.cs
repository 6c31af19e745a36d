/*
 * Drives the bank as a player would: buying packs, asking for free chips, exchanging coins and
 * reading the "Best value" ribbon. The scenarios set a balance on the server, wait until the game
 * has heard of it, act on the screen, and then check the server's figure, the game's own figure
 * from Mine, or the text shown. Packs finds the packs on show at the moment it is called, so it is
 * called again after a tab change or a restart.
 */
using Velloran.Engine.Text;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Bank.Exchange;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Economy;

public sealed class BankScenarios
{
    [Fact]
    public void A_broke_player_buys_chips_in_the_bank_and_sits_down_again_with_the_server_s_balance()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 0);
        // The game must have heard of the empty balance before the bank opens, or the 20,000
        // awaited below could be mixed up with the chips the player started with.
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == 0);

        game.Click("Bank");
        var bank = game.WaitFor<BankScreenPresenter>();
        // The packs appear some time after the screen does, so the scenario waits for the full six
        // before it picks one by its index.
        game.WaitUntil(() => Packs().Count == 6);
        Assert.Equal(BankScreenTabs.Chips, bank.SelectedTab);
        // Nothing here costs real money, and no price names a real currency.
        game.WaitForText("1 play money");
        Assert.DoesNotContain(game.Host.Texts(), text => text.Contains("USD", StringComparison.Ordinal));
        game.Screenshot("economy/bank-chips");

        var pack = Packs()[0];
        game.Click(pack);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 20_000 && Mine(game, CurrencyDataType.Chips) == 20_000);
        Assert.Equal(1, game.Server.CallsTo("/payment/buy"));

        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());
        game.Click("lobby.play_now");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());

        game.Restart();
        // Compared with whatever the server holds and not with 20,000, so the check stands whether
        // or not taking a seat moved chips.
        game.WaitUntil(() => game.IsReady && Mine(game, CurrencyDataType.Chips) == game.Server.ChipsOf(game.Me));
    }

    // The server credits the pack and dies before its reply leaves, so the game hears a failure. The player's next try of the same
    // pack, after a restart of the game too, is the same order: the server answers as it answered the first, and sells nothing.
    [Fact]
    public void A_pack_whose_reply_was_lost_is_paid_once_when_the_player_buys_it_again()
    {
        using var game = Game.InLobby();
        game.Server.SetChips(game.Me, 0);
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == 0);
        OpenBank();

        // The failed purchase logs an error that this scenario expects. Allowing it lets the run
        // go on, and the check for a single allowed error below proves that the failure was
        // reported once.
        game.Allow("Failed to buy chips.1");
        game.Server.Faults.LostReplies["/payment/buy"] = true;
        game.Click(Packs()[0]);
        // The call count and the server's balance show that the sale went through, although the
        // game is told otherwise.
        game.WaitUntil(() => game.Server.CallsTo("/payment/buy") == 1 && game.Server.ChipsOf(game.Me) == 20_000);
        game.Wait(2);
        Assert.Single(game.AllowedErrors);
        game.Screenshot("economy/bank-reply-lost");
        // Cleared before the second try, whose reply has to reach the game this time.
        game.Server.Faults.LostReplies.Clear();

        game.Restart();
        game.WaitUntil(() => game.IsReady);
        OpenBank();
        game.Click(Packs()[0]);
        // The balance should stay as it is, so it can't serve as the signal to go on. The second
        // call to the server does, and the two seconds after it leave time for a wrong second
        // credit to show.
        game.WaitUntil(() => game.Server.CallsTo("/payment/buy") == 2);
        game.Wait(2);
        // One pack's worth on both sides: a second sale would have made it 40,000.
        Assert.Equal((20_000L, 20_000L), (game.Server.ChipsOf(game.Me), Mine(game, CurrencyDataType.Chips)));

        // That order is settled: the pack bought once more is a purchase of its own.
        game.Click(Packs()[0]);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 40_000 && Mine(game, CurrencyDataType.Chips) == 40_000);

        // Used before and after the restart. It waits for the six packs and then half a second
        // more, so that the click on the first pack meets a settled screen.
        void OpenBank()
        {
            game.Click("Bank");
            game.WaitFor<BankScreenPresenter>();
            game.WaitUntil(() => Packs().Count == 6);
            game.Wait(0.5);
        }
    }

    // The toast of the free chips says who gave them, the house and not the player's friends, and how many it gave, not the
    // balance that they made.
    [Fact]
    public void The_free_chips_asked_for_are_told_as_the_house_s_and_as_much_as_it_gave()
    {
        using var game = Game.InLobby();
        // A start other than zero makes the gift and the balance differ. If the house gave 1,000,
        // the toast should say 1,000 and not 1,015.
        game.Server.SetChips(game.Me, 15);
        game.WaitUntil(() => Mine(game, CurrencyDataType.Chips) == 15);

        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        var ask = game.WaitFor<AskBankItemPresenter>();
        game.Wait(1);
        game.Click(ask);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) > 15, 10, "the house gives the chips");
        var (given, balance) = (Figure(game.Server.ChipsOf(game.Me) - 15), Figure(game.Server.ChipsOf(game.Me)));
        game.WaitForText($"Velloran gave you the free chips you asked for: {given}", 10);
        game.Screenshot("economy/ask-chips-told");
        Assert.DoesNotContain(game.Host.Texts(), text => text.Contains("friends", StringComparison.Ordinal)
            || text.Contains($"asked for: {balance}", StringComparison.Ordinal));

        // Groups digits with commas in any locale, as the toast is expected to: 2000 becomes
        // "2,000".
        static string Figure(long amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_exchange_for_a_wanted_amount_starts_at_its_coins_and_without_them_opens_the_coins_tab()
    {
        using var game = Game.InLobby();
        var guiService = game.Get<BankGuiService>();

        // A new player has no coins: the bank says so and offers some.
        guiService.OpenExchange(CurrencyData.GetChipsData(5_000));
        // With no coins to pay with, the request for 5,000 chips ends on the Coins tab and not on
        // the exchange.
        var bank = game.WaitFor<BankScreenPresenter>();
        game.WaitUntil(() => bank.SelectedTab == BankScreenTabs.Coins);
        game.WaitForText(game.Text("popup.notify.respect.have_not_coins"));

        game.Server.SetCoins(game.Me, 40);
        game.WaitUntil(() => Mine(game, CurrencyDataType.Coins) == 40);
        guiService.OpenExchange(CurrencyData.GetChipsData(4_500));
        game.WaitUntil(() => game.WaitFor<BankScreenPresenter>().SelectedTab == BankScreenTabs.Exchange);
        var exchange = game.WaitFor<ExchangeBankTabPresenter>();
        Assert.Equal(CurrencyDataType.Chips, exchange.CurrentCurrency);
        // The amount counts the coins to be paid, not the chips wanted: 4,500 chips open the
        // exchange at 5 coins.
        Assert.Equal(5, exchange.Amount.Value);
        game.Screenshot("economy/bank-exchange");

        // Typing keeps to the range as it goes; the end of input checks it once more, for what typing let through.
        var input = exchange._exchangeFrom;
        game.Click(input.Node);
        // More backspaces than the single digit needs, so the field is surely empty before the
        // next text is typed.
        foreach (var key in Enumerable.Repeat(Key.Backspace, 3))
            game.Host.Press(key);
        game.Host.Type("-7");
        game.Host.Press(Key.Enter);
        game.Wait(0.2);
        // "-7" ends as 1, the bottom of the range. The text and the value are both checked, since
        // one could be put right without the other.
        Assert.Equal(("1", 1m), (input.Text, exchange.Amount.Value));
        game.Click(input.Node);
        // One backspace takes away the "1" left by the check. Without it, typing 5 would make 15.
        game.Host.Press(Key.Backspace);
        game.Host.Type("5");
        game.Host.Press(Key.Enter);
        game.WaitUntil(() => exchange.Amount.Value == 5);

        game.Click("bank.exchange.button");
        // 40 coins less the 5 typed leave 35. The chips are awaited on the server first, and the
        // game's own figure is compared with them next.
        game.WaitUntil(() => Mine(game, CurrencyDataType.Coins) == 35 && game.Server.ChipsOf(game.Me) == 15_000);
        Assert.Equal(game.Server.ChipsOf(game.Me), Mine(game, CurrencyDataType.Chips));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Coins_turned_into_respects_show_in_the_bank_s_count_of_respects(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Server.SetCoins(game.Me, 3);
        game.WaitUntil(() => Mine(game, CurrencyDataType.Coins) == 3);
        // The count of respects before the exchange is noted and not assumed, because the scenario
        // sets the coins alone.
        var respects = Mine(game, CurrencyDataType.Respects);
        game.Get<BankGuiService>().OpenExchange(new CurrencyData(CurrencyDataType.Respects, 1));
        var bank = game.WaitFor<BankScreenPresenter>();
        game.WaitUntil(() => bank.SelectedTab == BankScreenTabs.Exchange);
        var exchange = game.WaitFor<ExchangeBankTabPresenter>();
        Assert.Equal(CurrencyDataType.Respects, exchange.CurrentCurrency);
        var header = bank._currencyView.Node;
        // Seeing the old count in the header first proves that the header shows respects, so the
        // later wait really sees it change.
        game.WaitUntil(() => Shown(header).Contains($"{respects:N0}"), what: "the bank counts the respects");

        game.Click("bank.exchange.button");
        // One coin of the three is spent. How many respects it brings is left open; the scenario
        // asks for growth and then looks for the exact new figure in the header.
        game.WaitUntil(() => Mine(game, CurrencyDataType.Coins) == 2 && Mine(game, CurrencyDataType.Respects) > respects);
        var now = Mine(game, CurrencyDataType.Respects);
        game.WaitUntil(() => Shown(header).Contains($"{now:N0}"), what: "the bank's count of respects has grown");
        game.Wait(0.5);
        game.Screenshot($"economy/bank-respects-{width}x{height}");
        // The wait above has already found a visible label with the count, so this check has at
        // least one label to look at. Hidden labels are left out.
        Assert.All(header.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)),
            label => Assert.False(label.IsTruncated));

        // Gives the visible labels as whole strings, so Contains on the list asks for a label that
        // is exactly the figure: a label "12" doesn't pass for "2". The labels are read anew at
        // each call.
        List<string> Shown(Node node) =>
            [.. node.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)).Select(label => label.PlainText)];
    }

    // Each bank marks as "Best value" the pack that gives the most for its price: there, the dearest one.
    [Fact]
    public void Best_value_stands_on_the_pack_that_gives_the_most_for_its_price()
    {
        using var game = Game.InLobby();
        game.Click("Bank");
        var bank = game.WaitFor<BankScreenPresenter>();
        foreach (var (tab, label) in new[] { (BankScreenTabs.Chips, "Chips"), (BankScreenTabs.Coins, "Coins") })
        {
            // The bank may already stand on the wanted tab, as it does on Chips when it opens, and
            // then no click is needed.
            if (bank.SelectedTab != tab)
                game.ClickText(label);
            game.WaitUntil(() => bank.SelectedTab == tab && Packs().Count == 6);
            game.Wait(0.5);
            game.Screenshot($"economy/bank-best-{label.ToLowerInvariant()}");
            var marked = Packs().Where(pack => game.Host.IsShown(pack._bestRibbonView.Node)).ToList();
            // Fails on no ribbon as well as on two, so the comparison below is with the one marked
            // pack.
            var best = Assert.Single(marked);
            // What each pack gives for each unit of its price, as the player reads both.
            Assert.Equal(Packs().MaxBy(pack => Figure(pack._currencyPresenter.Node) / Figure(pack._priceValue.Node)), best);
            Assert.Contains("100 play money", best.Node.GetAllInChildren<Label>().Where(text => game.Host.IsShown(text.Node))
                .Select(text => text.PlainText));
            var ribbon = best._bestRibbonView.Node.GetAllInChildren<Label>().Single(text => text.PlainText == "Best value");
            Assert.False(ribbon.IsTruncated);
        }

        // Reads the first whole number shown under a node: the visible labels are joined,
        // everything before the first digit is skipped, digits and commas are taken, and the
        // commas are dropped. "1,250 play money" gives 1250. If no digit is shown, the parse
        // throws and the scenario fails.
        decimal Figure(Node node)
        {
            var shown = string.Concat(
                node.GetAllInChildren<Label>().Where(text => game.Host.IsShown(text.Node)).Select(text => text.PlainText));
            var digits = shown.SkipWhile(c => !char.IsDigit(c)).TakeWhile(c => char.IsDigit(c) || c == ',').Where(char.IsDigit);
            return decimal.Parse(new string([.. digits]), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Leaves out packs that are not yet set up or sit under a hidden part of the screen, such as
    /// those of a tab not on show, so that the count of six is that of the open tab.
    /// </summary>
    private static List<BankItemPresenter> Packs() =>
        [.. Stage.FindAll<BankItemPresenter>().Where(pack => pack.IsInitialized && pack.Node.ActiveInHierarchy)];

    /// <summary>
    /// The balance as the game holds it. Set beside the server's, it shows whether the game has
    /// caught up.
    /// </summary>
    private static long Mine(Game game, CurrencyDataType currency) =>
        game.Get<IUserCurrencyService>().GetCurrencyInfo(currency).Total.LongValue;
}
