using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Fallbacks;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Social.Chat;
using Velloran.Gui.Foundation.Help;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Raising;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Table.Strip;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

public sealed class MoveTests
{
    private const string WinningDeck = "Ah Kd  7c 2s  9h 8d  Ks Kc 4d 5s Jh";

    [Fact]
    public void A_click_aimed_at_a_move_whose_time_ran_out_never_speaks()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/CheckCall").Any(), what: "the moves are shown");
        game.Wait(0.5);
        var moves = new[] { "CheckCall", "BetRaise" }.Select(name => game.Host.PointOf(game.Host.Find($"Turn/Buttons/Bar/{name}")))
            .ToArray();
        var phrases = Stage.FindAll<ChatContextPresetsPanelPresenter>().Single();
        game.WaitUntil(() => !game.IsMyTurn, seconds: 40);
        var ranOut = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => phrases.State == AnimatedAppearanceState.Appeared, seconds: 10, "the phrases of the moment come up");
        var shown = FrameTime.UnscaledElapsed;
        game.Screenshot("moves/timed-out");
        Assert.Contains(moves, point => phrases._presets.Any(preset => preset.Node.Rect.ContainsScreenPoint(point)));

        // A player still deciding as the time ran out clicks where Call or Raise was: soon after the phrases came, or well after the
        // moves went (1.4 s and 2.1 s after, say), and again when the first seemed lost.
        var before = game.Log.Count();
        foreach (var at in LateClicks(shown, ranOut))
        {
            game.Wait(at - FrameTime.UnscaledElapsed);
            foreach (var point in moves)
                game.Host.QuickClicks(point, 1);
        }
        Assert.True(phrases._presets.All(preset => !preset._button.IsClickable), "the phrases look ready while they hold their clicks");
        // The log tells each press on a phrase held back, and tells no click, which would read as if it had spoken.
        ToldHeldBack(game, before, phrases._presets[0]._button.Node, InPlaceOfMovesHold.Why);
        game.Wait(0.5);
        Assert.DoesNotContain(game.Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame), line => line.Type == MessageType.Preset);

        // Past that moment, a slow player moves the pointer from the felt to where Call stood and presses as it gets there (0.15 s
        // after it came, 4.7 s after the time ran out): the press was aimed at Call, and says nothing.
        game.WaitUntil(() => DecisionDelay.HeldAfterTurnRanOut == 0, what: "the phrases stand a moment");
        game.Wait(0.5);
        var felt = game.Host.PointOf(game.Host.Find("Stage/Felt"));
        before = game.Log.Count();
        foreach (var point in moves)
        {
            for (var step = 0; step <= 6; step++)
            {
                game.Host.Hover(Vector2.Lerp(felt, point, step / 6f));
                game.Wait(0.02);
            }
            game.Wait(0.13);
            Assert.True(phrases.IsUp, "the phrases went before the player came to them");
            game.Host.QuickClicks(point, 1);
            game.Wait(0.1);
            Assert.DoesNotContain(game.Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame), line => line.Type == MessageType.Preset);
            game.Host.Hover(felt);
        }
        ToldHeldBack(game, before, phrases._presets[0]._button.Node, "the pointer has not yet rested on it");

        // A phrase that the player has had time to read is theirs to say, and it stands long enough to be read and chosen: the
        // pointer that rests on it finds it lit.
        game.Wait(0.5);
        Assert.True(phrases.IsUp, "the phrases went before they could be chosen");
        game.Host.Hover(game.Host.PointOf(phrases._presets[0]._button.Node));
        game.WaitUntil(() => phrases._presets.All(preset => preset._button.IsClickable),
            seconds: ChatContextPresetsPanelPresenter.LookSeconds + 1, "the phrases light for a pointer that rests on them");
        game.Click(phrases._presets[0]._button);
        game.WaitUntil(() => game.Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame).Any(line => line.Type == MessageType.Preset));
    }

    // Past the hold, a slow player throws the pointer from the felt to where Call stood and presses as it lands, in one frame: the
    // press was aimed at Call, however late, and the phrase there says nothing; the log tells it held back, with no click's line
    // that would read as if it had spoken.
    [Fact]
    public void A_press_that_lands_with_the_pointer_on_a_phrase_in_place_of_moves_whose_time_ran_out_says_nothing()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/CheckCall").Any(), what: "the moves are shown");
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        var phrases = Stage.FindAll<ChatContextPresetsPanelPresenter>().Single();
        game.WaitUntil(() => !game.IsMyTurn, seconds: 40);
        game.WaitUntil(() => phrases.State == AnimatedAppearanceState.Appeared, seconds: 10, "the phrases of the moment come up");
        var phrase = phrases._presets.Single(preset => preset.Node.Rect.ContainsScreenPoint(call));
        game.WaitUntil(() => DecisionDelay.HeldAfterTurnRanOut == 0, what: "the phrases stand a moment");
        game.Host.Hover(game.Host.PointOf(game.Host.Find("Stage/Felt")));
        game.Wait(0.5);
        Assert.True(phrases.IsUp, "the phrases went before the player came to them");

        var before = game.Log.Count();
        game.Host.ClickAtOnce(call);
        game.Wait(1);
        Assert.DoesNotContain(game.Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame), line => line.Type == MessageType.Preset);
        ToldHeldBack(game, before, phrase._button.Node, "the pointer has not yet rested on it");
    }

    [Fact]
    public void A_click_aimed_at_a_move_whose_time_ran_out_does_not_bring_an_away_player_back()
    {
        using var game = Game.Seated(options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/BetRaise").Any(), what: "the moves are shown");
        var raise = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/BetRaise"));

        // Turns run out until the table counts the player away; the way back comes up where the moves were.
        game.WaitUntil(() => game.Host.IsShown(back.Node), seconds: 90, "a player who missed two turns is offered the way back");
        Assert.True(back.Node.Rect.ContainsScreenPoint(raise), "\"I'm back\" stands where Raise was");
        var before = game.Log.Count();
        foreach (var late in new[] { 0.2, 0.3, 1 })
        {
            game.Wait(late);
            game.Host.QuickClicks(raise, 1);
        }
        game.Wait(0.3);
        Assert.True(away.CanResume, "a click aimed at Raise brought the player back");
        ToldHeldBack(game, before, back.Node, InPlaceOfMovesHold.Why);
        Assert.Equal((false, false), LookOf(back.Node));

        // A moment later the player has seen what the button says, and a click on it is theirs.
        game.WaitUntil(() => DecisionDelay.HeldAfterTurnRanOut == 0, what: "the way back stands a moment");
        Assert.True(game.Host.IsShown(back.Node));
        game.Wait(0.2);
        Assert.Equal((true, true), LookOf(back.Node));
        game.Click(raise);
        game.WaitUntil(() => away.CanLeave, seconds: 5, "the player is back");
        game.WaitUntil(() => !game.Host.IsShown(back.Node), seconds: 5, "\"I'm back\" goes");
    }

    // A break taken by the menu brings "I'm back" where the moves are, and no press was on its way there: it looks as a button that
    // takes a press from its first frame, in the turn and between turns, and a press on it half a second after it came is taken.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void I_m_back_after_a_break_taken_by_the_menu_looks_available_at_once_and_takes_a_press(bool inTheTurn)
    {
        using var game = Game.Seated();
        var away = game.Get<PlayerAwayService>();
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        game.WaitForMyTurn();
        if (!inTheTurn)
            game.CallByTheMoveBar();
        game.Click("Menu");
        game.ClickText("Take a break");
        var looks = new List<bool>();
        game.WaitUntil(() =>
        {
            if (game.Host.IsShown(back.Node))
                looks.Add(LookOf(back.Node).LooksAvailable);
            return looks.Count >= 3;
        }, seconds: 10, "\"I'm back\" comes");
        game.Screenshot($"moves/i-m-back-after-a-break-{(inTheTurn ? "in-the-turn" : "between-turns")}");
        Assert.True(looks.All(looksAvailable => looksAvailable),
            $"\"I'm back\" looks unavailable in its first frames: {string.Join(", ", looks)}");
        game.Wait(0.5);
        game.Host.QuickClicks(game.Host.PointOf(back.Node), 1);
        game.WaitUntil(() => away.CanLeave, seconds: 2, "a press on \"I'm back\" half a second after it came brings the player back");
    }

    [Fact]
    public void A_click_aimed_at_a_move_whose_time_ran_out_chooses_nothing_in_advance()
    {
        using var game = Game.Seated(bots: 4, options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var inAdvance = game.Host.Find<AutoMovePresenter>();
        var chosen = game.Get<AutoMovesService>();
        var callAny = inAdvance._buttonPairs.Single(pair => pair.Move == AutoMove.CallAny).Toggle.Node;
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/BetRaise").Any(), what: "the moves are shown");
        var raise = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/BetRaise"));
        var moves = game.Get<MovesService>();
        if (!moves.MoveData.Data.AvailableMoves.CheckAvailable)
        {
            game.ClickText("Call 20");
            game.WaitUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.CheckAvailable, what: "a check to make");
        }

        // A turn that runs out with a check to make leaves the player in the hand, offered moves in advance where the moves were,
        // while the others take their time.
        game.Server.Bots.Play = BotPlay.Natural;
        game.WaitUntil(() => !game.IsMyTurn, seconds: 10);
        var ranOut = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => game.Host.IsShown(callAny), seconds: 10, "the moves in advance come up");
        Assert.True(callAny.Rect.ContainsScreenPoint(raise), "\"Call any\" stands where Raise was");
        foreach (var (i, at) in LateClicks(FrameTime.UnscaledElapsed, ranOut).Index())
        {
            game.Wait(at - FrameTime.UnscaledElapsed);

            // While it holds, the toggle under the pointer, which rests where the last click left it, promises nothing; nor does
            // it look available before the first click.
            if (i > 0)
                Assert.Equal((false, false), LookOf(callAny));
            else
                Assert.False(LookOf(callAny).LooksAvailable, "the toggle looks available while it holds its clicks");
            game.Host.QuickClicks(raise, 1);
            Assert.Equal(AutoMove.None, chosen.SelectedMove);
            Assert.False(inAdvance._buttonPairs.Any(pair => pair.Toggle.IsToggled), "a toggle shows as chosen");
        }

        // Once they have stood a moment, the choice is the player's.
        var shownSince = double.NaN;
        game.WaitUntil(() =>
        {
            shownSince = !game.Host.IsShown(callAny) ? double.NaN : double.IsNaN(shownSince) ? FrameTime.UnscaledElapsed : shownSince;
            return FrameTime.UnscaledElapsed - shownSince > DecisionDelay.InPlaceOfMovesSeconds + 0.1
                && DecisionDelay.HeldAfterTurnRanOut == 0;
        }, what: "the moves in advance stand a moment");
        Assert.Equal((true, true), LookOf(callAny));
        game.Click(raise);
        Assert.Equal(AutoMove.CallAny, chosen.SelectedMove);
    }

    // The raise panel is open as the time runs out, and a click meant for its Raise comes where the phrases then stand; or,
    // heads-up, the fold of the time-out ends the hand, and the next one offers its moves in advance there. The click speaks no
    // phrase and chooses nothing.
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_click_aimed_at_the_raise_panel_after_the_time_ran_out_speaks_and_chooses_nothing(int bots, bool raisePanel)
    {
        using var game = Game.Seated(bots: bots, options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var chosen = game.Get<AutoMovesService>();
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/BetRaise").Any(), what: "the moves are shown");
        var points = new List<Vector2> { game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/BetRaise")) };
        if (raisePanel)
        {
            game.Click("BetRaise");
            game.WaitFor<RaiseControlPresenter>();
            game.Wait(0.5);
            points.Add(game.Host.PointOf(game.Host.Find("Confirm")));
            points.Add(game.Host.PointOf(game.Host.Find("More")));
        }

        game.WaitUntil(() => !game.IsMyTurn, seconds: 30);
        var ranOut = FrameTime.UnscaledElapsed;
        foreach (var at in new[] { 0.6, 1, 1.4, 2.1, DecisionDelay.AfterTurnRanOutSeconds - 0.2 })
        {
            game.Wait(ranOut + at - FrameTime.UnscaledElapsed);
            foreach (var point in points)
                game.Host.QuickClicks(point, 1);
            Assert.Equal(AutoMove.None, chosen.SelectedMove);
        }
        game.Wait(0.5);
        Assert.DoesNotContain(game.Get<ChatService>().GetCurrentMessages(ChatModel.IdentGame), line => line.Type == MessageType.Preset);
        Assert.Equal(AutoMove.None, chosen.SelectedMove);
    }

    /// <summary>Whether a control is lit, as under a pointer that rests on it, and whether it looks as if it takes a click.</summary>
    // Each press since the line that many lines in that reached the node's buttons is told held back for that reason, none as a click.
    private static void ToldHeldBack(Game game, int since, Node within, string why)
    {
        var lines = game.Log.Skip(since).Where(line => line.Contains("[GUI]")).ToList();
        var buttons = lines.Where(line => line.Contains(within.Parent!.Path)).ToList();
        Assert.True(buttons.Count > 0 && buttons.All(line => line.Contains("]Press held back at ") && line.EndsWith($": {why}")),
            $"the presses held back are not told so:\n{string.Join("\n", lines.TakeLast(12))}");
    }

    private static (bool Lit, bool LooksAvailable) LookOf(Node control) =>
        (control.Tree().First(node => node.Name == "Highlight").Require<Image>().Color.A > 0,
            control.Get<CanvasGroup>() is not { Alpha: < 1 });

    /// <summary>
    /// When clicks aimed at a move whose time ran out arrive: a moment after what took its place showed, and up to nearly the end of
    /// the hold that follows a turn that ran out.
    /// </summary>
    private static double[] LateClicks(double shown, double ranOut) =>
        [.. new[] { shown + 0.2, shown + 0.5, ranOut + 1.4, ranOut + 2.1, ranOut + DecisionDelay.AfterTurnRanOutSeconds - 0.2 }
            .Where(at => at >= shown).Order()];

    [Fact]
    public void A_click_aimed_at_the_last_move_neither_shows_nor_mucks_the_cards_at_the_showdown()
    {
        using var game = Game.Seated();
        var panel = game.Host.Find<MovesPresenter>();
        var moves = game.Get<MovesService>();
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/BetRaise").Any(), what: "the moves are shown");
        var raise = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/BetRaise"));
        var call = game.Host.PointOf(panel._checkCallButton.Node);

        // Hands are checked down until one ends with the player beaten and asked whether to show the cards that lost.
        game.PlayUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.ShowAvailable, seconds: 240);
        var asked = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => game.Host.IsShown(panel._showButton.Node), what: "Show comes up");
        Assert.True(panel._showButton.Node.Rect.ContainsScreenPoint(raise), "Show stands where Raise was");
        Assert.True(panel._muckButton.Node.Rect.ContainsScreenPoint(call), "Muck stands where Call was");

        // The clicks that were meant for the last move arrive a moment after it has gone.
        var before = game.Log.Count();
        game.Click(raise);
        game.Wait(0.1);
        game.Click(call);
        // The hold is short: its look is read in the same moment, before the time that the clicks took runs it out.
        Assert.True(FrameTime.UnscaledElapsed - asked < DecisionDelay.ShowdownSeconds, "the clicks came late");
        Assert.Equal((false, false), LookOf(panel._muckButton.Node));
        Assert.True(game.IsMyTurn && game.Get<GameService>().MyPlayer!.LastMove is not OpenCardsChoiceMove,
            $"a click aimed at the last move answered the showdown: {game.Get<GameService>().MyPlayer?.LastMove}");
        // The log tells the presses on Show and Muck held back, and tells no click, which would read as if it had answered.
        ToldHeldBack(game, before, panel._muckButton.Node, InPlaceOfMovesHold.Why);
        // And the screen tells the player that the presses did nothing.
        Assert.True(game.ShowsText(game.Text("table.moves.press_again")), "the held presses were dropped without a word");
        game.Screenshot("moves/show-or-muck");

        // A moment later the choice is the player's.
        game.WaitUntil(() => FrameTime.UnscaledElapsed - asked > DecisionDelay.ShowdownSeconds + 0.1, what: "Show stands a moment");
        Assert.True(game.Host.IsShown(panel._showButton.Node));
        Assert.Equal((true, true), LookOf(panel._muckButton.Node));
        game.Click(raise);
        game.WaitUntil(() => game.Get<GameService>().MyPlayer?.LastMove is OpenCardsChoiceMove { Open: true }, 5, "the cards are shown");
        Assert.False(game.ShowsText(game.Text("table.moves.press_again")), "the word of the held press stays after the answer");
    }

    // The choice holds its presses only for the moment in which a press aimed at the last move comes: "Show cards" pressed half a
    // second after the choice came, and later, shows the cards.
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.6)]
    [InlineData(0.9)]
    public void Show_pressed_a_moment_after_the_showdown_choice_came_shows_the_cards(double after)
    {
        using var game = Game.Seated();
        var panel = game.Host.Find<MovesPresenter>();
        var moves = game.Get<MovesService>();
        game.WaitForMyTurn();
        game.PlayUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.ShowAvailable, seconds: 240);
        var asked = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => game.Host.IsShown(panel._showButton.Node), what: "Show comes up");
        game.Host.Hover(game.Host.PointOf(panel._showButton.Node) + new Vector2(0, 300));
        game.WaitUntil(() => FrameTime.UnscaledElapsed - asked >= after, what: $"{after} s after the choice came");
        var before = game.Log.Count();
        game.Click(game.Host.PointOf(panel._showButton.Node));
        game.WaitUntil(() => game.Get<GameService>().MyPlayer?.LastMove is OpenCardsChoiceMove { Open: true }, 3,
            $"Show pressed {after} s after the choice came shows the cards (the log: {string.Join(" | ", game.Log.Skip(before))})");
    }

    // The word over Show and Muck that tells a press held in the choice's first moment covers none of what the player reads at a
    // full nine-seat table: no seat's plate, card or move, no pile, no dealer's button.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_word_of_a_press_held_at_the_showdown_covers_nothing_at_a_nine_seat_table(int width, int height)
    {
        using var game = Game.AtAFullTable("holdem_10_9n");
        game.Host.Resize(width, height);
        var panel = game.Host.Find<MovesPresenter>();
        var moves = game.Get<MovesService>();
        game.WaitForMyTurn();
        game.PlayUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.ShowAvailable, seconds: 400);
        game.WaitUntil(() => game.Host.IsShown(panel._showButton.Node), what: "Show comes up");
        game.Click(game.Host.PointOf(panel._showButton.Node));
        game.Wait(0.1);
        var word = game.Host.FindText(game.Text("table.moves.press_again")).Node;
        Assert.True(game.Host.IsShown(word), "the held press was dropped without a word");
        var bounds = word.Parent!.Rect.ScreenBounds;
        game.Screenshot($"moves/press-again-nine-seats-{width}x{height}");
        var label = game.Host.FindText(game.Text("table.moves.press_again"));
        var (text, margin) = (word.Rect.ScreenBounds, 8);
        Assert.True(!label.IsTruncated && label.DrawnFontSize == label.FontSize && label.LineCount <= 2,
            $"The word reads \"{label.PlainText}\" on {label.LineCount} lines at {label.DrawnFontSize} of {label.FontSize}");
        Assert.True(text.X >= bounds.X + margin && text.XMax <= bounds.XMax - margin && text.Y >= bounds.Y + margin
            && text.YMax <= bounds.YMax - margin, $"The word {text} stands within {margin} of its box's edge {bounds}");
        var covered = game.TableInSight().Where(thing => thing.Bounds.Overlaps(bounds)).Select(thing => $"{thing.What} at {thing.Bounds}");
        Assert.True(!covered.Any(), $"The word {bounds} covers {string.Join(", ", covered)} at {width}x{height}");
    }

    // The word of a held press stands in Fold's place as a plate of the bar: its face shades as evenly from top to bottom as
    // Muck's beside it, with no band across it, its words whole within it, and nothing of it over Muck or Show.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_word_of_a_press_held_at_the_showdown_stands_on_an_even_plate_beside_Muck_and_Show(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var panel = game.Host.Find<MovesPresenter>();
        var moves = game.Get<MovesService>();
        game.WaitForMyTurn();
        game.PlayUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.ShowAvailable, seconds: 240);
        game.WaitUntil(() => game.Host.IsShown(panel._showButton.Node), what: "Show comes up");
        game.Click(game.Host.PointOf(panel._showButton.Node));
        game.Wait(0.1);
        var label = game.Host.FindText(game.Text("table.moves.press_again"));
        Assert.True(game.Host.IsShown(label.Node), "the held press was dropped without a word");
        var plate = label.Node.Parent!.Rect.ScreenBounds;
        var (muck, show) = (panel._muckButton.Node.Rect.ScreenBounds, panel._showButton.Node.Rect.ScreenBounds);
        game.Screenshot($"moves/press-again-plate-{width}x{height}");

        var text = label.Node.Rect.ScreenBounds;
        Assert.True(!label.IsTruncated && label.DrawnFontSize == label.FontSize && label.LineCount <= 2
            && text.X >= plate.X && text.XMax <= plate.XMax && text.Y >= plate.Y && text.YMax <= plate.YMax,
            $"The word reads \"{label.PlainText}\" on {label.LineCount} lines at {label.DrawnFontSize} of {label.FontSize}, "
            + $"{text} in {plate}");
        Assert.False(plate.Overlaps(muck) || plate.Overlaps(show), $"The word's plate {plate} lies over Muck {muck} or Show {show}");

        using var picture = game.Host.Render();
        // Read in a strip inside the left edge, clear of the words, between the upper and lower fifths.
        var (word, beside) = (FaceShading.Of(picture, plate, from: 0.03f, to: 0.06f, rim: 0.2f),
            FaceShading.Of(picture, muck, from: 0.03f, to: 0.06f, rim: 0.2f));
        Assert.True(word.Step <= beside.Step + 2 && Math.Abs(word.Fall) <= Math.Abs(beside.Fall) + 4,
            $"The word's plate shades by {word.Fall:0.0} with a step of {word.Step:0.0} between rows, Muck's by {beside.Fall:0.0} "
            + $"with {beside.Step:0.0} at {width}x{height}");
    }

    // A press held in the choice's first moment costs the player nothing but that press: the choice lights up once the moment is
    // over, and stands long enough after it for the press again before the clock mucks the cards.
    [Fact]
    public void The_showdown_choice_held_for_its_first_moment_stands_long_enough_for_a_press_again()
    {
        using var game = Game.Seated();
        var panel = game.Host.Find<MovesPresenter>();
        var moves = game.Get<MovesService>();
        game.WaitForMyTurn();
        game.PlayUntil(() => game.IsMyTurn && moves.MoveData.Data.AvailableMoves.ShowAvailable, seconds: 240);
        game.WaitUntil(() => game.Host.IsShown(panel._showButton.Node), what: "Show comes up");
        var shown = FrameTime.UnscaledElapsed;
        var show = game.Host.PointOf(panel._showButton.Node);
        game.Wait(DecisionDelay.ShowdownSeconds - 0.15);
        game.Click(show);
        Assert.True(game.IsMyTurn && game.Get<GameService>().MyPlayer!.LastMove is not OpenCardsChoiceMove, "the held press answered");
        game.Wait(0.1);
        Assert.True(game.ShowsText(game.Text("table.moves.press_again")), "the held press was dropped without a word");

        game.WaitUntil(() => LookOf(panel._showButton.Node).LooksAvailable, what: "Show takes clicks");
        var lit = FrameTime.UnscaledElapsed;
        game.WaitUntil(() => LookOf(panel._showButton.Node) == (true, true), what: "Show lights up");
        game.Screenshot("moves/show-lit");
        game.WaitUntil(() => !game.Host.IsShown(panel._showButton.Node), 10, "the choice runs out");
        var gone = FrameTime.UnscaledElapsed;
        Assert.True(lit - shown <= DecisionDelay.ShowdownSeconds + 0.1, $"Show took clicks {lit - shown:0.00} s after it came");
        Assert.True(gone - lit >= 2, $"Show took clicks for {gone - lit:0.00} s, {gone - shown:0.00} s after it came");
        game.WaitUntil(() => game.Get<GameService>().MyPlayer?.LastMove is OpenCardsChoiceMove { Open: false }, 5, "the clock mucks");
    }

    [Theory]
    [MemberData(nameof(Game.WindowShapes), MemberType = typeof(Game))]
    public void The_open_raise_slider_leaves_every_seat_in_sight(int width, int height) =>
        AssertRaiseSliderInSight("holdem_10_9n", width, height);

    // The button goes round the table a hand at a time; wherever it lies, the open slider leaves it in sight.
    [Theory]
    [InlineData("holdem_10_9n", 8, 1280, 720)]
    [InlineData("holdem_10_5n", 2, 1280, 720)]
    [InlineData("holdem_10_9n", 8, 1920, 1080)]
    public void The_open_raise_slider_leaves_the_dealer_button_in_sight_wherever_it_lies(string tableGroup, int bots, int width, int height)
    {
        using var game = Game.At(tableGroup, bots: bots);
        game.Host.Resize(width, height);
        var service = game.Get<GameService>();
        var places = new HashSet<uint>();
        while (places.Count < bots + 1)
        {
            game.WaitUntil(() => game.IsMyTurn && service is { HasSession: true, Session.Completed: false });
            var hand = service.Session;
            game.Click("BetRaise");
            var raise = game.WaitFor<RaiseControlPresenter>();
            game.Wait(0.5);
            var panel = raise._mainView.Node.Rect.ScreenBounds;
            var button = game.TableInSight().Single(thing => thing.What.StartsWith("the dealer's button", StringComparison.Ordinal));
            if (places.Add(hand.DealerPlace))
                game.Screenshot($"moves/raise-button-at-{hand.DealerPlace}-{tableGroup}-{width}x{height}");
            Assert.False(button.Bounds.Overlaps(panel), $"The raise slider {panel} covers {button.What} at {button.Bounds}");
            game.ClickText("Fold");
            game.WaitUntil(() => hand.Completed);
        }
    }

    // Stakes of three figures make the step buttons' amounts long.
    [Theory]
    [InlineData("holdem_100_9n", 1024, 768)]
    [InlineData("holdem_100_9n", 1920, 1080)]
    [InlineData("holdem_100_5n", 1024, 768)]
    [InlineData("holdem_100_5n", 1920, 1080)]
    public void The_raise_slider_at_higher_stakes_reads_its_steps_whole_and_covers_nothing(string tableGroup, int width, int height) =>
        AssertRaiseSliderInSight(tableGroup, width, height);

    private static void AssertRaiseSliderInSight(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        AssertInSight("preflop");

        // On the flop the board lies beside the slider, with its half pot marker.
        game.Click("CheckCall");
        game.WaitUntil(() => game.IsMyTurn && game.Get<MovesService>().MoveData.Data.Round == PokerRoundType.Flop);
        AssertInSight("flop");

        // On the river the fifth card lies nearest.
        foreach (var round in new[] { PokerRoundType.Turn, PokerRoundType.River })
        {
            game.Click("CheckCall");
            game.WaitUntil(() => game.IsMyTurn && game.Get<MovesService>().MoveData.Data.Round == round);
        }
        AssertInSight("river");

        void AssertInSight(string round)
        {
            game.Click("BetRaise");
            var raise = game.WaitFor<RaiseControlPresenter>();
            game.Wait(0.5);
            var panel = raise._mainView.Node.Rect.ScreenBounds;
            game.Screenshot($"moves/raise-{tableGroup}-{round}-{width}x{height}");

            Assert.True(new Rect(0, 0, width, height).Contains(panel.Min) && panel.XMax <= width && panel.YMax <= height, $"The raise slider {panel} leaves the {width}x{height} window");
            foreach (var step in new[] { raise._buttonUpText, raise._buttonDownText })
                Assert.False(step.Node.Get<Velloran.Engine.Text.Label>()!.IsTruncated, $"{step.Node.Path} is cut");

            var covered = game.TableInSight().Where(thing => thing.Bounds.Overlaps(panel)).Select(thing => $"{thing.What} at {thing.Bounds}");
            Assert.True(!covered.Any(), $"On the {round} the raise slider {panel} covers {string.Join(", ", covered)}");
        }
    }

    // Facing the big blind of 10/20 the raise starts at 40, and three blinds lie close above on the scale: the tag may read
    // beside the knob only while the knob stands at its amount, and a tap on it still brings the knob there.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_raise_slider_reads_the_amount_its_knob_stands_at(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var data = game.Get<MovesService>().MoveData.Data;
        Assert.Equal((20, 20, 40), (data.Blinds.BigBlind.LongValue, data.CallValue.LongValue, data.MinRiseToValue.LongValue));
        game.Click("BetRaise");
        var raise = game.WaitFor<RaiseControlPresenter>();
        var threeBlinds = game.Text("table.raise.three_blinds");

        foreach (var amount in new[] { 40, 60, 80, 100, 60 })
        {
            if (amount == 60 && raise.Value > 60)
                game.Click("Markers/table.raise.three_blinds");
            else if (amount > raise.Value)
                game.Click("More");
            game.Host.Advance(0.5f);
            Assert.Equal(amount, raise.Value);
            game.Screenshot($"moves/raise-{amount}-facing-20-{width}x{height}");

            var panel = raise._mainView.Node.Rect.ScreenBounds;
            var knob = game.Host.Find("Slider/Track/Handle").Rect.ScreenBounds;
            var read = game.Host.Labels().Where(label => label.Node.Rect.ScreenBounds.Overlaps(panel)).ToList();
            Assert.Contains(read, label => label.PlainText == amount.ToString(CultureInfo.InvariantCulture) && !label.IsTruncated);
            var beside = read.Where(label => label.Node.Rect.ScreenBounds is var at && at.YMin < knob.YMax && at.YMax > knob.YMin)
                .Select(label => label.PlainText).ToList();
            Assert.True(beside.Contains(threeBlinds) == (amount == 60),
                $"At {amount} beside the knob {knob} reads: {string.Join(" | ", beside)}");
            // Where the marker is drawn it says what it is, clear of the knob, and takes its tap: a blank tab would say nothing.
            var words = read.Where(label => label.PlainText == threeBlinds).ToList();
            Assert.True(game.Host.Texts().Count(text => text == threeBlinds) <= 1, "one marker reads 3 blinds");
            if (amount != 60 && words.Count > 0)
                Assert.False(words.Single().Node.Rect.ScreenBounds.Overlaps(knob), $"At {amount} the marker stands over the knob {knob}");
        }
    }

    [Fact]
    public void A_hand_is_called_checked_bet_and_finished_all_in()
    {
        using var game = Game.Seated(deck: WinningDeck);
        var stack = game.Server.StackOf(game.Me)!.Value;
        game.WaitForMyTurn();
        game.Screenshot("moves/call");
        game.ClickText("Call 20");
        game.ClickText("Check");

        game.WaitForMyTurn();
        game.ClickText("Bet");
        game.Click("More");
        Assert.Equal(40, game.WaitFor<RaiseControlPresenter>().Value);
        game.Screenshot("moves/bet");
        game.Click("Confirm");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == stack - 60);

        game.Click("BetRaise");
        game.ClickText("All in");
        game.Screenshot("moves/all-in");
        game.Click("Confirm");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == 0);
        game.WaitUntil(() => game.Get<GameService>().MyUser!.Cash.Value > stack);
    }

    [Fact]
    public void Help_that_is_open_when_my_turn_comes_steps_aside_and_returns_after_my_move()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.ClickText("Call 20");
        game.WaitUntil(() => !game.IsMyTurn);
        game.Get<IFallbackPopupService>().OpenPopup<HelpPopupPresenter>(null, LobbyFallbacks.HelpPopup);
        game.WaitFor<HelpPopupPresenter>();

        game.WaitForMyTurn();
        game.Wait(0.5);
        Assert.False(game.Shows<HelpPopupPresenter>());
        game.ClickText("Check");

        game.WaitFor<HelpPopupPresenter>(seconds: 10);
    }

    [Fact]
    public void Fold_and_call_keep_their_places_when_raising_is_not_offered()
    {
        using var game = Game.Seated(deck: WinningDeck);
        var moves = game.WaitFor<MovesPresenter>();
        game.WaitForMyTurn();
        game.Wait(0.5);
        Assert.True(moves._betRaiseButton.IsVisible);
        var places = Places();
        game.ClickText("Call 20");

        // A bot that goes all in for at least the player's stack leaves only fold and call.
        game.Server.Bots.Play = BotPlay.AllIn;
        game.WaitUntil(() => game.IsMyTurn && !moves._betRaiseButton.IsVisible);
        game.Wait(0.5);
        game.Screenshot("moves/call-all-in");
        Assert.Equal(places, Places());

        (float Fold, float Call) Places() =>
            (moves._foldButton.Node.Rect.ScreenBounds.Center.X, moves._checkCallButton.Node.Rect.ScreenBounds.Center.X);
    }

    [Fact]
    public void Check_or_fold_chosen_in_advance_folds_to_a_bet()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Server.Bots.Play = BotPlay.Natural;
        game.ClickText("Call 20");
        game.WaitUntil(() => game.ShowsText("Check / Fold"));
        game.Wait(DecisionDelay.InPlaceOfMovesSeconds);
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Host.Click("AutoCheckFold");
        Assert.Equal(AutoMove.CheckFold, game.Get<AutoMovesService>().SelectedMove);
        game.Screenshot("moves/in-advance");

        game.WaitUntil(() => game.IsMyTurn || game.Get<GameService>().MyPlayer is { InGame: false });
        Assert.False(game.IsMyTurn);
    }

    [Fact]
    public void A_short_swipe_puts_the_cards_back_and_a_long_one_folds()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Wait(0.5);
        var cards = game.SeatOf(game.Me).GetBigCardsRoot();
        var home = cards.Position.AsVector2();

        game.Host.Drag(home, home + new Vector2(0, 0.1f * Display.Height));
        Assert.True(game.IsMyTurn);
        Assert.Equal(home, cards.Position.AsVector2());

        game.Host.Hover(home);
        game.Host.MouseDown();
        game.Host.Hover(home + new Vector2(0, 24));
        game.Host.Hover(home + new Vector2(0, 0.35f * Display.Height));
        game.Screenshot("moves/fold-swipe");
        game.Host.MouseUp();
        game.WaitUntil(() => game.Get<GameService>().MyPlayer is { InGame: false }, seconds: 2);
    }

    [Fact]
    public void One_quick_click_on_the_felt_during_the_turn_makes_no_move()
    {
        using var game = Game.Seated();
        var felt = Display.Size * new Vector2(0.5f, 0.58f);
        game.WaitForMyTurn();
        // A tap's press and release reach the window together, as a touchpad sends them.
        InputFeed.MoveMouse(felt);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        game.Wait(1);
        Assert.False(game.Shows<DoubleTapAnimationPresenter>());
        Assert.True(game.IsMyTurn);
    }

    [Fact]
    public void A_double_click_on_the_felt_calls_and_a_swipe_at_the_edge_raises()
    {
        using var game = Game.Seated();
        var felt = Display.Size * new Vector2(0.3f, 0.55f);
        game.WaitForMyTurn();
        game.Host.QuickClicks(felt, 2);
        game.WaitFor<DoubleTapAnimationPresenter>(seconds: 1);
        Assert.False(game.IsMyTurn);

        game.WaitForMyTurn();
        Assert.False(game.Shows<DoubleTapAnimationPresenter>());
        game.Host.Drag(Display.Size * new Vector2(0.98f, 0.27f), Display.Size * new Vector2(0.98f, 0.9f));
        Assert.Equal(game.Server.StackOf(game.Me), game.WaitFor<RaiseControlPresenter>().Value);
    }

    // A seat's menu was open from a stray press, the turn came, and the first press of a double click on the felt was told held
    // back; yet the felt's double tap made the Call. A press that the log tells held back, for whatever reason the press policy
    // was given, makes no move by any road: neither the felt's double tap nor the swipe at the edge counts it. Once the reason is
    // taken back, both act.
    [Fact]
    public void A_press_held_back_makes_no_move_by_the_felt_s_gestures()
    {
        using var game = Game.Seated();
        var felt = Display.Size * new Vector2(0.3f, 0.55f);
        var (edge, edgeEnd) = (Display.Size * new Vector2(0.98f, 0.27f), Display.Size * new Vector2(0.98f, 0.9f));
        game.WaitForMyTurn();
        game.Wait(1.2);

        var holding = new HoldsEverything();
        PressPolicy.Give(holding);
        var before = game.Log.Count();
        game.Host.QuickClicks(felt, 2);
        game.Wait(0.3);
        var raise = game.WaitFor<RaiseControlPresenter>();
        var (amount, stack) = (raise.Value, game.Server.StackOf(game.Me));
        game.Host.Drag(edge, edgeEnd);
        game.Wait(0.5);
        Assert.True(game.IsMyTurn, "a double click held back on the felt made a move");
        Assert.True(amount != stack && raise.Value == amount, $"a swipe held back at the edge raised to {raise.Value} of {stack}");
        var held = game.Log.Skip(before).Where(line => line.Contains("Press held back") || line.Contains("Taps held back")).ToList();
        Assert.True(held.Count == 2 && held.All(line => Regex.IsMatch(line, $@"\]Press held back at .*: {HoldsEverything.Why}$")),
            $"each held press is not told once: {string.Join(" / ", held)}");

        PressPolicy.TakeBack(holding);
        game.Wait(1);
        game.Host.QuickClicks(felt, 2);
        game.WaitFor<DoubleTapAnimationPresenter>(seconds: 1);
        Assert.False(game.IsMyTurn);
    }

    private sealed class HoldsEverything : IPressReason
    {
        public const string Why = "while the story holds every press";

        public string? WhyHeld(PointerEvent pointer) => Why;
    }

    [Fact]
    public void Dragging_the_slider_gives_whole_blinds_and_sticks_to_the_pot()
    {
        using var game = Game.Seated();
        game.ClickText("Call 20");
        game.ClickText("Bet");
        var raise = game.WaitFor<RaiseControlPresenter>();
        game.Wait(0.5);
        var knob = game.Host.Find("Handle");
        var amount = raise._currencyPresenter.Node.Rect.ScreenBounds.Center;
        Assert.True(Raycaster.Top(amount)?.IsWithin(raise._mainView.Node), $"{Raycaster.Top(amount)?.Path} lies over the amount");

        game.Host.Drag(knob, new Vector2(0, 0.2f * Display.Height));
        Assert.True(raise.Value > 60 && raise.Value % 20 == 0, $"{raise.Value}");

        game.Host.Drag(knob, new Vector2(0, raise._snapPot.Node.Position.Y - knob.Position.Y + 3));
        Assert.Equal(60, raise.Value);
        game.Screenshot("moves/pot");
    }
}
