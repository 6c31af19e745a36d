using System.Globalization;
using System.Numerics;
using Velloran.Core.Application.Rebuys;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Developer;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Lobby.Heat;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Table.Menus;
using Velloran.Scenarios.Popups;

namespace Velloran.Scenarios.Table;

public sealed class AwayTests
{
    // A break outlasts the time that the table keeps a seat, and the server gives the seat up as a popup is due to open unasked.
    // The player, who still watches the table, is told what became of the seat, and reads it; the popup comes in the lobby.
    [Fact]
    public void A_player_whose_break_outlasts_the_seat_is_told_so_before_a_popup_opens_unasked()
    {
        using var game = SittingOut(seatKeptSeconds: 8);
        var me = game.Me;
        var told = game.Text(PlayerAwayService.SeatGivenUpKey);
        Assert.False(game.ShowsText(told), "the word comes before the seat goes");

        // The own seat counts the break down in whole seconds and never reads "00:00" while the seat is still kept.
        var footer = game.SeatOf(me)._rightFooterLabel;
        HashSet<string> read = [];
        game.WaitUntil(() =>
        {
            read.Add(footer.GetText() ?? "");
            return game.Server.StackOf(me) is null;
        }, 30, "the break outlasts the seat");
        Assert.Contains("00:01", read);
        Assert.DoesNotContain("00:00", read);
        game.WaitUntil(() => game.ShowsText(told), 5, "the player is told that the seat was given up");
        game.Screenshot("table/away-seat-given-up");
        Assert.True(game.Get<GameService>() is { HasTable: true, MyUser: null }, "the player watches the table, seatless");
        var back = game.Host.Find<TableMenuPresenter>()._returnButton.Node;
        Assert.False(game.Host.IsShown(back), "\"I'm back\" offers a seat that is gone");
        UnaskedPopupScenarios.ReleaseAPopupOverTheWord(game, told, atTheTable: true);
    }

    // The word that the seat was given up comes just as the player should take a free one: at the window's shapes that the table
    // is laid out for, it stands clear of every seat's portrait, name plate and Sit, from the moment it shows until it has faded.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void The_word_that_the_seat_was_given_up_covers_no_seat_and_no_Sit(int width, int height)
    {
        using var game = SittingOut(seatKeptSeconds: 6);
        game.Host.Resize(width, height);
        var told = game.Text(PlayerAwayService.SeatGivenUpKey);
        game.WaitUntil(() => game.ShowsText(told), 30, "the player is told that the seat was given up");
        var toast = game.Host.FindText(told).Node.GetInParents<BaseBannerPresenter>()!.Node.Find("Face")!;
        var shots = 0;
        game.WaitUntil(() =>
        {
            if (!game.Host.IsShown(toast) || CanvasGroup.AlphaOf(toast) <= 0)
                return true;
            var over = toast.Rect.ScreenBounds;
            foreach (var (what, bounds) in SeatsInSight(game))
                Assert.False(bounds.Overlaps(over), $"the word covers {what} at {width}x{height}, frame {shots}: {over} over {bounds}");
            if (shots++ == 10)
                game.Screenshot($"table/seat-given-up-{width}x{height}");
            return false;
        }, 20, "the word fades");
        Assert.True(shots > 10, "the word was read for a moment");
    }

    private static IEnumerable<(string What, Rect Bounds)> SeatsInSight(Game game)
    {
        foreach (var chair in Stage.FindAll<ChairUIPresenter>().Where(chair => game.Host.IsShown(chair._sitButton.Node)))
            yield return ("a Sit", chair._sitButton.Node.Rect.ScreenBounds);
        foreach (var seat in Stage.FindAll<PlayerAvatarPresenter>().Where(seat => game.Host.IsShown(seat.Node)))
        {
            if (seat.Node.Find("Player/Shift/Figure/Plate") is { } plate && game.Host.IsShown(plate))
                yield return ($"the name plate of {seat.NameLabel.GetText()}", plate.Rect.ScreenBounds);
        }
    }

