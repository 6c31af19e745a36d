/*
 * Plays the weekly tournament from the player's side, driving a whole game with its server and
 * bots and checking what the screen shows against what the server holds. A scenario creates its
 * own Game, sets how the bots act and which cards come, opens the weekly popup with OpenFromTile,
 * takes a seat with Play, and then leaves, skips time or restarts. The bots and the deck have to
 * be set before Play, because a hand may start as soon as the player sits. Presenters are looked
 * up through the static Stage, where some are not initialized yet, so the lookups filter on
 * IsInitialized. Steps that take time are waited for, and plain asserts follow once the awaited
 * state has been reached.
 */
using System.Globalization;
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Application.Moves;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;
using Velloran.Engine.Text;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Progress;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Lobby.Tops;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.Tournaments.Parts;
using Velloran.Gui.Lobby.Tournaments.Results;
using Velloran.Gui.Lobby.Tournaments.Start;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Tournaments;

/// <summary>The weekly series on a server whose tournaments last ten minutes: registration closes at eight, play at nine.</summary>
public sealed class WeeklyScenarios
{
    /// <summary>
    /// The function replaces only the length and passes the server's other options through.
    /// Scenarios that need more derive their own copy using "with", which leaves this shared
    /// instance as it is.
    /// </summary>
    private static readonly GameOptions TenMinutes = new() { Server = options => options with { WeeklyLength = TimeSpan.FromMinutes(10) } };

    // The player's cards, then the three bots', then the board: whatever the player holds, they lose.
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  Qh Qd  As Ks 9c 4h 3s";

    /// <summary>
    /// Follows the buy-in through a bust, the rebuy popup and the end of the tournament. The wallet
    /// has to read 5,000 both after the buy-in and after the end, since a player without tournament
    /// chips gets no prize.
    /// </summary>
    [Fact]
    public void A_bust_is_offered_a_rebuy_and_a_player_without_chips_at_the_end_wins_nothing()
    {
        using var game = Game.InLobby(TenMinutes);
        var start = OpenFromTile(game);
        Assert.Equal(1u, start._itemsGroup.SelectedToggle!.Key);
        game.Screenshot("tournaments/weekly-start");
        game.Server.Bots.Play = BotPlay.AllIn;
        // On the board As Ks 9c 4h 3s the player's 2c 7d makes only ace high, against three aces,
        // three kings and a pair of queens. With bots that go all in, the chips the player puts in
        // are lost.
        game.Server.StackDeck(Losing);
        Play(game, start);
        // The option with key 1, selected when the popup opens, costs 5,000 and leaves 5,000 in
        // the wallet.
        Assert.Equal(5_000, game.Server.ChipsOf(game.Me));

        // Both bounds are integer divisions, so the small blind has to lie from 2 (not 2.5) to
        // 250.
        Assert.InRange(game.Get<GameService>().Table.Blinds.SmallBlind.Value, 10_000 / 4000, 10_000 / 40);
        game.PlayUntil(() => game.Server.WeeklyChipsOf(game.Me) == 0);

        var rebuy = game.WaitFor<SingleTournamentPresenter>();
        // Finding the presenter is not enough: the same type serves several contexts, so the
        // scenario waits until it stands in the rebuy one before it reads the text.
        game.WaitUntil(() => rebuy.Context == TournamentShowContext.Rebuy);
        game.WaitForText(game.Text("tableListWK_info_continue_new"));
        game.Screenshot("tournaments/weekly-rebuy");
        game.Click("Close");
        game.Get<MobileRouteGUIService>().LeaveTable();
        // HasTable alone could turn false while the game is still on its way to the lobby. Waiting
        // for IsReady as well makes sure that the next step meets a lobby that can be used.
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        // Some of the ten minutes has gone by in play, so skipping a full ten from here passes the
        // end wherever the hand stopped.
        Skip(game, TimeSpan.FromMinutes(10));
        var result = game.WaitFor<TournamentEndPopupPresenter>();
        game.WaitForText(game.Text("WKResultPopup.text.lose"));
        Assert.True(game.ShowsText("Your final place: 6."));
        game.Screenshot("tournaments/weekly-lost");
        Assert.Equal(5_000, game.Server.ChipsOf(game.Me));
        game.ClickText(game.Text("tournament.result.ok"));
        game.WaitUntil(() => !game.Shows<TournamentEndPopupPresenter>());
    }

