using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Table.Menus;
using Velloran.Scenarios.Tournaments;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Every way out of the table with something at stake asks alike: the menu's entries by click or by Escape, closing the window,
/// quitting from a menu; and going is a leave.
/// </summary>
public sealed class QuitAtTableTests
{
    // In the player's turn, the menu's "Leave table" and "Stand up" ask first, each question naming what its button does; staying
    // keeps the cards.
    [Theory]
    [InlineData(WayOut.Leave)]
    [InlineData(WayOut.StandUp)]
    public void The_menus_ways_out_of_a_hand_in_play_ask_first_and_staying_keeps_the_cards(WayOut way)
    {
        var (entry, title, confirm, keepsTheTable, askedAsItself) = WaysOut[way];
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Click("Menu");
        game.ClickText(game.Text(entry));
        game.WaitForText(game.Text(title));
        Assert.True(game.ShowsText(game.Text(confirm)), $"the question's button does not say \"{game.Text(confirm)}\"");
        askedAsItself?.Invoke(game);
        game.Screenshot($"moves/menu-way-out-question-{way}");
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true }, "the cards were folded before the player answered");
        Assert.False(game.WaitFor<TableMenuPresenter>()._seatMenuRootView.IsVisible, "the menu closes once the question is put");

        game.ClickText(game.Text("table.exit.stay"));
        game.Wait(1);
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true });
        Assert.NotNull(game.Server.StackOf(game.Me));

        game.Click("Menu");
        game.ClickText(game.Text(entry));
        game.ClickText(game.Text(confirm));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "going gives the seat up");
        Assert.All(game.Server.BooksOf(game.Me), books => Assert.Equal(books.Held, books.Ledger));
        game.Wait(1);
        Assert.Equal(keepsTheTable, game.Get<GameService>().HasTable);
    }

    /// <summary>A way out of the table that the menu offers.</summary>
    public enum WayOut { Leave, StandUp }

    // The text keys of each one's entry in the menu, of the title of the question that it puts and of the question's button to
    // go; whether the player is still at the table once gone; and what else tells its question from the other's.
    private static readonly Dictionary<WayOut, (string Entry, string Title, string Confirm, bool KeepsTheTable,
        Action<Game>? AskedAsItself)> WaysOut = new()
        {
            [WayOut.Leave] = ("table.menu.exit", "table.exit.hand.title", "table.exit.confirm", false, null),
            [WayOut.StandUp] = ("table.menu.stand_up", "table.stand.hand.title", "table.stand.confirm", true,
                StandingUpIsNotAskedAsLeaving),
        };

    private static void StandingUpIsNotAskedAsLeaving(Game game)
    {
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "standing up is asked as leaving");
        Assert.False(game.Host.Texts().Contains(game.Text("table.exit.confirm")), "standing up is answered by \"Leave\"");
    }

    // "Meet the 3D avatars" comes between two hands and steps aside for the next, and the player presses the menu's "Leave table"
    // in that hand. The question stands alone over the table, with no advert dimmed behind it, also through a click on a move
    // beneath its shade; answered by "Keep playing", the advert stays aside for the rest of the hand, and on through the gap after
    // it, as it would for a player who plays on.
    [Theory]
    [InlineData(WayOut.Leave, UnderTheQuestion.KeepPlaying)]
    [InlineData(WayOut.StandUp, UnderTheQuestion.KeepPlaying)]
    [InlineData(WayOut.Leave, UnderTheQuestion.Fold)]
    public void The_question_stands_alone_over_a_popup_that_stepped_aside_for_the_hand(WayOut way, UnderTheQuestion then)
    {
        var (entry, title, _, _, _) = WaysOut[way];
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var tables = game.Get<GameService>();
        game.WaitForTheAdvertAsideForTheTurn();
        var (hand, fold) = (tables.Session, game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/Fold")));

        game.Click("Menu");
        game.ClickText(game.Text(entry));
        game.WaitForText(game.Text(title));
        game.Wait(0.5);
        game.Screenshot($"moves/question-alone-{way}");
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert came back behind the question");

        UnderTheQuestions[then](game, title, fold);
        Assert.False(game.ShowsText(game.Text(title)), "the question stays");
        game.WaitUntil(() => hand.Completed, 30, "the hand is over",
            wrong: () => game.Shows<AvatarAdsPopupPresenter>() ? "the advert is back in the hand" : null);
        game.Wait(2);
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert came back between the hands of a player who plays on");
        Assert.NotNull(game.Server.StackOf(game.Me));
    }

    /// <summary>What the player does, in the turn, under the question.</summary>
    public enum UnderTheQuestion { KeepPlaying, Fold }

    // Each is given the text key of the question's title and where Fold stands; both end with the question answered by staying
    // and the cards folded.
    private static readonly Dictionary<UnderTheQuestion, Action<Game, string, Vector2>> UnderTheQuestions = new()
    {
        [UnderTheQuestion.KeepPlaying] = StayThenFold,
        [UnderTheQuestion.Fold] = FoldBeneathTheQuestionThenStay,
    };

    private static void StayThenFold(Game game, string title, Vector2 fold)
    {
        game.ClickText(game.Text("table.exit.stay"));
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true }, "staying folded the cards");
        game.ClickText("Fold");
    }

    private static void FoldBeneathTheQuestionThenStay(Game game, string title, Vector2 fold)
    {
        var folded = false;
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => folded |= finished.Move is FoldMove);
        var under = Raycaster.Top(fold)?.Path;
        game.Click(fold);
        game.WaitUntil(() => folded, 3, $"a click on Fold beneath the question folds (hit {under})");

        // The press made the move and nothing else: the question is the player's to answer.
        Assert.True(game.ShowsText(game.Text(title)), "the click on Fold also answered the question");
        game.ClickText(game.Text("table.exit.stay"));
    }

    // In the turn, a click on Fold a moment after the menu put the question acts: the moves stood in sight through the menu's
    // coming and going and the question's coming, lifted over them, also where the question brings back the layer of a popup that
    // stepped aside for the hand, so the click that the player makes at once folds, and leaves the question open.
    [Theory]
    [InlineData(false, false, 0.1)]
    [InlineData(false, true, 0.1)]
    [InlineData(false, true, 0.2)]
    [InlineData(true, true, 0.1)]
    [InlineData(true, true, 0.3)]
    public void A_click_on_Fold_made_at_once_after_the_menu_or_its_question_folds(bool overAside, bool question, double after)
    {
        using var game = Game.Seated(options: new GameOptions { Development = overAside });
        if (overAside)
            game.WaitForTheAdvertAsideForTheTurn();
        else
            game.WaitForMyTurn();
        var folded = false;
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => folded |= finished.Move is FoldMove);
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/Fold").Any(), what: "Fold is offered");
        game.Wait(0.5);
        var fold = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/Fold"));

        game.Click("Menu");
        if (question)
        {
            game.WaitForText(game.Text("table.menu.exit"));
            game.Click(game.Host.FindText(game.Text("table.menu.exit")).Node);
            game.WaitForText(game.Text("table.exit.hand.title"));
        }
        game.Wait(after);
        var held = game.Log.Count();
        game.Click(fold);
        game.WaitUntil(() => folded, 3, $"the click on Fold folds ({string.Join(" / ", game.Log.Skip(held).Where(line =>
            line.Contains("held back", StringComparison.Ordinal)))})");
        Assert.Equal(question, game.ShowsText(game.Text("table.exit.hand.title")));
    }

    [Fact]
    public void Standing_up_from_a_seat_without_a_hand_asks_nothing()
    {
        using var game = Game.Seated();
        game.ClickText("Fold");
        game.WaitUntil(() => game.Get<GameService>().MyPlayer is not { InGame: true });
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "the seat is given up at once");
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")));
    }

    // The window manager's close comes while the small blind is posted and the cards are still on their way: the game asks first.
    [Fact]
    public void Closing_the_window_while_a_hand_is_being_dealt_to_the_player_asks_first()
    {
        using var game = Game.Seated(bots: 1);
        var tables = game.Get<GameService>();
        game.ClickText("Fold");
        game.WaitUntil(() => tables.MyPlayer is not { InGame: true });
        game.WaitUntil(() => tables.HasStakeInHand && tables.MyPlayer is not { InGame: true }, 60, "the next hand is on its way");

        GameApp.Quit();
        Assert.False(GameApp.QuitRequested, "the game quits with the blind in the pot");
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the leave is settled");
        Assert.Null(game.Server.StackOf(game.Me));
        Assert.All(game.Server.BooksOf(game.Me), books => Assert.Equal(books.Held, books.Ledger));
    }

    [Fact]
    public void Standing_up_in_a_sit_and_go_asks_first()
    {
        using var game = Game.InLobby();
        SitAndGoScenarios.Sit(game, SitAndGoScenarios.Winning);
        game.WaitUntil(() => game.Get<GameService>().Table.InTournament, 30, "the sit-and-go starts");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
        game.WaitForText(game.Text("table.exit.title"));
        game.ClickText(game.Text("table.exit.stay"));
        game.Wait(1);
        Assert.NotNull(game.Get<GameService>().MyUser);
    }

    [Fact]
    public void Closing_the_window_with_cards_in_a_hand_asks_first_and_going_settles_the_hand_as_a_leave()
    {
        using var game = Game.Seated(options: new GameOptions { KeepsServerData = true });
        var before = game.Server.ChipsOf(game.Me);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        game.WaitForMyTurn();

        // The window manager's close: the game stays, and puts the question of "Leave table".
        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.Screenshot("moves/quit-hand-question");
        Assert.False(GameApp.QuitRequested);
        game.ClickText(game.Text("table.exit.stay"));
        game.Wait(1);
        Assert.False(GameApp.QuitRequested);
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true });

        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.ClickText(game.Text("table.exit.confirm"));
        AssertTheHandWasLeft(game, before);
    }

    // The menu's way out put the question, and closing the window then put a second copy over it: two questions, each to be
    // answered. A second way out brings no second question; the open one answers for both, so that leaving closes the game too.
    // "Escape" stands for the menu opened with Escape and its "Leave table" chosen, and for Escape as the answer.
    [Theory]
    [InlineData(FirstWayOut.Leave, SecondAnswer.Leave)]
    [InlineData(FirstWayOut.StandUp, SecondAnswer.Leave)]
    [InlineData(FirstWayOut.StandUp, SecondAnswer.KeepPlaying)]
    [InlineData(FirstWayOut.Escape, SecondAnswer.Escape)]
    [InlineData(FirstWayOut.Window, SecondAnswer.KeepPlaying)]
    public void A_second_way_out_while_the_question_is_open_asks_no_second_time(FirstWayOut first, SecondAnswer answer)
    {
        var (asks, askedKey) = FirstWaysOut[first];
        var (give, then) = SecondAnswers[answer];
        using var game = Game.Seated();
        var popups = game.Get<IPopupService>();
        var title = game.Text("table.exit.hand.title");
        var asked = game.Text(askedKey);
        game.WaitForMyTurn();
        asks(game);
        game.WaitForText(asked);

        // Taken over by the quit, the question is the one about leaving: its button leaves the table and closes the game now.
        GameApp.Quit();
        game.Wait(0.5);
        Assert.True(game.ShowsText(title) && game.ShowsText(game.Text("table.exit.confirm")), "the question does not say that it leaves");
        Assert.False(GameApp.QuitRequested, "the game closes with the cards in the hand");
        Assert.Equal(1, popups.CurrentPopups.Count(popup => popup.Presenter is CloseGameConfirmationPopup));
        game.Screenshot($"moves/second-way-out-{first}");

        give(game);
        then(game);
    }

    /// <summary>
    /// The first way out, which puts the question: the menu's "Leave table" or "Stand up", the menu opened with Escape and its "Leave
    /// table" chosen, or the window's close.
    /// </summary>
    public enum FirstWayOut { Leave, StandUp, Escape, Window }

    // How the player takes each, and the text key of the title of the question that it puts.
    private static readonly Dictionary<FirstWayOut, (Action<Game> Ask, string Asked)> FirstWaysOut = new()
    {
        [FirstWayOut.Leave] = (game => ChooseInTheMenu(game, WayOut.Leave), WaysOut[WayOut.Leave].Title),
        [FirstWayOut.StandUp] = (game => ChooseInTheMenu(game, WayOut.StandUp), WaysOut[WayOut.StandUp].Title),
        [FirstWayOut.Escape] = (LeaveByTheMenuOpenedWithEscape, WaysOut[WayOut.Leave].Title),
        [FirstWayOut.Window] = (_ => GameApp.Quit(), WaysOut[WayOut.Leave].Title),
    };

    private static void ChooseInTheMenu(Game game, WayOut way)
    {
        game.Click("Menu");
        game.ClickText(game.Text(WaysOut[way].Entry));
    }

    private static void LeaveByTheMenuOpenedWithEscape(Game game)
    {
        game.Host.Press(Key.Escape);
        game.ClickText(game.Text(WaysOut[WayOut.Leave].Entry));
    }

    /// <summary>The answer to the one question about leaving: its button to go, "Keep playing", or Escape.</summary>
    public enum SecondAnswer { Leave, KeepPlaying, Escape }

    // How each is given, and what follows it: the game closes once the table is left, or the player plays on.
    private static readonly Dictionary<SecondAnswer, (Action<Game> Give, Action<Game> Then)> SecondAnswers = new()
    {
        [SecondAnswer.Leave] = (game => game.ClickText(game.Text("table.exit.confirm")), TheGameClosesOnceTheTableIsLeft),
        [SecondAnswer.KeepPlaying] = (game => game.ClickText(game.Text("table.exit.stay")), ThePlayerPlaysOn),
        [SecondAnswer.Escape] = (game => game.Host.Press(Key.Escape), ThePlayerPlaysOn),
    };

    private static void TheGameClosesOnceTheTableIsLeft(Game game)
    {
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game closes once the table is left");
        Assert.Null(game.Server.StackOf(game.Me));
    }

    private static void ThePlayerPlaysOn(Game game)
    {
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "a question is still open after the answer to stay");
        Assert.False(GameApp.QuitRequested, "staying closed the game");
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true }, "staying folded the cards");
        Assert.NotNull(game.Server.StackOf(game.Me));
    }

    // With "Leave the table?" open in the turn, the menu's "Stand up" puts its own question in the old one's place, and the other
    // way round: the question asked for last stands alone, and its button does what it says.
    [Theory]
    [InlineData(WayOut.Leave, WayOut.StandUp)]
    [InlineData(WayOut.StandUp, WayOut.Leave)]
    public void The_menus_other_way_out_while_a_question_is_open_puts_its_own_in_its_place(WayOut first, WayOut second)
    {
        using var game = Game.Seated();
        string TitleOf(WayOut way) => game.Text(WaysOut[way].Title);
        var (tables, popups, menu) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Host.Find<TableMenuPresenter>());
        game.WaitForMyTurn();
        ChooseInTheMenu(game, first);
        game.WaitForText(TitleOf(first));

        game.Click("Menu");
        game.WaitUntil(() => menu._seatMenuRootView.IsVisible, 2, "the menu unfolds over the question");
        game.ClickText(game.Text(WaysOut[second].Entry));
        game.WaitForText(TitleOf(second), 2);
        game.Wait(0.5);
        game.Screenshot($"moves/question-in-place-of-{first}");
        Assert.False(game.ShowsText(TitleOf(first)), "the first question stays");
        Assert.Equal(1, popups.CurrentPopups.Count(popup => popup.Presenter is CloseGameConfirmationPopup));
        Assert.True(tables.MyPlayer is { InGame: true }, "the cards were folded before the player answered");

        game.ClickText(game.Text(WaysOut[second].Confirm));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "going gives the seat up");
        game.Wait(1);
        Assert.Equal(WaysOut[second].KeepsTheTable, tables.HasTable);
        Assert.False(game.ShowsText(TitleOf(first)), "the first question came back");
    }

    // A window destroyed by another client (a window close or a kill from outside) settles the hand as a leave before the game
    // ends, so that the bets do not come back as after a crash. The host quits unasked, and the question, when one is open, goes
    // unanswered.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_that_nobody_asked_for_settles_the_hand_as_a_leave(bool questionOpen)
    {
        using var game = Game.Seated(options: new GameOptions { KeepsServerData = true });
        var before = game.Server.ChipsOf(game.Me);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        if (questionOpen)
        {
            GameApp.Quit();
            game.WaitForText(game.Text("table.exit.hand.title"));
        }

        GameApp.QuitUnasked();
        Assert.False(GameApp.QuitRequested, "the game ends before the leave is settled");
        AssertTheHandWasLeft(game, before);
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "a question is left open");
    }

    /// <summary>The game quits once the leave is settled, and what was bet stays in the pot: the next start gives nothing back.</summary>
    private static void AssertTheHandWasLeft(Game game, long before)
    {
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the leave is settled");
        Assert.Null(game.Server.StackOf(game.Me));
        var after = game.Server.ChipsOf(game.Me);
        Assert.True(after < before, $"the bets of the hand left are lost: {before} before, {after} after");
        Assert.All(game.Server.BooksOf(game.Me), books => Assert.Equal(books.Held, books.Ledger));
        game.Restart(server: true);
        game.SignIn();
        Assert.Equal(after, game.Server.ChipsOf(game.Me));
    }

    // The question is put in the player's turn and the turn runs out behind it, twice: the cards are folded, the player is counted
    // away and the next hand is dealt without them. The question then says what is true, and its answers stay where the player saw
    // them.
    [Fact]
    public void The_question_put_in_a_hand_says_what_is_true_once_the_player_holds_no_cards()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var tables = game.Get<GameService>();
        var inTheHand = game.Text(CloseGameConfirmationPopup.HoldsCardsKey);
        var noCards = game.Text(CloseGameConfirmationPopup.HoldsNoCardsKey);
        var leave = game.Text("table.exit.confirm");
        game.WaitForMyTurn();

        GameApp.Quit();
        game.WaitForText(inTheHand);
        game.Wait(1);
        var answers = game.Host.FindText(leave).Node.Rect.ScreenBounds;

        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 90, "the turns run out and the player is counted away");
        game.WaitUntil(() => tables is { HasSession: true, MyPlayer: null }, 60, "the next hand is dealt without the player");
        game.Wait(1);
        game.Screenshot("moves/quit-question-dealt-out");
        Assert.False(game.ShowsText(inTheHand), "the question still says that the player is in the hand");
        Assert.True(game.ShowsText(noCards), "the question does not say that leaving costs nothing now");
        Assert.Equal(answers, game.Host.FindText(leave).Node.Rect.ScreenBounds);
        Assert.False(GameApp.QuitRequested);

        game.ClickText(leave);
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the leave is settled");
        Assert.Null(game.Server.StackOf(game.Me));
    }

    [Fact]
    public void Signing_out_with_cards_in_a_hand_asks_first_and_leaves_the_table_before_the_sign_out()
    {
        using var game = Game.Seated();
        var (me, before) = (game.Me, game.Server.ChipsOf(game.Me));
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        game.WaitForMyTurn();
        game.Get<IFallbackPopupService>().OpenPopup<SettingsPopupPresenter>(null, SettingsFallbacks.Popup);
        game.ClickText(game.Text("settings.sign_out"));
        game.WaitForText(game.Text("table.exit.hand.title"));
        Assert.NotNull(game.Server.StackOf(me));
        game.ClickText(game.Text("table.exit.confirm"));
        game.ChooseGuest();
        Assert.Null(game.Server.StackOf(me));
        Assert.True(game.Server.ChipsOf(me) < before, "what the hand held stays in its pot");
    }

    // Read in the code: each leave that a way out waits for had a timer of its own, never called off, that finished whichever leave
    // was on its way when it ran out. A player who left a hand by a way out, sat at the next table and left its hand by another
    // within that time, the server slow to settle, had the second way out go on before that leave was settled.
    [Fact]
    public void A_second_leave_soon_after_the_first_is_not_finished_by_the_first_ones_wait()
    {
        using var game = Game.Seated();
        var question = game.Get<LeavingQuestion>();
        var (first, second) = (0, 0);
        game.WaitUntil(() => game.Get<GameService>().HasStakeInHand, 30, "the player is dealt in");
        Assert.False(question.MayGoOn(() => first++));
        game.ClickText(game.Text("table.exit.confirm"));
        var firstLeave = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => first == 1, 5, "the first way out goes on once its leave is settled");

        game.Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.Get<GameService>().HasStakeInHand, 30, "the player is dealt in at the next table");
        Assert.False(question.MayGoOn(() => second++));
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.Server.SilenceSocket();
        game.ClickText(game.Text("table.exit.confirm"));
        var (secondLeave, waited) = (FrameTime.UnscaledElapsed, LeavingQuestion.LeaveWaitedFor.TotalSeconds);
        Assert.True(secondLeave - firstLeave < waited, $"the second leave came {secondLeave - firstLeave:0.0} s after the first");
        game.WaitUntil(() => second > 0 || FrameTime.UnscaledElapsed > firstLeave + waited + 0.5, waited + 5, "the first leave's wait");
        Assert.True(second == 0, "the first leave's wait let the second way out go on before its leave was settled");
        game.WaitUntil(() => second > 0, waited + 5, "the second way out goes on all the same once its leave has waited its time");
        Assert.True(FrameTime.UnscaledElapsed - secondLeave >= waited - 0.1, "the second leave did not wait its own time");
        Assert.Equal((1, 1), (first, second));
    }

    // Only a stop that the player did not choose, as a crash is, comes back whole, and the next start says so in words.
    [Fact]
    public void A_hand_that_a_stop_of_the_server_cuts_short_is_called_off_and_the_next_start_says_what_came_back()
    {
        using var game = Game.Seated(options: new GameOptions { KeepsServerData = true });
        var before = game.Server.ChipsOf(game.Me);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        Assert.True(game.Server.StackOf(game.Me) < before - 9_000, "something is bet");

        game.Restart(server: true);
        game.SignIn();
        game.WaitForText("The game closed during a hand, so it was called off.");
        game.Screenshot("moves/hand-called-off");
        Assert.Equal(before, game.Server.ChipsOf(game.Me));
    }

    [Fact]
    public void Quitting_a_sit_and_go_asks_first_and_going_gives_up_the_seat_and_its_buy_in_as_a_leave_does()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        SitAndGoScenarios.Sit(game, SitAndGoScenarios.Winning);
        game.WaitUntil(() => game.Get<GameService>().Table.InTournament, 30, "the sit-and-go starts");

        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.title"));
        game.Screenshot("tournaments/quit-sng-question");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the seat is given up");
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));

        game.Restart(server: true);
        game.SignIn();
        game.Wait(2);
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));
        Assert.False(game.ShowsText("is back in your balance"));
    }

    [Fact]
    public void Closing_the_window_in_a_round_of_the_rounds_cup_asks_first_and_going_keeps_nothing_back_for_the_next_start()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.WaitUntil(() => Tile() is not null, 30, "the rounds cup is shown");
        game.Click(Tile()!.Node);
        game.WaitFor<NRoundsPopupPresenter>();
        game.ClickText("Round one");
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "the seat is taken");
        game.WaitUntil(() => game.Get<GameService>().Table.InTournament, 60, "the round starts");

        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.title"));
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the seat is given up");

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.Wait(2);
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));
        Assert.False(game.ShowsText("so it was called off"));

        static NRoundsActionPresenter? Tile() => Stage.FindAll<NRoundsActionPresenter>().FirstOrDefault(face => face.IsInitialized);
    }

    // With "Leave the table?" open in the turn, the table's menu and its settings button do alike: what the player opens from
    // either lies over the question, in reach, as what they opened last, and Escape puts it away first; the question stays theirs
    // to answer. Neither opens beneath the question, out of reach behind it.
    [Theory]
    [InlineData("Menu")]
    [InlineData("Settings")]
    public void What_the_tables_buttons_open_over_the_question_lies_over_it(string button)
    {
        using var game = Game.Seated();
        var menu = game.Host.Find<TableMenuPresenter>();
        game.WaitForMyTurn();
        ChooseInTheMenu(game, WayOut.Leave);
        var title = game.Text(WaysOut[WayOut.Leave].Title);
        game.WaitForText(title);
        game.Wait(0.5);
        Node opened, aimed;
        if (button == "Menu")
        {
            game.Click("Menu");
            game.WaitUntil(() => menu._seatMenuRootView.IsVisible, 2, "the menu unfolds");
            (opened, aimed) = (menu._seatMenuRootView.Node, game.Host.FindText(game.Text(WaysOut[WayOut.StandUp].Entry)).Node);
        }
        else
        {
            game.Click(menu._settingsButton);
            game.WaitUntil(() => game.Shows<SettingsTableMenuPresenter>(), 2, "the settings panel opens");
            game.Wait(1);
            opened = aimed = game.Host.Find<SettingsTableMenuPresenter>().Node;
        }
        game.Screenshot($"moves/question-then-{button}");
        var point = aimed.Rect.ScreenBounds.Center;
        Assert.True(Raycaster.Top(point)?.IsWithin(opened) == true,
            $"the question lies over what the {button} button opened: {Raycaster.Top(point)?.Path}");
        Assert.True(game.ShowsText(title), "the press answered the question");

        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !menu.HoldsOpenBesideTheWayBack, 2, $"Escape puts away what the {button} button opened first");
        Assert.True(game.ShowsText(title), "Escape answered the question before it put away what lay over it");
    }
}
