using Velloran.Core.Application.Heat;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Lobby.Heat;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tournaments;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Lobby.Variants;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Tournaments;

public sealed class SitAndGoScenarios
{
    // The player's cards, then the five bots' by seat, then the board. Every bot goes all in.
    internal const string Winning = "Ah Ad  2c 7d  3c 8d  4c 9d  5c Td  2h 7s  As Ac Kd 4s 3h";
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  Qh Qd  Jh Jd  Th Td  As Ks 9c 4h 3s";

    [Fact]
    public void A_sit_and_go_won_from_the_tournaments_button_pays_the_first_prize()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);

        var result = game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 1");
        game.Screenshot("tournaments/sng-won");
        Assert.Equal(10_000 - 1_000 + 3_900, game.Server.ChipsOf(game.Me));
        Assert.False(result._noRewardsLabelView.IsVisible);

        // What is over cannot be paused: the seat menu of the finished table offers no break.
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SngResultPresenter>());
        game.Click("Menu");
        game.WaitForText("Leave table");
        game.Screenshot("tournaments/sng-won-menu");
        Assert.False(game.ShowsText("Take a break"));

        // The prize is entered in the history as the sit-and-go's, as its buy-in is, not as a hand played.
        game.ClickText("Leave table");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the table is left");
        // Leaving brings back the picker that the sit-and-go was chosen from.
        game.WaitForText("Sit & Go and tournaments");
        // It came back by itself: in its first moment a key is held back, as a press is.
        game.ReadPastFirstMoment();
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.ShowsText("Sit & Go and tournaments"), 5, "the picker is put away");
        var sitAndGo = game.Text("history.reason_short.sng_game");
        Assert.Equal([(3_900, 12_900, sitAndGo), (-1_000, 9_000, sitAndGo)], game.ShownHistory().Take(2));
        game.Screenshot("tournaments/sng-won-history");
    }

    [Fact]
    public void A_won_sit_and_go_s_prize_and_its_count_on_the_profile_outlast_a_restart_of_the_game_and_its_server()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        Sit(game, Winning);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);
        game.WaitFor<SngResultPresenter>(120);
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SngResultPresenter>());
        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the table is left");

        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        Assert.Equal(10_000 - 1_000 + 3_900, game.Server.ChipsOf(game.Me));
        game.WaitForText("12,900");
        game.Click("Header/Row/Profile");
        game.WaitForText("Sit & Go played");
        game.Screenshot("profile/stats-after-sng-and-restart");
        Assert.Matches(@"Sit & Go played: 1\s+\(won 1\)", game.Host.Texts().Find(text => text.Contains("Sit & Go played", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lost_sit_and_go_pays_nothing_and_its_result_plays_the_same_table_again()
    {
        using var game = Game.InLobby();
        Sit(game, Losing);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);

        var result = game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 6");
        game.WaitForText(game.Text("tournament.sng.no_reward"));
        game.Screenshot("tournaments/sng-lost");
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));

        var table = game.Server.TableOf(game.Me);
        game.Click(result._playOrBuyButton._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
            && game.Server.ChipsOf(game.Me) == 8_000, 60, "a seat at the next sit-and-go is taken");
    }

    // The result of the player's own game is read, not waved away: a click beside it, long after it opened, leaves it where it is;
    // its close button puts it away.
    [Fact]
    public void A_click_on_the_shade_beside_the_result_leaves_the_place_in_sight()
    {
        using var game = Game.InLobby();
        Sit(game, Losing);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);
        game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 6");
        game.ReadPastFirstMoment();
        game.Wait(2);

        game.ClickBesideThePopup();
        game.Wait(1);
        game.Screenshot("tournaments/sng-result-after-a-click-beside-it");
        Assert.True(game.Shows<SngResultPresenter>(), "the result stays open");
        Assert.True(game.ShowsText("Your final place: 6"), "the place stays in sight");

        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SngResultPresenter>(), 5, "Close puts the result away");
    }

    // A league reached in the middle of the game steps aside for the play and comes back once the player is out of it; the result,
    // queued behind it, opens as soon as it is put away: nothing of the result is lost.
    [Fact]
    public void A_league_reached_during_the_game_is_followed_by_the_result_once_it_is_put_away()
    {
        using var game = Game.InLobby();
        Sit(game, Losing);
        game.WaitUntil(() => game.Get<GameService>().HasSession, 60, "a hand is dealt");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);

        game.WaitUntil(() => game.IsReady && (game.Shows<HeatLevelUpPopup>() || game.Shows<SngResultPresenter>()), 60, "a popup comes");
        if (game.Shows<HeatLevelUpPopup>())
        {
            Assert.False(game.Shows<SngResultPresenter>(), "one popup at a time");
            game.Screenshot("tournaments/sng-league-before-the-result");
            game.ReadPastFirstMoment();
            game.Click(game.Host.Find<HeatLevelUpPopup>()._closeButtonPresenter!.Node);
        }
        game.WaitFor<SngResultPresenter>(30);
        game.WaitForText("Your final place: 6");
        game.Screenshot("tournaments/sng-result-after-the-league");
    }

    // The hand that wins the game also fills the league's gauge: the result and the new league are both due as that hand ends, and
    // the new league, which holds back a tournament's result in the queue, is told first. The result follows as soon as it is put
    // away, with the place and the prize.
    [Fact]
    public void A_win_that_also_raises_the_league_tells_the_league_and_then_the_place()
    {
        using var game = Game.InLobby();
        game.Server.AddHeat(game.Me, 99);
        Sit(game, Winning);
        game.PlayUntil(() => game.IsReady && (game.Shows<HeatLevelUpPopup>() || game.Shows<SngResultPresenter>()));
        Assert.True(game.Get<ISingletonRepository<SngResult>>().HasData, "the result is in as the league is told");
        Assert.False(game.Shows<SngResultPresenter>(), "one popup at a time");
        game.WaitForText("A new league!");
        game.Screenshot("tournaments/sng-won-league-first");

        game.ReadPastFirstMoment();
        game.ClickText("Great");
        var result = game.WaitFor<SngResultPresenter>(30);
        game.WaitForText("Your final place: 1");
        Assert.False(game.Shows<HeatLevelUpPopup>());
        Assert.False(result._noRewardsLabelView.IsVisible);
        Assert.Equal("ember", game.Get<HeatService>().GetMyLeague().Id);
        game.Screenshot("tournaments/sng-won-place-after-the-league");
    }

    [Fact]
    public void The_notice_at_the_seat_tells_how_the_buy_in_is_paid_and_one_who_leaves_before_the_start_has_it_back()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.WaitForText("Your buy-in is paid as you sit down, and paid back if you leave before the game starts.");
        game.Screenshot("tournaments/sng-pay-rule");
        Assert.True(game.ShowsText("9,000"));
        Assert.False(game.Get<GameService>().HasSession);

        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        game.WaitForText("10,000");
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
    }

    // Quitting the game stops its server, whether the sit-and-go still waits for players or plays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sit_and_go_that_quitting_the_game_cuts_short_pays_its_buy_in_back_with_a_word_on_the_next_start(bool dealt)
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        Sit(game, Winning);
        if (dealt)
            game.WaitUntil(() => game.Server.TableOf(game.Me)?.Pot > 0, 60, "a hand is dealt");

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.WaitForText("The game closed during your Sit & Go, so it was called off. Your buy-in of");
        game.Screenshot(dealt ? "tournaments/sng-paid-back-after-restart" : "tournaments/sng-waiting-paid-back-after-restart");
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        game.WaitForText("10,000");
        Assert.False(game.Get<GameService>().HasTable);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_sit_and_go_table_is_headed_by_its_wait_then_its_blinds_and_the_players_left_clear_of_every_seat(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        Sit(game, Winning);
        game.AssertHeading("Sit & Go");

        // Until the places are taken the player would see only empty ones: the heading says what the table waits for.
        game.WaitForText(game.Text("nrounds.table_waiting"), seconds: 2);
        game.Screenshot($"tournaments/sng-waiting-{width}x{height}");
        game.AssertHeadingCoversNothing();

        // All in on the first hand, every player is still in it until it is over.
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.Completed: false }, 60, "the first hand is dealt");
        var blinds = game.Get<GameService>().Session.Blinds;
        var heading = Stage.FindAll<NRoundsTableRoundPresenter>().Single();
        var details = heading._detailsLocalizator!;
        var first = $"Blinds {blinds.SmallBlind.LongValue}/{blinds.BigBlind.LongValue}";
        game.WaitUntil(() => details.Node.Get<Label>()!.PlainText.Replace("\n", ", ", StringComparison.Ordinal)
            == $"{first}, 6 players left", 10, "the blinds and the players left are shown");
        game.Wait(1);
        game.Screenshot($"tournaments/sng-heading-{width}x{height}");
        game.AssertHeadingCoversNothing();
        Assert.False(game.ShowsText(game.Text("nrounds.table_waiting")));
        AssertReadsWhole(details.Node.Get<Label>()!, first, "6 players left");
        AssertNoLineEndsInASeparator(details.Node.Get<Label>()!);

        // Later blinds, three figures each, still read whole, on a second line if need be, and no line ends in a separator; so
        // does a weekly table's count.
        (string Key, string Blinds, string Phrase)[] later =
        [
            ("nrounds.table_details", "15/30", "6 players left"), ("nrounds.table_weekly_details", "5/10", "6 players at this table"),
            ("nrounds.table_weekly_details", "15/30", "6 players at this table"), ("nrounds.table_details", "100/200", "6 players left"),
            ("nrounds.table_weekly_details", "100/200", "6 players at this table"),
        ];
        foreach (var (key, pair, phrase) in later)
        {
            heading.ShowDetails(key, pair.Split('/')[0], pair.Split('/')[1], 6);
            game.Wait(0.2);
            game.Screenshot($"tournaments/sng-heading-later-blinds-{width}x{height}");
            game.AssertHeadingCoversNothing();
            AssertReadsWhole(details.Node.Get<Label>()!, $"Blinds {pair}", phrase);
            AssertNoLineEndsInASeparator(details.Node.Get<Label>()!);
        }

        // Nor does the table that the tournament has left behind wait for anybody.
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);
        game.WaitFor<SngResultPresenter>(120);
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SngResultPresenter>());
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("nrounds.table_waiting")));
    }

    // The table's menu, unfolded at a sit & go's table, leaves the heading and the lines under it (the blinds and the players left)
    // in sight, as before the player waits for the places to be taken.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_table_s_menu_leaves_a_sit_and_go_s_heading_and_its_lines_in_sight(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        Sit(game, Winning);
        var heading = Stage.FindAll<NRoundsTableRoundPresenter>().Single();
        foreach (var moment in (string[])["waiting", "dealt"])
        {
            if (moment == "dealt")
            {
                game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.Completed: false }, 60,
                    "the first hand is dealt");
            }
            game.Wait(1);
            game.Click("Menu");
            var entries = game.Host.Find("SeatMenu/Unfolded/Entries");
            game.WaitUntil(() => game.Host.IsShown(entries), 2, "the menu unfolds");
            game.Wait(0.5);
            game.Screenshot($"tournaments/sng-menu-{moment}-{width}x{height}");
            var menu = entries.Rect.ScreenBounds;
            var covered = heading.Node.Tree().Select(node => node.Get<Label>()).OfType<Label>()
                .Where(label => game.Host.IsShown(label.Node) && DrawnLetters(label).Any(letter => letter.Overlaps(menu)))
                .Select(label => $"\"{label.PlainText}\" at {label.Node.Rect.ScreenBounds}");
            Assert.True(!covered.Any(), $"At {width}x{height}, {moment}, the menu at {menu} covers {string.Join(", ", covered)}");
            game.Host.Press(Engine.Input.Key.Escape);
            game.WaitUntil(() => !game.Host.IsShown(entries), 2, "the menu folds");
        }
    }

    // Where each letter of a label is drawn, on the screen.
    static IEnumerable<Rect> DrawnLetters(Label label) =>
        Enumerable.Range(0, label.Text.Length).Where(index => !char.IsWhiteSpace(label.Text[index]))
            .Select(label.GetCharacterBounds).OfType<Rect>()
            .Select(local => Rect.Between(label.Node.Rect.LocalToScreen(local.Min), label.Node.Rect.LocalToScreen(local.Max)));

    // The table waits for players only while a place is free: once the last place is taken, and while the first cards are dealt,
    // before the hand is in play, the heading no longer says that it waits.
    [Fact]
    public void A_sit_and_go_no_longer_says_it_waits_for_players_once_its_places_are_taken_and_the_cards_are_dealt()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.WaitForText(game.Text("nrounds.table_waiting"), seconds: 10);
        var service = game.Get<GameService>();

        // Frame by frame, from the moment the last place is taken until the first hand is in play: the places taken, the
        // tournament started and its cards on their way, none of those frames says that the table waits.
        var (seen, dealing) = (0, false);
        game.WaitUntil(() =>
        {
            if (service.HasSession)
                return true;
            if (service.Table.UsersCount < service.Table.MaxPlayers)
                return false;
            seen++;
            if (game.ShowsText(game.Text("nrounds.table_waiting")))
            {
                game.Screenshot("tournaments/sng-full-waiting");
                var started = service.Table.InTournament ? "started" : "not yet started";
                Assert.Fail($"a full table still says it waits for players (the tournament {started})");
            }
            if (service.Table.InTournament && !dealing)
            {
                dealing = true;
                game.Screenshot("tournaments/sng-dealing");
            }
            return false;
        }, 90, "the first hand is in play");
        Assert.True(seen > 0, "no frame came between the last place taken and the first hand in play");
    }

    // Once the first hand is dealt, leaving is leaving the tournament: the question says that the player is out, in the last
    // place, and that the entry stays paid, and that is what happens.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Leaving_a_sit_and_go_under_way_asks_first_and_says_the_player_is_out_and_the_entry_is_kept(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        Sit(game, Losing);
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.Completed: false, Table.InTournament: true }, 60,
            "the first hand is dealt");

        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitForText(game.Text("table.exit.title"));
        game.Wait(0.5);
        game.Screenshot($"tournaments/sng-leave-question-{width}x{height}");
        var question = game.Host.FindText(game.Text("table.exit.text"));
        Assert.True(game.Host.IsShown(question.Node) && !question.IsTruncated, "the question is not read whole");
        var words = question.PlainText;
        Assert.Contains("out of the tournament", words, StringComparison.Ordinal);
        Assert.Contains("last place", words, StringComparison.Ordinal);
        Assert.Contains("entry is not given back", words, StringComparison.Ordinal);

        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitFor<SngResultPresenter>(30);
        game.WaitForText("Your final place: 6");
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));
    }

    // A tournament's chips cannot leave its table: past the away time the player still sits with them, blinded and folded, and
    // coming back plays on. Only a cash table stands an absent player up.
    [Fact]
    public void A_player_away_past_the_away_time_keeps_the_seat_and_the_stack_and_plays_on_when_back()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.Completed: false, Table.InTournament: true }, 60,
            "the first hand is dealt");
        game.Click("Menu");
        game.ClickText("Take a break");
        game.WaitForText("I'm back");

        game.Wait(150);
        Assert.False(game.Get<ISingletonRepository<SngResult>>().HasData, "The player was given a place while away with chips");
        Assert.True(game.Get<GameService>().MyUser is { Away: true }, "The away player no longer sits at the tournament");
        Assert.InRange(game.Server.StackOf(game.Me) ?? 0, 1, 6 * 1_500);
        game.WaitUntil(() => game.ShownStack(game.Me) == $"{game.Server.StackOf(game.Me)}", 10, "the stack shown is the server's");
        game.Screenshot("tournaments/sng-away-past-the-away-time");

        game.ClickText("I'm back");
        game.WaitUntil(() => game.Get<GameService>().MyUser is { Away: false });
        game.WaitForMyTurn();
        game.Screenshot("tournaments/sng-back-from-away");
        var hands = game.Get<GameService>().Session;
        game.CheckCallOrShow();
        game.PlayUntil(() => hands.Completed, 120);
        Assert.False(game.Get<ISingletonRepository<SngResult>>().HasData);
        Assert.NotNull(game.Get<GameService>().MyUser);
    }

    // A sit-and-go keeps an away seat in play, blinded and folded, for as long as the player stays away: nothing ends when the
    // break would end at a cash table, so the seat counts nothing down, and never rests at "00:00".
    [Fact]
    public void An_away_seat_at_a_sit_and_go_shows_no_countdown_that_ends_in_nothing()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.Click("SeatMenu/Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
        var footer = game.SeatOf(game.Me)._rightFooterLabel;
        List<string> read = [];
        for (var end = FrameTime.Realtime + 20; FrameTime.Realtime < end; game.Host.Step())
            read.Add(footer.GetText() ?? "");
        game.Screenshot("tournaments/sng-away");
        Assert.DoesNotContain(read, text => text.Contains(':', StringComparison.Ordinal));
        Assert.NotNull(game.Server.StackOf(game.Me));
    }

    internal static void Sit(Game game, string deck)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(deck);
        game.Click("lobby.tournaments");
        var popup = game.WaitFor<WeeklySngVariantsPopup>();
        var sitAndGo = (SmartSitVariantPresenter)popup.Variants[0].Presenter;
        var pay = sitAndGo.Node.GetInChildren<PaymentsProviderAbstract>()!;
        game.WaitUntil(() => pay.ConfirmationAvailable);
        game.Click(pay._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));
    }

    // Each phrase of a heading stands on one line, so that a wrap never parts "Players" from "left: 6", and no line ends in the
    // comma or the dot that parts two phrases.
    static void AssertNoLineEndsInASeparator(Label label)
    {
        var text = label.Text;
        var shown = Enumerable.Range(0, text.Length).Where(index => !char.IsWhiteSpace(text[index]))
            .Select(index => (index, Bounds: label.GetCharacterBounds(index))).Where(each => each.Bounds is not null).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var endsLine = i + 1 == shown.Count || MathF.Round(shown[i + 1].Bounds!.Value.Y) != MathF.Round(shown[i].Bounds!.Value.Y);
            Assert.False(endsLine && text[shown[i].index] is '·' or ',',
                $"A line of the heading \"{label.PlainText}\" ends in its separator");
        }
    }

    static void AssertReadsWhole(Label label, params string[] phrases)
    {
        foreach (var phrase in phrases)
        {
            var start = label.Text.IndexOf(phrase, StringComparison.Ordinal);
            Assert.True(start >= 0, $"The heading \"{label.PlainText}\" lacks \"{phrase}\"");
            var lines = Enumerable.Range(start, phrase.Length).Where(index => label.Text[index] != ' ')
                .Select(label.GetCharacterBounds).OfType<Rect>().Select(bounds => MathF.Round(bounds.Y)).Distinct();
            Assert.True(lines.Count() == 1, $"\"{phrase}\" is split over two lines of the heading \"{label.PlainText}\"");
        }
    }
}