    // The player takes a break and leaves the mouse be, the break outlasts the seat, and the table says so. The scratch cards, due
    // once the player has been still for a while, wait that while from the news, not from the break that stilled the player's
    // hands: the player has the time to take a free seat, and the click on Sit opens the buy-in.
    [Fact]
    public void A_popup_due_once_the_player_is_still_waits_from_the_seat_given_up_and_the_player_takes_a_seat_again()
    {
        using var game = SittingOut(seatKeptSeconds: 15);
        var me = game.Me;
        var scratchers = new PopupRequestData(null, "scratchers", "scratchers_popup");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(scratchers, PlacementId.Inactive);

        game.WaitUntil(() => game.Server.StackOf(me) is null, 60, "the break outlasts the seat");
        var (gone, idle) = (FrameTime.UnscaledElapsed, InitPlacementPriorityCommand.InactiveIdle.TotalSeconds);
        game.WaitUntil(() => FrameTime.UnscaledElapsed - gone > 0.8 * idle, idle + 10, "the player looks for a free seat",
            wrong: () => game.Shows<ScratchersPopup>()
                ? $"the scratch cards came {FrameTime.UnscaledElapsed - gone:0.0} s after the seat" : null);
        game.ClickText("Sit");
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.False(game.Shows<ScratchersPopup>());
    }

    // The seat is gone, to a break that outlasted it, to a stack lost and its rebuy declined, or to a plain stand-up, and popups
    // are due to open by themselves (a quest done, as a result; news; the idle ones). The player reads what the table says, the
    // hand at rest, then goes for a free seat: nothing opens over the table in the meantime, and the click on Sit takes the seat.
    // One who turns the buy-in down and rests sees nothing come over the table however long they stay there, where it would take
    // the click meant for a free seat's Sit; what was due comes in the lobby.
    [Theory]
    [InlineData(SeatGoes.ToABreak)]
    [InlineData(SeatGoes.ToABust)]
    [InlineData(SeatGoes.ToAStandUp)]
    public void A_player_whose_seat_is_gone_sees_nothing_open_by_itself_at_the_table_and_what_was_due_comes_in_the_lobby(SeatGoes how)
    {
        var (seated, losesTheSeat) = WaysTheSeatGoes[how];
        using var game = seated();
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        losesTheSeat?.Invoke(game);
        game.WaitUntil(() => tables.MyUser is null, 60, "the seat is gone");
        var gone = FrameTime.UnscaledElapsed;
        foreach (var placement in new[] { PlacementId.TournamentResult, PlacementId.Instant, PlacementId.Urgent, PlacementId.Inactive })
            game.Get<PopupPlacementGuiService>().OpenPopupUnique(new PopupRequestData(null, placement, "scratchers_popup"), placement);

        void NothingOpened() => Assert.True(popups.TopPopup is null,
            $"{popups.TopPopup?.Presenter} came {FrameTime.UnscaledElapsed - gone:0.0} s after the seat");
        game.WaitUntil(() =>
        {
            NothingOpened();
            return FrameTime.UnscaledElapsed - gone > UnaskedPopupScenarios.ReadingTheTable;
        }, UnaskedPopupScenarios.ReadingTheTable + 5, "the player reads what the table says");
        var sit = game.Host.PointOf(game.Host.FindText("Sit").Node);
        UnaskedPopupScenarios.Reach(game, sit, 0.5, during: NothingOpened);
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.False(game.Shows<ScratchersPopup>());

        game.Click("Close");
        UnaskedPopupScenarios.WaitsForTheLobby(game, () => popups.TopPopup is not null, "what was due");
        game.WaitUntil(game.Shows<ScratchersPopup>, 5, "what opened is in sight");
    }

    public enum SeatGoes { ToABreak, ToABust, ToAStandUp }

    // How the player sits down, and what they then do for the seat to go (nothing: the break outlasts the seat by itself).
    private static readonly Dictionary<SeatGoes, (Func<Game> Seated, Action<Game>? LosesTheSeat)> WaysTheSeatGoes = new()
    {
        [SeatGoes.ToABreak] = (() => SittingOut(seatKeptSeconds: 8), null),
        [SeatGoes.ToABust] = (SeatedAgainstAces, GoesAllInAndTurnsTheChipsDown),
        [SeatGoes.ToAStandUp] = (SeatedAgainstAces, FoldsAndStandsUp),
    };

    private static Game SeatedAgainstAces() => Game.Seated(deck: "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");

    /// <summary>Goes all in on a hand dealt to lose, and closes the offer to bring chips again.</summary>
    internal static void GoesAllInAndTurnsTheChipsDown(Game game)
    {
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.WaitForMyTurn();
        game.Click("BetRaise");
        game.ClickText("All in");
        game.Click("Confirm");
        game.WaitFor<CommonBuyInPopupPresenter>(60);
        game.Wait(1);
        game.Click("Close");
    }

