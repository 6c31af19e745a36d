/*
 * Plays cup tables through the game's screens: sit down, double the stack for a star, leave, and
 * see which message, score and chips follow. PlayQuest sets the bots and the deck, takes a seat
 * and returns the starting stack, against which the tests measure growth or doubling. CallDown
 * then plays the hands, and the star or the lost try is announced after the player has left.
 * Results are read from the server, the client's services and the screen, which need not change at
 * the same moment, so the tests wait on conditions. The locked cup's test enters its table through
 * the route service instead.
 */
using Velloran.Core.Application.CashTournaments;
using Velloran.Core.Application.GameActions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users;
using Velloran.Core.Application.Tables;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Table.BuyIns;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Events;

public sealed class CashQuestScenarios
{
    [Fact]
    public void A_doubled_stack_wins_a_star_that_fills_once_and_the_cups_first_mark_pays()
    {
        using var game = Game.InLobby();
        // The aces make three of a kind with the Ad on the board, while 7c 2d has only ace high.
        // PlayQuest's default bots go all in, so a single CallDown is enough to double the stack.
        var start = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d");
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) >= 2 * start, 30, "the stack is doubled");
        // Read before leaving, so that the mark's payment can be measured from it. Chips at the
        // table already count in this balance, so bringing the stack back does not change it.
        var chips = game.Server.ChipsOf(game.Me);

        Leave(game);
        game.WaitForText("Well played! Your new stars are in. Pick a table for the next ones.");
        game.Screenshot("events/cash-quest-won");
        var stars = (ScoresPresenter)game.WaitFor<CashTournamentPresenter>()._itemPresenters[1]._scoresPresenter;
        Assert.Equal(Color.White, stars._scoreIconsAnimators[0].Node.Require<Graphic>().Color);
        Assert.Equal(1u, game.Get<CashTournamentService>().GetAction("joker_cup").Score);
        // Nothing may be left to collect: the mark's chips are paid without the player claiming
        // them.
        Assert.Empty(game.Get<CashTournamentService>().GetAction("joker_cup").NotCollectedReward);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == chips + 1000, 10, "the first mark's chips are paid");
    }

    [Fact]
    public void Leaving_the_quest_table_half_way_asks_first_and_fails_the_try()
    {
        using var game = Game.InLobby();
        // These bots only check or call, so the winning hand adds to the stack without doubling
        // it, which leaves the try half way.
        var start = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d", BotPlay.CheckOrCall);
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) > start, 30, "the stack has grown");

        game.LeaveByMenu();
        game.WaitForText("You are on your way to a star. Leave now, and this try is lost.");
        game.Screenshot("events/cash-quest-leaving");
        game.ClickText("Leave");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        game.WaitForText("No star this time: the stack was not doubled. Pick a table and try again.");
        game.Screenshot("events/cash-quest-lost");
        Assert.Equal(0u, game.Get<CashTournamentService>().GetAction("joker_cup").Score);
    }

    // Half way to a star and holding cards, the way out asks once: the cup's question says what the hand costs too, and its
    // answers stand as those of every question about leaving, staying first.
    [Fact]
    public void Leaving_half_way_in_a_hand_asks_one_question_that_says_all_with_its_answers_in_the_usual_places()
    {
        using var game = Game.InLobby();
        var start = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d", BotPlay.CheckOrCall);
        // Two hands won, so that the stack stays above the start with a blind in the next one.
        game.Server.StackDeck("Ah As  7c 2d  Ad Kh 9s 4c 3d");
        game.CallDown();
        game.CallDown();
        // Both conditions are needed: without a stake in the hand the question would have no cost
        // of the hand to tell, and without a stack above the start there would be no try to lose.
        game.WaitUntil(() => game.Get<GameService>().HasStakeInHand && game.Server.StackOf(game.Me) > start, 30,
            "the player holds cards in the next hand, half way to the star");

        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        game.WaitForText("You are on your way to a star. Leave now, and this try is lost.");
        game.Wait(0.5);
        game.Screenshot("events/cash-quest-leaving-in-a-hand");
        // Looked for again after the pause, so that a second question taking the place of the
        // first would be noticed.
        Assert.True(game.ShowsText("You are on your way to a star. Leave now, and this try is lost."));
        // The title of the hand's own question must be missing while its text is present: the text
        // has been taken into the cup's question, not shown in a question of its own.
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")));
        Assert.True(game.ShowsText(game.Text("table.exit.hand.text")));
        Assert.True(game.ShowsText("Leave the table anyway?"));
        var (stay, leave) = (game.Host.FindText("Stay"), game.Host.FindText("Leave"));
        Assert.True(stay.Node.Rect.ScreenBounds.XMax <= leave.Node.Rect.ScreenBounds.XMin, "staying stands left of leaving");
        Assert.All([stay, leave], label => Assert.False(label.IsTruncated));

        game.Click(leave.Node);
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        game.WaitForText("No star this time: the stack was not doubled. Pick a table and try again.");
    }

    // The Royal cup is locked below level 5, as its tile says: at one of its tables a player below that plays a cash table, with
    // no goal shown; from level 5 the same table shows the cup's goal.
    [Fact]
    public void A_table_of_a_cup_locked_for_the_player_shows_no_goal_until_the_player_reaches_its_level()
    {
        using var game = Game.InLobby();
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (1, BotPlay.CheckOrCall);
        // Sit brings 20,000 chips to the table and is called twice, so the balance must cover
        // that.
        game.Server.SetChips(game.Me, 100_000);
        // The index is one below the level: Levels[2] gives level 3, and Levels[4] further down
        // gives level 5.
        game.Server.SetExperience(game.Me, Velloran.Server.Progress.Experience.Levels[2]);
        game.WaitUntil(() => game.Get<IUserProvider>().Me!.Experience.Level == 3, 10, "the player is at level 3");

        Sit();
        game.Wait(1);
        game.Screenshot("events/cash-quest-locked-cup-table");
        Assert.False(game.Shows<QuestIconPresenter>());
        // A hidden icon alone would not prove that the cup is off; no condition may be tracked
        // behind it either.
        Assert.Empty(game.Get<TriggerConditionStateService>().ActiveConditions);
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");

        game.Server.SetExperience(game.Me, Velloran.Server.Progress.Experience.Levels[4]);
        game.WaitUntil(() => game.Get<IUserProvider>().Me!.Experience.Level == 5, 10, "the player is at level 5");
        Sit();
        game.WaitUntil(() => game.Shows<QuestIconPresenter>(), 10, "the cup's goal is shown");

        void Sit()
        {
            var search = new SearchTableData.Builder().SetPokerType(PokerType.Holdem).SetTableGroup("holdem_500_9n")
                .SetEnterChips(CurrencyData.GetChipsData(20_000));
            game.Get<MobileRouteGUIService>().EnterTable(search.Build(), EnterTableContext.SmartSitLobby);
            // HasTable can be true before the player has a seat, so MyUser is awaited as well.
            game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 30, "the player sits");
        }
    }

    [Fact]
    public void A_table_bought_for_its_shown_price_seats_with_that_stack_and_its_star_pays_the_first_mark()
    {
        using var game = Game.InLobby();
        var start = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d", table: "Blinds 10/20", price: " 400");
        // The stack comes from the server, so this ties the price shown on the button to the chips
        // really brought to the table.
        Assert.Equal(400, start);
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) >= 2 * start, 30, "the stack is doubled");
        var chips = game.Server.ChipsOf(game.Me);

        Leave(game);
        game.WaitForText("Well played! Your new stars are in. Pick a table for the next ones.");
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == chips + 1000, 10, "the first mark is paid");
        game.Click(game.WaitFor<CashTournamentPresenter>()._rulesButton.Node);
        game.WaitForText("1 star: 1,000 chips");
        game.Screenshot("events/cash-quest-rules");
    }

    [Fact]
    public void Through_a_win_a_loss_and_its_automatic_rebuy_the_stack_the_balance_and_the_history_move_together_hand_by_hand()
    {
        using var game = Game.InLobby();
        var stack = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d", table: "Blinds 10/20", price: " 400");
        // The same cards with the two hands swapped, so the player who won with the aces now loses
        // to them.
        game.Server.StackDeck("7c 2d  Ah As  Ad Kh 9s 4c 3d");
        var balance = game.Server.ChipsOf(game.Me);
        // Kept newest first, the order in which the history is compared with it at the end.
        var lines = new List<(long Change, long Balance)>();
        var before = stack;
        foreach (var won in new[] { true, false })
        {
            game.CallDown();
            game.WaitUntil(() => game.Server.ChipsOf(game.Me) != balance, 30, "the hand is settled");
            var change = game.Server.ChipsOf(game.Me) - balance;
            Assert.Equal(won, change > 0);
            // The stack is compared only after the win. After the loss the automatic rebuy may
            // already have topped it up, so it need not equal what the hand left.
            if (won)
                Assert.Equal(before + change, game.Server.StackOf(game.Me));
            (before, balance) = (before + change, balance + change);
            lines.Insert(0, (change, balance));
        }
        // With a start of 400 this accepts 1 to 399: the loss must be greater than the win before
        // it, yet leave at least one chip, so that the rebuy tops up a remainder.
        Assert.InRange(before, 1, stack - 1);

        // What is left is topped up to the stack brought to the table, from the balance: it moves chips, not the balance.
        game.WaitUntil(() => game.Server.StackOf(game.Me) == stack && game.ShownStack(game.Me) == $"{stack}", 30,
            "the stack is bought again");
        Assert.Equal(balance, game.Server.ChipsOf(game.Me));

        // The try starts again from the rebuy: nothing is on the way to a star, so the table is left at once.
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        Assert.False(game.ShowsText("this try is lost"));
        Assert.Equal(balance, game.Server.ChipsOf(game.Me));
        Assert.All(game.Server.BooksOf(game.Me), books => Assert.Equal(books.Held, books.Ledger));
        // The invariant culture groups thousands with commas, as in 10,000, whatever the machine's
        // own settings are.
        game.WaitForText(balance.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));

        var shown = game.ShownHistory();
        game.Screenshot("events/cash-quest-history");
        var played = game.Text("history.reason_short.game");
        Assert.Equal([.. lines.Select(line => (line.Change, line.Balance, played))], shown.Take(lines.Count));
        // The next older line must exist and have another reason, so the two hands have exactly
        // two lines and the rebuy has not added a third as a game.
        Assert.NotEqual(played, shown[lines.Count].Why);
    }

    [Fact]
    public void A_star_and_the_cups_end_outlast_a_restart_of_the_game_and_its_server_a_day_later()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        var start = PlayQuest(game, "Ah As  7c 2d  Ad Kh 9s 4c 3d");
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) >= 2 * start, 30, "the stack is doubled");
        Leave(game);
        game.WaitForText("Well played! Your new stars are in. Pick a table for the next ones.");
        // Noted before the restart. If the end were counted afresh when the server starts, it
        // would move along with the day that passes.
        var end = game.Get<CashTournamentService>().GetAction("joker_cup").Lifetime.EndDate;

        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        // Fetched again, because the score must come from the restarted game and not from an
        // object held since before.
        var cup = game.Get<CashTournamentService>().GetAction("joker_cup");
        Assert.Equal(1u, cup.Score);
        Assert.Equal(end, cup.Lifetime.EndDate);
        game.Click(Joker(game)!.Node);
        var popup = game.WaitFor<CashTournamentPresenter>();
        game.WaitForText("1 / 12");
        game.Screenshot("events/cash-quest-after-restart");
        var stars = (ScoresPresenter)popup._itemPresenters[1]._scoresPresenter;
        Assert.Equal(Color.White, stars._scoreIconsAnimators[0].Node.Require<Graphic>().Color);
    }

    /// <returns>The stack that the player sat down with.</returns>
    private static long PlayQuest(Game game, string deck, BotPlay bots = BotPlay.AllIn, string table = "Blinds 25/50", string? price = null)
    {
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (1, bots);
        // The bots and the deck are set before the table is entered, so that its first hand is
        // already played with them.
        game.Server.StackDeck(deck);
        game.WaitUntil(() => Joker(game) is not null, 30, "the joker cup is shown");
        game.Click(Joker(game)!.Node);
        game.WaitForText("Double your stack, win a star");
        game.ClickText(table);
        // The space at the start of a price such as " 400" matters: without it, "Buy for 1,400"
        // would match too. Waiting for the price also makes sure that the chosen table is the one
        // about to be bought.
        if (price is not null)
            game.WaitUntil(() => game.Host.Texts().Exists(text => text.StartsWith("Buy for", StringComparison.Ordinal) && text.EndsWith(price, StringComparison.Ordinal)));
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>().HasTable, 30, "the quest's table is entered");
        // Entering may seat the player at once or leave the seat still to be bought. The popup is
        // awaited only in the second case, as otherwise the wait for it would fail.
        if (game.Get<GameService>().MyUser is null)
        {
            game.WaitFor<CommonBuyInPopupPresenter>();
            game.ClickText("Buy in");
        }
        // StackOf can be null, and null > 0 is false, so the wait goes on until there is a stack
        // and Value can be read below.
        game.WaitUntil(() => game.Server.StackOf(game.Me) > 0, 30, "the player sits");
        return game.Server.StackOf(game.Me)!.Value;
    }

    /// <summary>
    /// Answers no question on the way out, so it suits a try whose star is already won. Half way to
    /// a star the test must click "Leave" itself.
    /// </summary>
    private static void Leave(Game game)
    {
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
    }

    /// <summary>
    /// Gives null until a face of the joker cup is initialized, which lets PlayQuest poll it. The
    /// match on the path is case-sensitive.
    /// </summary>
    private static CashTournamentActionPresenter? Joker(Game game) =>
        Stage.FindAll<CashTournamentActionPresenter>().FirstOrDefault(face => face.IsInitialized && face.Node.Path.Contains("joker", StringComparison.Ordinal));
}