    // What each place pays is on the popup before the player buys in, and it is what the end pays (the second place 25,000).
    [Fact]
    public void The_prizes_of_the_places_are_shown_before_the_buy_in_as_the_end_pays_them()
    {
        using var game = Game.InLobby(TenMinutes);
        OpenFromTile(game);
        // Single does two jobs: it skips the presenters that are not initialized, and it fails if
        // two initialized ones are on the stage at once.
        var info = Stage.FindAll<TournamentPlayInfoPresenter>().Single(part => part.IsInitialized);
        Assert.False(game.Host.IsShown(info._playerContentView.Node), "the player has not bought in");
        game.Click(info._showRewardTableButton!.Node);
        var table = info._winTablePresenter!;
        game.WaitUntil(() => table.IsVisible);
        var window = game.Host.Find("PrizeTable/Window");
        // The labels are kept in tree order, and the check below relies on it: the text right
        // after "Place 1" has to be that place's prize, "50,000". A label put between a place and
        // its prize would break the pairing.
        var shown = window.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)).Select(label => label.PlainText)
            .ToList();
        foreach (var (place, prize) in new[] { (1, "50,000"), (2, "25,000"), (3, "10,000") })
            Assert.Equal(prize, shown[shown.IndexOf($"Place {place}") + 1]);
        // A prize of chips alone is not followed by "0" respects and "0" coins.
        Assert.DoesNotContain("0", shown);
        // The bank beside them is what they share, all of it, and not the chips that the players happen to have paid in so far.
        var part = Stage.FindAll<TournamentBankPartPresenter>().Single(part => part.IsInitialized);
        // The part also holds labels that are hidden or have no figure, so the bank is taken as
        // the first shown label with a digit in it.
        var bank = part.Node.GetAllInChildren<Label>().First(label => game.Host.IsShown(label.Node) && label.PlainText.Any(char.IsDigit));
        // The three prizes add up to 85,000, formatted with the invariant culture so that the
        // expected text does not change with the machine's language.
        Assert.Equal((50_000 + 25_000 + 10_000).ToString("N0", CultureInfo.InvariantCulture), bank.PlainText);
        Assert.DoesNotContain(window.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);
        game.Screenshot("tournaments/weekly-prizes-before-buy-in");
        // This click goes to a fixed point of the screen and not to a node, and it is what closes
        // the prize table.
        game.Host.Click(new System.Numerics.Vector2(960, 1000));
        game.WaitUntil(() => !table.IsVisible);
    }

    /// <summary>
    /// Sits through the end of play, then checks the prize in four places: the result popup, the
    /// wallet, the history, and the wallet and profile after a restart. KeepsServerData is set
    /// because the last part reads what the server saved.
    /// </summary>
    [Fact]
    public void Play_that_ends_at_the_table_waits_for_the_results_and_the_place_paid_and_counted_outlasts_a_restart()
    {
        using var game = Game.InLobby(TenMinutes with { KeepsServerData = true });
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        Play(game, OpenFromTile(game));

        // Skips 8:30 and not the whole nine minutes, as sitting down has already used some of the
        // time. The wait for the popup covers what is left until play ends at nine.
        Skip(game, TimeSpan.FromMinutes(9) - TimeSpan.FromSeconds(30));
        game.WaitFor<TournamentEndWaitPopupPresenter>();
        game.Screenshot("tournaments/weekly-wait");
        game.ClickText(game.Text("tournament.wait.ok"));
        // Nothing here asks to leave the table: the OK of the waiting popup is what has to bring
        // the player back to the lobby.
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        // The waiting popup comes once play has ended at nine minutes, so one more minute reaches
        // the end at ten, when the results are due.
        Skip(game, TimeSpan.FromMinutes(1));
        game.WaitFor<TournamentEndPopupPresenter>();
        game.WaitForText("Your final place: 2. Well played!");
        game.Screenshot("tournaments/weekly-won");
        // A click beside it, long after it opened, leaves the result where it is.
        game.ReadPastFirstMoment();
        // The pauses before and after the click make the check mean something: the first lets the
        // popup grow old, the second gives a popup that wrongly closes the time to do so.
        game.Wait(2);
        game.ClickBesideThePopup();
        game.Wait(1);
        Assert.True(game.Shows<TournamentEndPopupPresenter>() && game.ShowsText("Your final place: 2."), "a click beside it leaves it");
        Assert.Equal(5_000 + 25_000, game.Server.ChipsOf(game.Me));
        game.ClickText(game.Text("tournament.result.ok"));
        game.WaitUntil(() => !game.Shows<TournamentEndPopupPresenter>());
        // The prize is entered in the history as the tournament's, as its buy-in is, not as a hand played.
        var tournament = game.Text("history.reason_short.tournament");
        // Each entry reads as amount, balance after it and reason, newest first: the buy-in takes
        // 5,000 and leaves 5,000, then the prize adds 25,000 and leaves 30,000.
        Assert.Equal([(25_000, 30_000, tournament), (-5_000, 5_000, tournament)], game.ShownHistory().Take(2));
        // The order in which the stage returns the lines is not relied on. The newest entry is the
        // topmost, which is the shown line with the greatest Y, as Y grows upwards here.
        var prize = Stage.FindAll<ProfileHistoryLinePresenter>().Where(line => game.Host.IsShown(line._content.Node))
            .MaxBy(line => line.Node.Rect.AnchoredPosition.Y)!;
        game.Click(prize._infoButton.Node);
        game.WaitFor<ProfileHistoryDetailsPopupPresenter>();
        game.WaitForText("Place 2 in Weekly tournament");
        game.Screenshot("tournaments/weekly-prize-in-history");

        // A day later, on a new start of the game and its server, the prize and the tournament played are still there.
        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        Assert.Equal(5_000 + 25_000, game.Server.ChipsOf(game.Me));
        game.WaitForText("30,000");
        game.Click("Header/Row/Profile");
        game.WaitForText("Weekly tournaments");
        // The pattern takes any white space, a line break included, before the bracket. Second
        // place was paid but is not a win, so one tournament is played and none won.
        Assert.Matches(@"Weekly tournaments: 1\s+\(won 0\)", game.Host.Texts().Find(text => text.Contains("Weekly tournaments", StringComparison.Ordinal)));
        // The result was already answered before the restart, so it must not be announced a second
        // time.
        Assert.False(game.Shows<TournamentEndPopupPresenter>());
    }

    // Quitting the game stops its server and unseats the player; the tournament goes on with the chips of the last whole hand.
    [Fact]
    public void A_seat_that_quitting_the_game_cuts_short_keeps_its_tournament_chips_with_a_word_on_the_next_start()
    {
        // TenMinutes is left out here, so the tournament has the server's default length and the
        // five minutes that the game is closed do not have to fit in a ten-minute one.
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        Play(game, OpenFromTile(game));
        // A pot above zero shows that chips have been bet, so the restart below cuts into a hand
        // and does not fall between two.
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Pot > 0, 60, "a hand is dealt");
        // Read while the hand is running. The same figure has to come back after the restart, so
        // nothing bet in the unfinished hand may be taken off it.
        var chips = game.Server.WeeklyChipsOf(game.Me);

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.WaitForText("Your tournament chips are kept for you: sit down again to play on.");
        game.Screenshot("tournaments/weekly-kept-after-restart");
        // The wallet is compared along with the tournament chips: it has to stay at 5,000, which
        // shows that being unseated neither refunds the buy-in nor charges a new one.
        Assert.Equal((5_000, chips), (game.Server.ChipsOf(game.Me), game.Server.WeeklyChipsOf(game.Me)));
        Assert.False(game.Get<GameService>().HasTable);
    }

    /// <summary>
    /// Leaving during a hand leaves chips in it, so the tournament locks play until the hand ends.
    /// The scenario checks the lock in the model, in the service that starts games and in the
    /// popup, and then that all of it opens again.
    /// </summary>
    [Fact]
    public void Leaving_in_mid_hand_locks_play_until_that_hand_is_over_and_again_on_a_later_hand()
    {
        using var game = Game.InLobby(TenMinutes);
        // Bots that check or call do not fold, so the hand goes on after the player has left and
        // the lock lasts long enough to be seen.
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        var start = OpenFromTile(game);
        Play(game, start);
        var tournament = game.Get<ITournamentGameService>().CurrentService!;

        // The second round shows that a lock which was set and released once is set again for a
        // later hand, on the same tournament service.
        for (var time = 0; time < 2; time++)
        {
            // Having the turn proves that the player is in a running hand. Leaving between hands
            // would give no lock to wait for.
            game.WaitForMyTurn();
            game.Get<MobileRouteGUIService>().LeaveTable();
            game.WaitUntil(() => tournament.Model.PlayProcess.Locked);
            // Calls the service directly, past the popup and its button, so the refusal is shown
            // to come from the service and not only from a button that is switched off.
            var refusal = Assert.Throws<InvalidOperationException>(
                () => game.Get<ITournamentGameService>().StartGame(game.Get<JumpService>(), tournament, default, default));
            Assert.Equal("Play process is locked", refusal.Message);
            game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

            // The popup that the game was started from comes back by itself.
            start = game.WaitFor<StartTournamentPresenter>();
            game.WaitUntil(() => start.HasData);
            Assert.False(start._paymentsProvider.ConfirmationAvailable);
            // The popup says why Play waits, and until when.
            game.WaitForText("Your chips are still in the hand that you left. Play comes back as soon as that hand is over.");
            if (time == 0)
                game.Screenshot("tournaments/weekly-locked");
            game.WaitUntil(() => !tournament.Model.PlayProcess.Locked, 60, "the hand that was left has ended");
            // The popup follows the model in its own time, so the button gets a wait of its own
            // after the lock has gone. Play needs it available.
            game.WaitUntil(() => start._paymentsProvider.ConfirmationAvailable);
            Assert.False(game.ShowsText("Your chips are still in the hand that you left."));
            Play(game, start);
        }
    }

    /// <summary>
    /// A jump leaves one table for another, and in mid-hand the lock set by leaving makes the new
    /// table refuse the player. The route has to end in the lobby and not hang on the way.
    /// </summary>
    [Fact]
    public void A_jump_in_mid_hand_that_the_lock_refuses_ends_its_route_and_the_game_goes_on()
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        Play(game, OpenFromTile(game));
        var tournament = game.Get<ITournamentGameService>().CurrentService!;
        // The target table is awaited first and the turn second. The other way round, the turn
        // could run out while the table was still being looked for, and the jump would not start
        // in mid-hand.
        game.WaitUntil(() => game.Get<JumpService>().CanJump(JumpDirection.Up));
        game.WaitForMyTurn();

        // The table to jump to is found while the player still sits; leaving for it locks the chips that are in the hand, and the
        // new table refuses them.
        game.Get<JumpService>().MakeJump(JumpDirection.Up);
        game.WaitUntil(() => tournament.Model.PlayProcess.Locked);
        // Both halves are needed: the lobby can be shown while a TrobberPresenter is still up, and
        // that would mean that the route had not ended.
        game.WaitUntil(() => game.Shows<LobbyScreenPresenter>() && !game.Shows<TrobberPresenter>(), 10, "the refused jump has ended in the lobby");
        game.WaitUntil(() => !tournament.Model.PlayProcess.Locked, 60, "the hand that was left has ended");
        // Sitting down once more shows that the refused jump left nothing behind that blocks the
        // next start.
        Play(game, OpenFromTile(game));
    }

    /// <summary>
    /// Asks the question three times: answered no by its button, answered no by Escape, and
    /// confirmed. Both ways of saying no have to keep the seat and close the menu as well as the
    /// question.
    /// </summary>
    [Fact]
    public void Leaving_the_table_by_the_seat_menu_asks_first_and_keep_playing_keeps_the_seat_and_closes_the_menu()
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        Play(game, OpenFromTile(game));

        // Once the table, just come, has settled in sight.
        game.ClickOnceSettled("Menu");
        game.ClickText("Leave table");
        game.WaitForText(game.Text("table.exit.weekly.title"));
        game.Screenshot("tournaments/weekly-leave");
        game.ClickText(game.Text("table.exit.stay"));
        game.WaitUntil(() => !game.ShowsText(game.Text("table.exit.weekly.title")));
        // A leave that was started by mistake would take a moment to show, so two seconds pass
        // before the seat is checked, first in the client and then on the server.
        game.Wait(2);
        Assert.True(game.Get<GameService>() is { HasTable: true, MyUser: not null });
        Assert.NotNull(game.Server.StackOf(game.Me));

        // The answer has been given: the player is back at the table, with the menu closed.
        game.Screenshot("tournaments/weekly-stay");
        Assert.False(game.ShowsText("Leave table"), "The seat menu stays open after the player chose to keep playing");

        // The same with the keyboard: Escape opens the menu, its Leave asks, and Escape answers no; then the menu is closed too.
        game.Host.Press(Key.Escape);
        game.ClickText("Leave table");
        game.WaitForText(game.Text("table.exit.weekly.title"));
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.ShowsText(game.Text("table.exit.weekly.title")));
        game.Wait(0.5);
        Assert.False(game.ShowsText("Leave table"), "The seat menu stays open after the question was closed");
        Assert.True(game.Get<GameService>() is { HasTable: true, MyUser: not null });

        // After two refusals the menu still has to open and ask again, and only the confirmation
        // gives up the seat.
        game.Click("Menu");
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
    }

    /// <summary>
    /// Compares two figures across a day's stop: the player's tournament chips, which the tile
    /// shows, and the bank, which the popup shows. The default length is used because a ten-minute
    /// tournament would be over by then.
    /// </summary>
    [Fact]
    public void The_tournament_chips_and_the_bank_outlast_a_restart_of_the_game_and_its_server_a_day_later()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        Play(game, OpenFromTile(game));
        game.CallDown();
        // The chips are read from the server and the bank from the client's model, both before
        // leaving. After the restart they are looked for as text on the screen, with the same
        // thousands separators.
        var chips = game.Server.WeeklyChipsOf(game.Me);
        var bank = game.Get<ITournamentGameService>().CurrentService!.Model.PlayProcess.Bank!.BankAmount.Value;
        Assert.True(chips > 0);
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        Assert.Equal(chips, game.Server.WeeklyChipsOf(game.Me));
        game.WaitUntil(() => Face() is not null, 30, "the weekly tile is shown");
        game.WaitForText(game.Text("lobbyV2.bottom_tournament_chips"));
        game.WaitForText(chips.ToString("N0", CultureInfo.InvariantCulture));
        // Opens the popup by hand and not through OpenFromTile: the bank needs only the popup's
        // data, not a buy-in that can be confirmed.
        game.Click(Face()!.Node);
        var start = game.WaitFor<StartTournamentPresenter>();
        game.WaitUntil(() => start.HasData);
        game.WaitForText(bank.ToString("N0", CultureInfo.InvariantCulture));
        game.Screenshot("tournaments/weekly-after-restart");
    }

    /// <summary>
    /// The tournament is still running when the profile is read, so the count of one has to come
    /// from the buy-in and not from the end.
    /// </summary>
    [Fact]
    public void A_weekly_tournament_counts_on_the_profile_from_the_first_buy_in()
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        Play(game, OpenFromTile(game));
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        // The popup that the game was started from comes back by itself.
        game.WaitFor<StartTournamentPresenter>();
        game.Click("Close");
        // The popup has to be gone, and no TrobberPresenter left, before the profile is clicked in
        // the header.
        game.WaitUntil(() => !game.Shows<StartTournamentPresenter>() && !game.Shows<TrobberPresenter>());

        game.Click("Header/Row/Profile");
        game.WaitForText("Weekly tournaments");
        game.Screenshot("profile/stats-after-weekly");
        Assert.Matches(@"Weekly tournaments: 1\s+\(won 0\)", game.Host.Texts().Find(text => text.Contains("Weekly tournaments", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The weekly popup returns after the table that was started from it. That return must be used
    /// up once: leaving a cash table later must not bring it back.
    /// </summary>
    [Fact]
    public void The_popup_played_from_comes_back_once_after_its_table_and_not_after_a_later_table()
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        Play(game, OpenFromTile(game));
        game.ClickOnceSettled("Menu"); // the table has only just come out from under the loading cover
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        game.WaitFor<StartTournamentPresenter>();
        game.Screenshot("tournaments/weekly-back-in-lobby");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<StartTournamentPresenter>());

        game.Click("lobby.play_now");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "a cash seat is taken");
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        // That something does not appear cannot be waited for as a condition, so the popup is
        // given three seconds to come before its absence is asserted.
        game.Wait(3);
        Assert.False(game.Shows<StartTournamentPresenter>());
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_weekly_table_is_headed_by_its_blinds_the_players_at_the_table_and_the_place_on_the_leaderboard_clear_of_every_seat(
        int width, int height)
    {
        // The size is set before the table opens, so the heading is laid out at the tested size
        // from the start.
        using var game = Game.InLobby(TenMinutes);
        game.Host.Resize(width, height);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        // The fewest tournament chips, as a first buy-in: below the regulars' stacks, past the players that a table seats.
        var start = OpenFromTile(game);
        game.Click(start._itemsGroup.ToggleGroup.Toggles.MinBy(toggle => toggle.Key)!.Toggle.Node);
        // Play buys whatever option is selected, so the click on the smallest one has to take
        // effect first. The 2,000 chips checked below confirm that it did.
        game.WaitUntil(() => start._itemsGroup.SelectedToggle?.Key == 0);
        Play(game, start);
        Assert.Equal(2_000, game.Server.WeeklyChipsOf(game.Me));
        game.AssertHeading("Weekly tournament");

        var tournament = game.Get<ITournamentGameService>().CurrentService!;
        // The pattern also fails on a null Position, so the wait covers a place that is not known
        // yet as well as a place of zero.
        game.WaitUntil(() => game.Get<GameService>().HasSession && tournament.Model.PlayProcess.Position is { Place: > 0 }, 60,
            "a hand is dealt and the place is known");
        var blinds = game.Get<GameService>().Session.Blinds;
        var atTable = game.Server.TableOf(game.Me)!.Stacks.Count;

        var (place, entrants) = game.Server.WeeklyPlaceOf(game.Me);
        // Makes sure that the two numbers in the heading cannot be mistaken for each other: with 4
        // at the table, the place has to be 5 or beyond, which no ranking of the table alone could
        // give.
        Assert.True(place > atTable && entrants > atTable, $"place {place} of {entrants} with {atTable} at the table");
        // The place is read from the server again at each try, since hands played meanwhile can
        // move it and a value kept from before could go stale.
        game.WaitUntil(() => game.ShowsText($"Weekly tournament\nLeaderboard place: {game.Server.WeeklyPlaceOf(game.Me).Place}"),
            10, "the heading reads the place on the week's leaderboard");
        var pair = $"Blinds {blinds.SmallBlind.LongValue}/{blinds.BigBlind.LongValue}";
        // The line may or may not break between the blinds and the count, depending on the width,
        // so either form is accepted.
        game.WaitUntil(() => game.ShowsText($"{pair}, {atTable} players at this table")
            || game.ShowsText($"{pair}\n{atTable} players at this table"), 10,
            "the blinds and the count are shown, on one line or each on its own");
        Assert.False(game.ShowsText("players left"), "a weekly table counts nobody out");
        game.Screenshot($"tournaments/weekly-heading-{width}x{height}");
        game.AssertHeadingCoversNothing();
    }

    /// <summary>
    /// Records the pill and the shown stack at each of the player's turns in a losing hand. The
    /// stack moves with the bets, while the pill has to keep the figure from before the hand until
    /// it is over.
    /// </summary>
    [Fact]
    public void The_top_pill_holds_the_tournament_chips_through_a_hand_and_follows_them_at_its_end_as_a_balance_at_a_cash_table_does()
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.Server.StackDeck(Losing);
        Play(game, OpenFromTile(game));
        var before = game.Server.WeeklyChipsOf(game.Me);
        var seen = new List<(long Pill, string? Stack)>();
        game.CallDown(_ => seen.Add((Pill(), game.ShownStack(game.Me))));

        // Guards the next check: if the stack had not changed at any turn, a pill that stands
        // still would prove nothing.
        Assert.Contains(seen, turn => turn.Stack != $"{before}");
        Assert.All(seen, turn => Assert.Equal(before, turn.Pill));
        game.WaitUntil(() => Pill() == game.Server.WeeklyChipsOf(game.Me) && Pill() < before, 10,
            "the pill follows the hand that was lost");

        // Joins the texts of the labels under "Balance" and keeps only the digits, so "9,850"
        // becomes 9850. Without digits it gives 0, where parsing an empty text would throw. A
        // second figure under that node would run into the first.
        long Pill() => long.Parse(string.Concat(game.Host.Find("Balance").Tree().Select(node => node.Get<Label>()).OfType<Label>()
            .Select(label => label.PlainText)).Where(char.IsAsciiDigit).DefaultIfEmpty('0').ToArray());
    }

    // The weekly popup comes back by itself once the table is left and the hands rest; the player, back in the lobby, goes for
    // Tournaments this far into its first moment, before it was seen: the click closes it and opens Tournaments.
    [Theory]
    [InlineData(0.65)]
    [InlineData(0.92)]
    public void The_click_that_follows_the_weekly_popup_coming_back_after_its_table_goes_where_it_was_aimed(double shareOfFirstMoment)
    {
        using var game = Game.InLobby(TenMinutes);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        // The point is taken while the lobby is in the open. Later the click goes to this point of
        // the screen whatever lies over it, as a player's aimed click would.
        var tournaments = game.Host.PointOf(game.Host.Find("lobby.tournaments"));
        Play(game, OpenFromTile(game));
        game.ClickOnceSettled("Menu"); // the table has only just come out from under the loading cover
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        game.WaitUntil(game.Shows<StartTournamentPresenter>, 10, "the weekly popup comes back");
        // The wait is a share of FirstMoment and not a fixed time, so it follows that constant.
        // Both shares are below 1 and therefore fall inside the first moment.
        game.Wait(shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        game.Host.Click(tournaments);
        // One click has to do both things. No second one is made, so closing the weekly popup and
        // opening the tournaments both have to follow from it.
        game.WaitUntil(() => !game.Shows<StartTournamentPresenter>(), 2, "the click closes the weekly popup");
        game.WaitFor<WeeklySngVariantsPopup>(seconds: 2);
    }

    /// <summary>
    /// Checks the wording and the layout of the question at two screen shapes, then that the chips
    /// kept on leaving are the stack the player sits down with again.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Leaving_a_weekly_table_is_asked_as_leaving_the_table_and_the_chips_kept_sit_down_again_this_week(int width, int height)
    {
        using var game = Game.InLobby(TenMinutes);
        game.Host.Resize(width, height);
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        Play(game, OpenFromTile(game));
        game.ClickOnceSettled("Menu"); // the table has only just come out from under the loading cover
        game.ClickText("Leave table");
        var (title, text) = (game.Text("table.exit.weekly.title"), game.Text("table.exit.weekly.text"));
        game.WaitForText(text);
        // A weekly table has its own title for this question. The general one must not show, as
        // the chips stay the player's for the rest of the week.
        Assert.False(game.ShowsText(game.Text("table.exit.title")), "the question is not of leaving the tournament");
        var popup = Stage.FindAll<CloseGameConfirmationPopup>().Single(shown => shown.IsInitialized).Node;
        var frame = popup.Find("Window")!.Rect.ScreenBounds;
        foreach (var label in new[] { game.Host.FindText(title), game.Host.FindText(text) })
        {
            Assert.False(label.IsTruncated, $"'{label.PlainText}' is cut");
            var bounds = label.Node.Rect.ScreenBounds;
            // All four edges are compared, so a label that is not cut but sticks out of the popup
            // is caught too.
            Assert.True(bounds.X >= frame.X && bounds.XMax <= frame.XMax && bounds.Y >= frame.Y && bounds.YMax <= frame.YMax,
                $"'{label.PlainText}' at {bounds} leaves the popup {frame}");
        }
        game.Screenshot($"tournaments/weekly-leave-{width}x{height}");

        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        var kept = game.Server.WeeklyChipsOf(game.Me);
        Assert.True(kept > 0, "the tournament chips are kept");
        var again = game.WaitFor<StartTournamentPresenter>();
        // Leaving may have locked play for the rest of a hand, so the button gets up to 20 seconds
        // to become available.
        game.WaitUntil(() => again.HasData && again._paymentsProvider.ConfirmationAvailable, 20, "the weekly can be played again");
        Play(game, again);
        // A player who is not seated yet counts as 0 here. As the kept chips are known to be above
        // zero, the wait cannot be met before the seat is taken.
        game.WaitUntil(() => game.Server.StacksAtTableOf(game.Me).GetValueOrDefault(game.Me) == kept, 20,
            "seated again with the chips kept");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Once_registration_closes_the_popup_leads_to_this_week_s_leaderboard_and_back(int width, int height)
    {
        using var game = Game.InLobby(TenMinutes);
        game.Host.Resize(width, height);
        // At 8:15 registration has closed, at eight minutes, and play has not yet ended, at nine.
        // A much longer skip would reach another stage of the tournament.
        Skip(game, TimeSpan.FromMinutes(8) + TimeSpan.FromSeconds(15));
        game.WaitUntil(() => Face() is not null, 30, "the weekly tile is shown");
        game.Click(Face()!.Node);
        // OpenFromTile cannot be used here: it waits for a buy-in that can be confirmed, and after
        // registration has closed that wait would run out.
        var start = game.WaitFor<StartTournamentPresenter>();
        game.WaitUntil(() => start.HasData);
        game.WaitForText("Registration has closed for this tournament.");
        Assert.False(start._paymentsProvider.ConfirmationAvailable);
        // Kept so that the leaderboard can be checked to list this very tournament first, and not
        // just some week's.
        var weekly = start.Model!.Id;

        var leaderboard = game.Text("tournament.popup.leaderboard");
        game.WaitForText(leaderboard);
        game.Screenshot($"tournaments/weekly-closed-{width}x{height}");
        var window = game.WaitFor<SingleTournamentPresenter>().Node.Find("Window")!;
        // The labels are measured against the window of the surrounding SingleTournamentPresenter,
        // which holds the popup's contents.
        var frame = window.Rect.ScreenBounds;
        var shown = window.GetAllInChildren<Label>().Where(label => game.Host.IsShown(label.Node)).ToList();
        Assert.Contains(shown, label => label.PlainText == leaderboard);
        Assert.All(shown, label => Assert.False(label.IsTruncated, $"'{label.PlainText}' is cut"));
        Assert.All(shown, label => Assert.True(label.Node.Rect.ScreenBounds is var text && text.X >= frame.X && text.XMax <= frame.XMax
            && text.Y >= frame.Y && text.YMax <= frame.YMax, $"'{label.PlainText}' leaves the popup"));

        game.ClickText(leaderboard);
        var tops = game.WaitFor<TopUsersPopupPresenter>();
        game.WaitForText("This week");
        game.WaitUntil(() => game.Shows<TopUsersLeaderItemPresenter>(), 20, "this week's leaders are listed");
        Assert.Equal(0u, tops._pageSelector.SelectedToggle!.Key);
        Assert.Equal(weekly, tops._selectorPanel.Tournaments[0].TournamentId);
        Assert.True(Stage.FindAll<TopUsersSideBarButtonPresenter>().Single(button => button.IsInitialized && button.Index == 0).Selected);
        game.Screenshot($"tournaments/weekly-closed-leaderboard-{width}x{height}");

        game.Click("Close");
        game.WaitUntil(() => !game.Shows<TopUsersPopupPresenter>());
        // Closing the leaderboard must close only that: the weekly popup it was opened from has to
        // be there still.
        Assert.True(game.Shows<StartTournamentPresenter>(), "the weekly popup is where it was");
    }

    /// <summary>
    /// A bot's buy-in changes the bank on the server without the player doing anything. Opening the
    /// popup has to fetch the new bank, and the tile behind it has to take it over.
    /// </summary>
    [Fact]
    public void Another_player_s_buy_in_shows_in_the_bank_of_the_popup_as_it_opens_and_of_the_tile_behind_it()
    {
        using var game = Game.InLobby(TenMinutes);
        game.WaitUntil(() => Face() is not null, 30, "the weekly tile is shown");
        game.Wait(1);
        // A buy-in big enough to take the bank past the prizes that the house guarantees.
        var bank = game.Server.BuyBotIntoWeekly(200_000).ToString("N0", CultureInfo.InvariantCulture);
        // Shows that the tile still has the old figure. Without this, the last check could pass
        // although opening the popup had refreshed nothing.
        Assert.False(Reads(game, Face()!.Node, bank), "the tile knew of the buy-in before asking");

        game.Click(Face()!.Node);
        var start = game.WaitFor<StartTournamentPresenter>();
        game.WaitUntil(() => start.HasData);
        // The first figure that the bank shows is the one fetched, not the one known before.
        var part = Stage.FindAll<TournamentBankPartPresenter>().Single(part => part.IsInitialized);
        // Looks the label up anew at each call and gives null while no shown label has a digit, so
        // the wait below ends on the first figure to appear.
        Label? Shown() =>
            part.Node.GetAllInChildren<Label>().FirstOrDefault(label => game.Host.IsShown(label.Node) && label.PlainText.Any(char.IsDigit));
        game.WaitUntil(() => Shown() is not null, 10, "the popup shows a bank");
        // A plain assert and not a wait: if the popup showed the old bank first and corrected it
        // later, a wait would hide that.
        Assert.Equal(bank, Shown()!.PlainText);
        game.Screenshot("tournaments/weekly-bank-of-another-buy-in");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<StartTournamentPresenter>());
        Assert.True(Reads(game, Face()!.Node, bank), $"the tile reads the bank at {bank}");
    }

    /// <summary>
    /// Here the weekly popup is not opened at all: coming back from a cash table has to be enough
    /// to bring the tile up to date, within three seconds.
    /// </summary>
    [Fact]
    public void A_buy_in_made_while_i_was_at_a_cash_table_shows_on_the_weekly_tile_when_i_come_back()
    {
        using var game = Game.Seated(options: TenMinutes);
        // A buy-in big enough to take the bank past the prizes that the house guarantees.
        var bank = game.Server.BuyBotIntoWeekly(200_000).ToString("N0", CultureInfo.InvariantCulture);
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        game.WaitUntil(() => Face() is not null, 30, "the weekly tile is shown");
        game.WaitUntil(() => Reads(game, Face()!.Node, bank), 3, $"the tile reads the bank at {bank}");
    }

    /// <summary>
    /// Compares the whole text of a label and counts only shown ones, so a figure inside a longer
    /// sentence or on a hidden label does not match.
    /// </summary>
    private static bool Reads(Game game, Node root, string text) =>
        root.GetAllInChildren<Label>().Any(label => game.Host.IsShown(label.Node) && label.PlainText == text);

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void An_away_player_s_turn_shows_I_m_back_alone_and_one_click_on_it_brings_them_back(int width, int height)
    {
        using var game = Game.InLobby(TenMinutes with { Development = true });
        game.Host.Resize(width, height);
        Play(game, OpenFromTile(game));
        // The shorter move time lets the missed turns run out quickly. The last line of the
        // console's history is the failure message, so a refused command says why.
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        var moves = Stage.FindAll<MovesPresenter>().Single();

        // The player calls what costs chips and lets every check run out, so that two missed turns count them away while they
        // still hold cards; the table then gives them the hand's later turns, answering each itself.
        var called = false;
        // The condition is also the player's hand: it runs again and again, calls where a check is
        // not possible, and does nothing where it is. It ends when the player counts as away and
        // has a turn at the same time.
        game.WaitUntil(() =>
        {
            var selection = game.Get<MovesService>();
            // Remembers a call only as long as the turn lasts. When the turn passes, the flag
            // falls back to false, which allows one click in each turn and no second one in the
            // same turn.
            called &= game.IsMyTurn;
            if (game.IsMyTurn && !called && !selection.MoveData.Data.AvailableMoves.CheckAvailable
                && game.Host.IsShown(moves._checkCallButton.Node))
            {
                called = true;
                game.ClickOnceSettled(moves._checkCallButton);
            }
            return away.CanResume && selection.CanSelect;
        }, seconds: 600, "the player is away and given a turn while still in a hand");

        // Frame by frame through those turns, the only button where the moves would be is "I'm back", drawn whole and nothing over
        // it; no move shows, takes a click or a gesture.
        var (turns, frames, inTurn, after) = (0, 0, false, 0);
        // Counts turns at the step from no turn to turn, and checks each frame within them. The
        // loop ends after 601 frames in a row without a turn; a shorter gap between two turns sets
        // the count back to 0 and the watch goes on.
        game.WaitUntil(() =>
        {
            var turn = game.Get<MovesService>().CanSelect && away.CanResume;
            if (turn && !inTurn)
                turns++;
            inTurn = turn;
            if (turn)
            {
                frames++;
                AssertAlone();
                // Taken once, at the fifteenth frame of the first turn, and not at the first, when
                // the buttons may still be changing over.
                if (turns == 1 && frames == 15)
                    game.Screenshot($"table/away-turn-{width}x{height}");
            }
            after = turn ? 0 : after + 1;
            return after > 600;
        }, seconds: 120, "the hand goes on without the player");
        // The checks run only in frames with a turn, so a minimum is asserted; otherwise the loop
        // could pass having looked at next to nothing.
        Assert.True(frames > 10, $"the turns lasted {frames} frames");

        // Once the way back has stood a moment, a click on it brings the player back.
        game.WaitUntil(() => DecisionDelay.HeldAfterTurnRanOut == 0 && back.IsClickable, what: "\"I'm back\" takes clicks");
        game.Click(back);
        game.WaitUntil(() => away.CanLeave, seconds: 10, "the player is back");

        // Checks a single frame of an away player's turn: the way back is shown, the four move
        // buttons, the two swipe sensors and the raise control are not, and no other button lies
        // over it.
        void AssertAlone()
        {
            Assert.True(game.Host.IsShown(back.Node), "\"I'm back\" went in the away player's turn");
            ButtonPresenterAbstract[] offered = [moves._foldButton, moves._checkCallButton, moves._betRaiseButton, moves._confirmButton];
            Assert.DoesNotContain(offered, button => game.Host.IsShown(button.Node));
            Assert.False(moves._foldSensor.IsVisible || moves._raiseSensor.IsVisible, "a move can be swiped in the away player's turn");
            Assert.False(moves._raiseControl.IsShown);
            var place = back.Node.Rect.ScreenBounds;
            // A button counts as lying over it when it is shown, overlaps its bounds and is not
            // drawn before it. Buttons inside the way back itself are left out, as they belong to
            // it.
            var over = Stage.FindAll<Button>().Select(button => button.Node).Where(node => !Within(node, back.Node)
                && game.Host.IsShown(node) && node.Rect.ScreenBounds.Overlaps(place) && !Game.DrawnBefore(node, back.Node));
            // Asserting on the paths makes a failure name the buttons that are in the way.
            Assert.Empty(over.Select(node => node.Path));
        }

        // Climbs from the node through its parents until it meets the outer one or runs out of
        // parents. A node counts as within itself.
        static bool Within(Node node, Node outer) => node == outer || (node.Parent is { } parent && Within(parent, outer));
    }

    // A start under a clock set ahead, past the end of the tournament under way, plays the next one; back at the true date that
    // one is put on the true calendar, running now with what was bought in it, and its tile opens the popup that it shows.
    [Fact]
    public void A_tournament_scheduled_while_the_clock_ran_ahead_runs_on_the_true_calendar_and_its_tile_opens_it()
    {
        using var game = Game.InLobby(TenMinutes with { KeepsServerData = true });
        // Remembered before the clock is moved, so that the second restart can return to this very
        // moment.
        var trueDate = game.Host.Clock.GetUtcNow();
        game.Restart(server: true, after: TimeSpan.FromMinutes(15));
        game.WaitUntilReady();
        var bought = OpenFromTile(game);
        // Kept from the popup opened under the fast clock. Later the tournament of the true date
        // has to end before this one.
        var ahead = bought.Model!.DurationData.TournamentPeriod;
        Play(game, bought);
        var paid = game.Server.ChipsOf(game.Me);

        // The difference is negative and so sets the clock back: if 17 minutes have passed since
        // trueDate, it is minus 17, and the game starts at trueDate again.
        game.Restart(server: true, after: trueDate - game.Host.Clock.GetUtcNow());
        game.WaitUntilReady();
        var start = OpenFromTile(game);
        game.Screenshot("tournaments/weekly-after-a-clock-ahead");
        var now = game.Host.Clock.GetUtcNow();
        var lifetime = start.Model!.DurationData.TournamentPeriod;
        // Two checks together pin the tournament to the true calendar: it is running now, and it
        // has no more than its ten minutes left. A period left over from the fast clock would fail
        // the first.
        Assert.InRange(now, lifetime.StartDate, lifetime.EndDate);
        Assert.True(lifetime.EndDate - now <= TimeSpan.FromMinutes(10), $"it ends within a tournament's length, at {lifetime.EndDate}");
        Assert.True(lifetime.EndDate < ahead.EndDate);
        Assert.True(game.Host.IsShown(start.Node));
        // What was bought ahead is the player's in the tournament of the true date.
        Assert.Equal(paid, game.Server.ChipsOf(game.Me));
        Assert.True(game.Server.WeeklyChipsOf(game.Me) > 0, "the tournament chips bought ahead are held");
    }

    /// <summary>
    /// Opens the weekly popup from its lobby tile and returns it only when a buy-in can be
    /// confirmed. It therefore needs open registration and no lock on play; in other states the
    /// last wait runs out.
    /// </summary>
    private static StartTournamentPresenter OpenFromTile(Game game)
    {
        game.WaitUntil(() => Face() is not null, 30, "the weekly tile is shown");
        game.Wait(1);
        game.Click(Face()!.Node);
        var start = game.WaitFor<StartTournamentPresenter>();
        game.WaitUntil(() => start.HasData && start._paymentsProvider.ConfirmationAvailable);
        return start;
    }

    /// <summary>
    /// Gives null while no initialized tile exists, which callers wait on. It searches anew at each
    /// call, so a tile from before a restart or a visit to a table is not held on to.
    /// </summary>
    private static TournamentActionPresenter? Face() => Stage.FindAll<TournamentActionPresenter>().Find(face => face.IsInitialized);

    /// <summary>
    /// Buys in with whatever option the popup has selected and returns once the player is seated.
    /// The confirmation has to be available already, as this does not wait for it.
    /// </summary>
    private static void Play(Game game, StartTournamentPresenter start)
    {
        game.Click(start._paymentsProvider._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
    }

    /// <summary>Lets the minutes pass in frames of a second, as a game left open would see them.</summary>
    private static void Skip(Game game, TimeSpan time)
    {
        var frame = game.Host.FrameLength;
        // With frames of one second, ten minutes take about 600 frames, so long stretches pass
        // quickly while the game still runs through each second.
        game.Host.FrameLength = TimeSpan.FromSeconds(1);
        try
        {
            game.Wait(time.TotalSeconds);
        }
        finally
        {
            // Restored even if the wait throws, because the clicks and short waits that follow
            // rely on the usual frame length.
            game.Host.FrameLength = frame;
        }
    }
}