    private static void FoldsAndStandsUp(Game game)
    {
        game.ClickText("Fold");
        game.Click("Menu");
        game.ClickText("Stand up");
    }

    // The seat is gone and two popups are due to open by themselves. Nothing comes at the table while the player has no seat there,
    // however long they rest: the pointer brought to Sit and rested on it takes the seat. Seated again, the player plays on, and
    // what was due waits out of sight through their hands and the gaps between them; it comes once they leave the table.
    [Fact]
    public void What_is_due_while_the_player_has_no_seat_waits_for_a_seat_and_for_the_player_to_be_out_of_play()
    {
        using var game = Game.Seated();
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Click("Menu");
        game.ClickText("Stand up");
        game.WaitUntil(() => tables.MyUser is null, 60, "the seat is gone");
        var gone = FrameTime.UnscaledElapsed;
        var placements = game.Get<PopupPlacementGuiService>();
        placements.OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        placements.OpenPopupUnique(new PopupRequestData(null, "scratchers", "scratchers_popup"), PlacementId.Instant);
        void NothingOpened() => Assert.True(popups.TopPopup is null,
            $"{popups.TopPopup?.Presenter} opened {FrameTime.UnscaledElapsed - gone:0.0} s after the seat went, over Sit");
        game.WaitUntil(() =>
        {
            NothingOpened();
            return FrameTime.UnscaledElapsed - gone > PlacementsConditionsProvider.ToTakeASeat.TotalSeconds + 10;
        }, 60, "the player rests at the table without a seat");

        var sit = game.Host.PointOf(game.Host.FindText("Sit").Node);
        game.Host.Hover(sit);
        game.Wait(2);
        NothingOpened();
        game.Host.Click(sit);
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.True(popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, $"{popups.TopPopup?.Presenter} stands over the buy-in");
        game.ClickText("Buy in");
        game.WaitUntil(() => tables.MyUser is not null, 10, "the player takes the seat");
        var hands = new List<PokerSession>();
        game.PlayUntil(() =>
        {
            Assert.False(game.Shows<HeatLevelUpPopup>() || game.Shows<ScratchersPopup>(),
                $"what was due came into sight at the table of a player who plays on, in or after their hand {hands.Count}");
            if (tables.HasSession && tables.Session is { MyPlayer: not null } hand && !hands.Contains(hand))
                hands.Add(hand);
            return hands.Count >= 3 && !game.IsMyTurn;
        }, 180);
        game.Wait(1);
        game.LeaveByMenu();
        game.WaitUntil(() => !tables.HasTable && (game.Shows<HeatLevelUpPopup>() || game.Shows<ScratchersPopup>()), 30,
            "what was due comes in the lobby");
    }

    // The stack is gone and "Bring chips to the table" asks for a new buy-in; the player reads it, and the table gives the seat up
    // after its time. The buy-in goes and the player is told why; one who turns the chips down by its close button stands up by
    // their own choice, and is told nothing.
    [Theory]
    [InlineData(AtTheBuyIn.Waits, true)]
    [InlineData(AtTheBuyIn.TurnsItDown, false)]
    public void A_player_whose_stack_is_gone_is_told_when_the_table_gives_the_seat_up(AtTheBuyIn then, bool isTold)
    {
        using var game = Game.Seated();
        var tables = game.Get<GameService>();
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.Server.StackDeck("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.WaitForMyTurn();
        game.Click("BetRaise");
        game.ClickText("All in");
        game.Click("Confirm");
        game.WaitFor<CommonBuyInPopupPresenter>(60);
        var told = game.Text(RebuyService.SeatGivenUpKey);
        AnswersToTheBuyIn[then](game);
        game.WaitUntil(() => tables.MyUser is null, 45, "the seat is given up",
            wrong: () => game.ShowsText(told) ? "the word comes while the seat is still held" : null);
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "the buy-in stays for a seat that is gone");
        var end = FrameTime.UnscaledElapsed + 5;
        game.WaitUntil(() => game.ShowsText(told) || FrameTime.UnscaledElapsed > end, 10, "the word comes, or a while passes");
        Assert.True(game.ShowsText(told) == isTold,
            $"the player who {then} at the buy-in is {(isTold ? "not " : "")}told that the seat was given up");
        game.Screenshot($"table/bust-seat-given-up-as-the-player-{then}");
    }

