/*
 * Plays the rounds cup through a real game and its server: chips go in for round one, a win gives
 * a seat in the next round, and the final pays the prize. PlayFirstRound takes every scenario that
 * needs a result from the lobby to the popup that shows it, and each goes on from there to the
 * next round, a restart, a loss or a cash table. Chip counts are read from the server, while texts
 * and popups are read from the screen. Bots and deck are shared server settings, so they are set
 * before the seat is taken.
 */
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Events;

public sealed class RoundsCupScenarios
{
    // The player's cards, then the two bots' by seat, then the board. Both bots go all in.
    private const string Winning = "Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h";
    /// <summary>
    /// The board gives the first bot three aces and the second three kings, while the player has
    /// only ace high. The player's hand is the weakest of the three, and the lost-round scenario
    /// expects place 3.
    /// </summary>
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  As Ks 9c 4h 3s";

    [Fact]
    public void A_won_round_is_told_once_and_goes_on_to_the_next_round_for_free()
    {
        using var game = Game.InLobby();
        PlayFirstRound(game, Winning);
        game.WaitForText("You won round 1! The next round is yours.");
        game.Screenshot("events/rounds-won");
        // The player starts with 10,000 and pays 1,000 for round one, so 9,000 is left. A won
        // round pays a seat and no chips, so the count must not rise here.
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));

        game.ClickText("Play");
        // HasTable alone could still be true of the finished first table, which the player holds
        // while the result is shown. The table group's id tells the two rounds apart.
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
            && game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup.Id == "rounds_cup_2", 60, "the second round's seat is taken");
        // The checks below are that nothing more happens, so a late charge or a second result gets
        // two seconds to turn up first.
        game.Wait(2);
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));
        Assert.False(game.ShowsText("You won round 1! The next round is yours."));
    }

    [Fact]
    public void A_seat_won_in_the_next_round_outlasts_a_restart_of_the_game_and_its_server()
    {
        // The restart below takes the server down too, so its data must be kept for the won seat
        // to be found again.
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        PlayFirstRound(game, Winning);
        game.WaitForText("You won round 1! The next round is yours.");

        game.Restart(server: true, after: TimeSpan.FromHours(1));
        game.WaitUntilReady();
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        game.WaitFor<NRoundsPopupPresenter>();
        // This text stands for a held seat. Without one the popup offers the rounds for their
        // buy-ins, and Play would then cost chips.
        game.WaitForText("Your seat in the next round is waiting.");
        game.Screenshot("events/rounds-after-restart");
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
            && game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup.Id == "rounds_cup_2", 60, "the second round's seat is taken");
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));
    }

    // Quitting the game stops its server: the round that it cut short is paid back, and the player is told so.
    [Fact]
    public void A_round_that_quitting_the_game_cuts_short_is_paid_back_with_a_word_on_the_next_start()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        // Bots that only check or call keep the round from being decided by an all-in before the
        // game is quit.
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        game.WaitFor<NRoundsPopupPresenter>();
        game.ClickText("Round one");
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "the seat is taken");
        // Chips in the pot prove that a hand is under way, so the restart interrupts a round in
        // play and not a table still filling.
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Pot > 0, 60, "a hand is dealt");
        // Checked before the restart so that the 10,000 afterwards proves a refund: 10,000 to
        // 9,000 at the buy-in, then back to 10,000.
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.WaitForText("The game closed during your round of Climb the rounds, so it was called off.");
        game.Screenshot("events/rounds-paid-back-after-restart");
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        // The round is called off for good: the player starts in the lobby and is not put back at
        // the table.
        Assert.False(game.Get<GameService>().HasTable);
    }

    [Fact]
    public void A_seat_in_the_next_round_that_quitting_the_game_cuts_short_is_kept_with_a_word_on_the_next_start()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        PlayFirstRound(game, Winning);
        game.ClickText("Play");
        // The seat must really be taken before the restart. Otherwise this would only repeat the
        // case of a won seat that was never played.
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
            && game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup.Id == "rounds_cup_2", 60, "round two's seat is taken");

        game.Restart(server: true, after: TimeSpan.FromMinutes(5));
        game.WaitUntilReady();
        game.WaitForText("Your seat in round 2 is kept for you: play it from the cup's tile.");
        game.Screenshot("events/rounds-seat-kept-after-restart");
        // Round two was entered with a won seat, so the seat comes back and not chips: the count
        // stays at 9,000, unlike the 10,000 after an interrupted first round.
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        game.WaitFor<NRoundsPopupPresenter>();
        game.WaitForText("Your seat in the next round is waiting.");
    }

    [Fact]
    public void All_three_rounds_won_reach_the_final_and_its_prize_and_the_rounds_played_outlast_a_restart()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        PlayFirstRound(game, Winning);
        for (var round = 2; round <= 3; round++)
        {
            // The deck is stacked anew for each round, before Play takes the seat, so that it is
            // ready for that round's deal. The bots still go all in, as PlayFirstRound set them.
            game.Server.StackDeck(Winning);

            // The pointer lies where it pressed the last round's Play, and this one comes in the same place.
            game.ReadPastFirstMoment();
            game.ClickText("Play");
            var group = $"rounds_cup_{round}";
            game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
                && game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup.Id == group, 60, $"round {round}'s seat is taken");
            // Play stops either when the server no longer has the player at a table or when the
            // popup shows, whichever is seen first. The next wait then insists on the popup.
            game.PlayUntil(() => game.Server.TableOf(game.Me) is null || game.Shows<NRoundsPopupPresenter>());
            game.WaitUntil(() => game.IsReady && game.Shows<NRoundsPopupPresenter>(), 60, $"round {round}'s result is shown");
        }
        // 10,000 less the single buy-in of 1,000 plus the prize of 300,000 makes 309,000, the
        // figure looked for on the screen after the restart. It is polled because the popup may
        // show before the chips are counted.
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_000 - 1_000 + 300_000, 60, "the final's prize is paid");
        game.WaitForText("You won the rounds cup!");
        Assert.False(game.ShowsText("Buy in again to climb on."));
        game.Screenshot("events/rounds-final-won");

        // A day later, on a new start of the game and its server: the prize is there, each round counts as a sit-and-go, and
        // the cup starts again at round one.
        game.Click("Close");
        // The table is still held after the final's result is closed. Leaving it first makes this
        // a restart from the lobby, not one that interrupts a table.
        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the table is left");
        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        Assert.Equal(10_000 - 1_000 + 300_000, game.Server.ChipsOf(game.Me));
        game.WaitForText("309,000");
        game.Click("Header/Row/Profile");
        game.WaitForText("Sit & Go played");
        // All three rounds must be counted both as played and as won. The pattern lets any white
        // space, a line break included, stand between the two counts.
        Assert.Matches(@"Sit & Go played: 3\s+\(won 3\)", game.Host.Texts().Find(text => text.Contains("Sit & Go played", StringComparison.Ordinal)));
        // The profile was just opened: a press on it is the player's once it has settled in sight.
        game.ClickOnceSettled("Close");
        game.WaitUntil(() => !game.ShowsText("Sit & Go played"), 10, "the profile is closed");
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        // No seat is held any more: the rounds are offered for their buy-ins, the dearest that the prize affords first.
        var popup = game.WaitFor<NRoundsPopupPresenter>();
        game.WaitForText("Round one");
        // PlayFirstRound finds key 1 chosen with 10,000 chips; here, with 309,000, it is key 2.
        // The choice made beforehand follows what the player can pay.
        Assert.Equal(2u, popup._radioGroup.SelectedToggle!.Key);
        Assert.False(game.ShowsText("Your seat in the next round is waiting."));
        game.Screenshot("events/rounds-after-final-and-restart");
    }

    [Fact]
    public void A_lost_round_tells_the_place_and_offers_the_rounds_again()
    {
        using var game = Game.InLobby();
        PlayFirstRound(game, Losing);
        game.WaitForText("Your place in round 1: 3. Buy in again to climb on.");
        game.Screenshot("events/rounds-lost");
        // A lost round gives nothing back: 10,000 less the buy-in of 1,000.
        Assert.Equal(10_000 - 1_000, game.Server.ChipsOf(game.Me));
        Assert.True(game.ShowsText("Round one"));

        // The place is read, not waved away: a click beside it, long after it opened, leaves it; its close button puts it away.
        game.ReadPastFirstMoment();
        game.Wait(2);
        game.ClickBesideThePopup();
        // Gives the popup a second to close, so that finding it open afterwards means the click
        // was really ignored.
        game.Wait(1);
        game.Screenshot("events/rounds-lost-after-a-click-beside-it");
        Assert.True(game.Shows<NRoundsPopupPresenter>(), "a click beside it leaves the result open");
        Assert.True(game.ShowsText("Your place in round 1: 3."), "the place stays in sight");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<NRoundsPopupPresenter>(), 5, "Close puts the result away");
    }

    // Without a result on show the popup is only an offer, and a click beside it puts it away.
    [Fact]
    public void A_click_beside_the_offer_of_the_rounds_puts_it_away()
    {
        using var game = Game.InLobby();
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        game.WaitFor<NRoundsPopupPresenter>();
        game.WaitForText("Round one");
        game.ReadPastFirstMoment();
        game.ClickBesideThePopup();
        game.WaitUntil(() => !game.Shows<NRoundsPopupPresenter>(), 5, "a click beside the offer puts it away");
    }

    [Fact]
    public void The_round_label_of_a_rounds_table_stays_behind_when_the_player_goes_on_to_a_cash_table()
    {
        using var game = Game.InLobby();
        // The callback runs once the seat is taken and before any hand is played out, while the
        // label of the round is at the table.
        PlayFirstRound(game, Losing, atTable: () =>
        {
            game.WaitForText("Round 1 of 3");
            game.Screenshot("events/rounds-table");

            // It heads the table beside the menu button, clear of the felt.
            var label = game.Host.FindText("Round 1 of 3");
            var (text, menu) = (label.Node.Rect.ScreenBounds, game.Host.Find("Menu").Rect.ScreenBounds);
            // The text must start to the right of the menu button and share some of its height.
            // With a button from 20 to 60, a text from 30 to 50 passes, and one from 70 to 90
            // fails because 70 is not below 60.
            Assert.True(text.X > menu.XMax && text.Y < menu.YMax && text.YMax > menu.Y, $"The round {text} does not stand beside the menu button {menu}");
            Assert.False(label.IsTruncated);
        });
        game.Click("Close");
        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);
        // The result was seen and closed at the table: back in the lobby it does not open again.
        game.Wait(3);
        Assert.False(game.Shows<NRoundsPopupPresenter>());

        // PlayFirstRound left the bots going all in, and the setting would carry over to the cash
        // table.
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.Click("lobby.play_now");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "a cash seat is taken");
        game.Wait(1);
        Assert.False(game.ShowsText("Round 1 of 3"));
    }

    /// <summary>
    /// Starts in the lobby and ends with the result popup open at the table, so callers can press
    /// its Play or Close at once. The deck decides whether the round is won or lost, and atTable,
    /// if given, runs between taking the seat and playing.
    /// </summary>
    private static void PlayFirstRound(Game game, string deck, Action? atTable = null)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(deck);
        game.WaitUntil(() => Tile(game) is not null, 30, "the rounds cup is shown");
        game.ClickOnceSettled(Tile(game)!.Node);
        var popup = game.WaitFor<NRoundsPopupPresenter>();
        Assert.Equal(1u, popup._radioGroup.SelectedToggle!.Key);
        game.ClickText("Round one");
        game.ClickText("Play");
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "the first round's seat is taken");
        atTable?.Invoke();
        // The result's data ends the play, and the popup that shows it may come later, so it is
        // waited for separately.
        game.PlayUntil(() => game.Get<ISingletonRepository<NRoundsGameActionResult>>().HasData);
        game.WaitUntil(() => game.IsReady && game.Shows<NRoundsPopupPresenter>(), 60, "the result is shown");
    }

    /// <summary>
    /// Null until a tile has been initialized, so callers wait for it before they use it. It
    /// searches the stage each time, and so finds the new tile after a restart.
    /// </summary>
    private static NRoundsActionPresenter? Tile(Game game) =>
        Stage.FindAll<NRoundsActionPresenter>().FirstOrDefault(face => face.IsInitialized);
}