    public enum AtTheBuyIn { Waits, TurnsItDown }

    // What the player does with the offer of chips once the stack is gone: reads it and lets it be, or closes it.
    private static readonly Dictionary<AtTheBuyIn, Action<Game>> AnswersToTheBuyIn = new()
    {
        [AtTheBuyIn.Waits] = _ => { },
        [AtTheBuyIn.TurnsItDown] = game =>
        {
            game.Wait(1);
            game.Click("Close");
        },
    };

    // The offer to bring chips after a lost stack says how long the seat is held, as the first buy-in does, counting down with
    // the server's hold: the seat goes as the count ends.
    [Fact]
    public void The_offer_to_bring_chips_counts_down_the_time_that_the_seat_is_held()
    {
        using var game = Game.Seated();
        var tables = game.Get<GameService>();
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.Server.StackDeck("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);
        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>() && game.ShowsText(game.Text("buyIn_header")), 60,
            "the hand lost, the player is offered chips to bring");
        var held = new System.Text.RegularExpressions.Regex(@"Your seat is held for (\d+) seconds?");
        int? Left() => game.Host.Texts().Select(text => held.Match(text)).FirstOrDefault(match => match.Success) is { } match
            ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
        var first = Left();
        Assert.True(first is > 10 and <= 30, $"the offer reads {first?.ToString(CultureInfo.InvariantCulture) ?? "no time"} held");
        game.Wait(1);
        game.Screenshot("table/bust-offer-seat-held");

        var last = first;
        game.WaitUntil(() =>
        {
            if (tables.MyUser is null)
                return true;
            Assert.True(Left() is { } left ? left <= last : last <= 1, $"the count went from {last} to {Left()}");
            last = Left() ?? last;
            return false;
        }, 45, "the seat is given up");
        Assert.True(last <= 1, $"the seat went with {last} seconds of its hold still shown");
    }

    // "A new league!" opens between hands and steps aside for the next, in which the player goes all in and loses. The player
    // turns the new buy-in down: the league stays aside while they read the table and look for a free seat, and the click on Sit
    // takes one.
    [Fact]
    public void A_popup_that_stepped_aside_for_the_hand_stays_aside_while_the_player_whose_stack_is_gone_takes_a_free_seat()
    {
        using var game = Game.Seated();
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.Server.StackDeck("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var folded = tables.Session;
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.WaitUntil(game.IsOpen<HeatLevelUpPopup>, 30, "the league is told between hands, out of sight");

        game.WaitUntil(() => game.IsMyTurn && tables.Session != folded, 60, "the player's turn in the next hand");
        Assert.False(game.Shows<HeatLevelUpPopup>(), "the league stands over the turn");
        game.Click("BetRaise");
        game.ClickText("All in");
        game.Click("Confirm");
        game.WaitFor<CommonBuyInPopupPresenter>(60);
        game.Wait(1);
        game.Click("Close");
        game.WaitUntil(() => tables.MyUser is null, 10, "the seat is gone");
        var gone = FrameTime.UnscaledElapsed;
        void Aside() =>
            Assert.False(game.Shows<HeatLevelUpPopup>(), $"the league came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat");
        game.WaitUntil(() =>
        {
            Aside();
            return FrameTime.UnscaledElapsed - gone > UnaskedPopupScenarios.ReadingTheTable;
        }, UnaskedPopupScenarios.ReadingTheTable + 5, "the player reads what the table says");
        UnaskedPopupScenarios.Reach(game, game.Host.PointOf(game.Host.FindText("Sit").Node), 0.5, during: Aside);
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.True(popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, $"{popups.TopPopup?.Presenter} stands over the buy-in");
    }

    // A popup opens by itself while the player is in play and steps aside through the hands; the player's turns run out and the
    // time away gives the seat up. The popup stays aside, its shade over no free seat: the click on Sit a few seconds after takes
    // one, and it stays aside for the hand that the player waits for. A player who takes none, resting or looking about the table
    // from seat to seat, does not see it come there however long they stay; one who leaves the table sees it in the lobby once
    // the hands rest.
    [Theory]
    [InlineData(WithoutTheSeat.Sits)]
    [InlineData(WithoutTheSeat.Rests)]
    [InlineData(WithoutTheSeat.LooksAbout)]
    [InlineData(WithoutTheSeat.Leaves)]
    public void A_popup_that_stepped_aside_for_the_hands_stays_aside_while_the_player_whose_seat_the_time_away_gave_up_sits_again(
        WithoutTheSeat then)
    {
        using var game = Game.Seated(options: new() { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var folded = tables.Session;
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.WaitUntil(game.IsOpen<HeatLevelUpPopup>, 30, "the league is told between hands, out of sight");
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        game.WaitUntil(() => tables.HasSession && tables.Session != folded, 60, "the next hand is dealt");
        game.WaitUntil(() => tables.MyUser is null, 120, "the turns run out and the time away gives the seat up");
        Assert.True(popups.TopPopup?.Presenter is HeatLevelUpPopup, $"{popups.TopPopup?.Presenter} lies on top");
        var gone = FrameTime.UnscaledElapsed;
        void Aside() =>
            Assert.False(game.Shows<HeatLevelUpPopup>(), $"the league came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat");
        game.WaitUntil(() =>
        {
            Aside();
            return FrameTime.UnscaledElapsed - gone > UnaskedPopupScenarios.ReadingTheTable;
        }, UnaskedPopupScenarios.ReadingTheTable + 5, "the player reads what the table says");
        AfterTheSeatWent[then](game, Aside, gone);
    }

    public enum WithoutTheSeat { Sits, Rests, LooksAbout, Leaves }

    // What the player whose seat went does once they have read the table, with the check that the league is still aside and when
    // the seat went; and where the league then comes, or that it stays aside through the hand that the player waits for.
    private static readonly Dictionary<WithoutTheSeat, Action<Game, Action, double>> AfterTheSeatWent = new()
    {
        [WithoutTheSeat.Sits] = (game, aside, _) =>
        {
            var tables = game.Get<GameService>();
            UnaskedPopupScenarios.Reach(game, game.Host.PointOf(game.Host.FindText("Sit").Node), 0.5, during: aside);
            game.WaitFor<CommonBuyInPopupPresenter>(5);
            game.ClickText("Buy in");
            game.WaitUntil(() => tables.MyUser is not null, 10, "the player takes the seat");
            var seated = tables.HasSession ? tables.Session : null;
            game.WaitUntil(() =>
            {
                aside();
                return tables.HasSession && tables.Session != seated && tables.MyPlayer?.InGame == true;
            }, 60, "the next hand is dealt to the player");
            aside();
        },
        [WithoutTheSeat.Rests] = (game, _, _) =>
            UnaskedPopupScenarios.WaitsForTheLobby(game, game.Shows<HeatLevelUpPopup>, "the league"),
        [WithoutTheSeat.LooksAbout] = (game, _, _) =>
        {
            var left = new Vector2(Display.Width * 0.3f, Display.Height * 0.45f);
            var right = new Vector2(Display.Width * 0.7f, Display.Height * 0.55f);
            var step = 0;
            UnaskedPopupScenarios.WaitsForTheLobby(game, game.Shows<HeatLevelUpPopup>, "the league",
                meanwhile: () => game.Host.Hover(Vector2.Lerp(left, right, step++ % 40 / 40f)));
        },
        [WithoutTheSeat.Leaves] = (game, _, gone) =>
        {
            game.Click("SeatMenu/Menu");
            game.ClickText(game.Text("table.menu.exit"));
            game.WaitUntil(() => !game.Get<GameService>().HasTable && game.Shows<HeatLevelUpPopup>(), 10,
                "the league comes back in the lobby");
            Assert.True(FrameTime.UnscaledElapsed - gone < PlacementsConditionsProvider.ToTakeASeat.TotalSeconds,
                $"the league came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat, in the lobby");
        },
    };

    /// <summary>A player at a table whose seat is kept that long for a break, who takes one from the table's menu.</summary>
    private static Game SittingOut(int seatKeptSeconds)
    {
        var game = Game.Seated(options: new() { Development = true });
        try
        {
            var console = game.Get<DevConsole>();
            Assert.True(console.Execute($"table.set.pauseTime {seatKeptSeconds}"), console.History[^1].Text);
            game.Click("SeatMenu/Menu");
            game.ClickText(game.Text("table.menu.sit_out"));
            game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
