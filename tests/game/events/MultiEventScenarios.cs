using System.Globalization;
using Velloran.Core.Application.MultiEvents;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Table.Blocks;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Events;

public sealed class MultiEventScenarios
{
    // The player's cards, then the two bots' by seat, then the board. Both bots go all in.
    private const string Winning = "Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h";
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  As Ks 9c 4h 3s";

    // The first stage's buy-in and prize, and the coins for the first three stars.
    private const long BuyIn = 1_000, Prize = 10_000, StarsAward = 25;
    private const string Cup = "stage_cup";
    private const string MultiEventTableDecor = "multievent_table_decor";

    [Fact]
    public void A_stage_won_round_by_round_pays_its_prize_and_the_award_of_its_three_stars()
    {
        using var game = Game.InLobby();
        PlayFirstRound(game, Winning);
        game.WaitForText("You won your table and go on to the next round!");
        game.Screenshot("events/multi-round-won");
        Assert.Equal(10_000 - BuyIn, game.Server.ChipsOf(game.Me));

        for (var round = 2; round <= 3; round++)
        {
            game.Server.StackDeck(Winning);
            var popup = game.WaitFor<MultiEventPopupPresenter>();
            game.WaitUntil(() => popup._playButton.IsClickable);

            // The pointer lies where it pressed the last round's Play, and this one comes in the same place.
            game.ReadPastFirstMoment();
            game.Click(popup._playButton.Node);
            var group = $"{Cup}_1_{round}";
            game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
                && game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup.Id == group, 60, $"round {round}'s seat is taken");
            Assert.Equal(10_000 - BuyIn, game.Server.ChipsOf(game.Me));
            game.PlayUntil(() => game.Server.TableOf(game.Me) is null || game.Shows<MultiEventPopupPresenter>());
            game.WaitUntil(() => game.IsReady && game.Shows<MultiEventPopupPresenter>(), 60, $"round {round}'s result is shown");
        }

        game.WaitForText("You won Stage one!");
        game.Screenshot("events/multi-stage-won");
        Assert.Equal(3u, game.Get<MultiEventService>().GetMultiEventData(Cup).StarsCount);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == 10_000 - BuyIn + Prize && game.Server.CoinsOf(game.Me) == StarsAward, 60,
            "the prize and the stars' award are paid");
        Assert.True(game.ShowsText("10,000") && game.ShowsText("25"));
    }

    [Fact]
    public void A_lost_round_tells_the_place_and_wins_no_star()
    {
        using var game = Game.InLobby();
        PlayFirstRound(game, Losing, pictures: true);
        game.WaitForText("Stage one: place 3 in round 1");
        game.Screenshot("events/multi-lost");
        Assert.Equal(10_000 - BuyIn, game.Server.ChipsOf(game.Me));
        Assert.Equal(0u, game.Get<MultiEventService>().GetMultiEventData(Cup).StarsCount);

        // The place is read, not waved away: a click beside it, long after it opened, leaves it; its close button puts it away.
        game.ReadPastFirstMoment();
        game.Wait(2);
        game.ClickBesideThePopup();
        game.Wait(1);
        game.Screenshot("events/multi-lost-after-a-click-beside-it");
        Assert.True(game.Shows<MultiEventPopupPresenter>(), "a click beside it leaves the result open");
        Assert.True(game.ShowsText("Stage one: place 3 in round 1"), "the place stays in sight");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<MultiEventPopupPresenter>(), 5, "Close puts the result away");
    }

    // Without a result on show the popup is only an offer, and a click beside it puts it away.
    [Fact]
    public void A_click_beside_the_offer_of_the_stages_puts_it_away()
    {
        using var game = Game.InLobby();
        game.WaitUntil(() => Tile(game) is not null, 30, "the stage cup is shown");
        game.Click(Tile(game)!.Node);
        var popup = game.WaitFor<MultiEventPopupPresenter>();
        game.WaitUntil(() => popup._playButton.IsClickable);
        game.ReadPastFirstMoment();
        game.ClickBesideThePopup();
        game.WaitUntil(() => !game.Shows<MultiEventPopupPresenter>(), 5, "a click beside the offer puts it away");
    }

    [Fact]
    public void The_next_stage_opens_when_the_first_ends_on_the_server_clock()
    {
        using var game = Game.InLobby();
        game.WaitUntil(() => Tile(game) is not null, 30, "the stage cup is shown");
        var events = game.Get<MultiEventService>();
        Assert.Equal(0u, events.GetActiveSubEventIndex(Cup));

        // Half a day passes with the link alive. A frame waits for what is on its way between client and server, but the clock
        // moves at its start, before the pings of its time have arrived: a frame shorter than the silence that either end
        // bears keeps the link up however late the machine delivers them.
        var frame = game.Host.FrameLength;
        game.Host.FrameLength = TimeSpan.FromSeconds(10);
        game.WaitUntil(() => events.GetActiveSubEventIndex(Cup) == 1, 24 * 60 * 60, "the second stage runs");
        game.Host.FrameLength = frame;

        game.Click(Tile(game)!.Node);
        var popup = game.WaitFor<MultiEventPopupPresenter>();
        Assert.Equal(1u, popup._subEventRadioGroup.SelectedToggle!.Key);
        game.WaitForText("Finished");
        game.Screenshot("events/multi-second-stage");
    }

    [Fact]
    public void The_console_starts_the_second_stage_at_once_for_ten_minutes()
    {
        using var game = Game.InLobby(new GameOptions { Development = true });
        game.WaitUntil(() => Tile(game) is not null, 30, "the stage cup is shown");
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("multi.start stage_cup 1 10m"), console.History[^1].Text);

        var events = game.Get<MultiEventService>();
        game.WaitUntil(() => events.GetActiveSubEventIndex(Cup) == 1, 30, "the second stage runs");
        var now = game.Get<IDateProvider>().GetCurrentTime();
        Assert.Equal(10, (events.GetSubEventDataAt(Cup, 1).LifeTime.EndDate - now).TotalMinutes, 0.1);
        game.Click(Tile(game)!.Node);
        Assert.Equal(1u, game.WaitFor<MultiEventPopupPresenter>()._subEventRadioGroup.SelectedToggle!.Key);
    }

    [Fact]
    public void A_stage_star_outlasts_a_restart_of_the_game_and_its_server_a_day_later()
    {
        using var game = Game.InLobby(new GameOptions { KeepsServerData = true });
        PlayFirstRound(game, Winning);
        game.WaitForText("You won your table and go on to the next round!");
        Assert.Equal(1u, game.Get<MultiEventService>().GetMultiEventData(Cup).StarsCount);
        var end = game.Get<MultiEventService>().GetMultiEventData(Cup).LifeTime.EndDate;

        game.Restart(server: true, after: TimeSpan.FromDays(1));
        game.WaitUntilReady();
        game.WaitUntil(() => Tile(game) is not null, 30, "the stage cup is shown");
        var events = game.Get<MultiEventService>();
        Assert.Equal(1u, events.GetMultiEventData(Cup).StarsCount);
        Assert.Equal(end, events.GetMultiEventData(Cup).LifeTime.EndDate);
        Assert.Equal(1u, events.GetActiveSubEventIndex(Cup));
    }

    [Fact]
    public void A_stage_round_counts_as_a_sit_and_go_on_the_profile()
    {
        using var game = Game.InLobby();
        PlayFirstRound(game, Losing);
        game.WaitForText("Stage one: place 3 in round 1");
        game.Click("Close");
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable);

        game.Click("Header/Row/Profile");
        game.WaitForText("Sit & Go played");
        Assert.Matches(@"Sit & Go played: 1\s+\(won 0\)", game.Host.Texts().Find(text => text.Contains("Sit & Go played", StringComparison.Ordinal)));
        game.Screenshot("profile/stats-after-stage");
    }

    /// <param name="pictures">
    /// Whether to save the screens on the way: one scenario does, since scenarios run side by side and a name is saved once.
    /// </param>
    private static void PlayFirstRound(Game game, string deck, bool pictures = false)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(deck);
        game.WaitUntil(() => Tile(game) is not null, 30, "the stage cup is shown");
        if (pictures)
            game.Screenshot("lobby/multi-tile");
        game.Click(Tile(game)!.Node);
        var popup = game.WaitFor<MultiEventPopupPresenter>();
        Assert.Equal(0u, popup._subEventRadioGroup.SelectedToggle!.Key);
        // A stage ends at the moment that the next begins, midnight: the day that it runs till is the one before.
        var (first, second) = (game.Get<MultiEventService>().GetSubEventDataAt(Cup, 0).LifeTime,
            game.Get<MultiEventService>().GetSubEventDataAt(Cup, 1).LifeTime);
        Assert.Equal(first.EndDate, second.StartDate);
        game.WaitForText($"Till {first.EndDate.AddDays(-1).ToLocalTime().ToString("MMMM dd", CultureInfo.InvariantCulture)}");
        game.WaitForText($"From {second.StartDate.ToLocalTime().ToString("MMMM dd", CultureInfo.InvariantCulture)}");
        if (pictures)
            game.Screenshot("events/multi-popup");
        game.WaitUntil(() => popup._playButton.IsClickable);
        game.Click(popup._playButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }, 60, "the first round's seat is taken");

        // The table is the stage's: its felt, the line under its round, and the card that waits for the other players.
        game.WaitForText("Stage cup · Stage one");
        game.WaitForText("Stage one: waiting for 2 more players");
        Assert.Equal(MultiEventTableDecor, Stage.FindAll<TableBlockProxy>().Single(proxy => proxy.IsInitialized).GetTableGroupIdent());
        if (pictures)
            game.Screenshot("events/multi-table-waiting");
        game.WaitForMyTurn();
        var details = game.Host.Labels().Single(label => label.PlainText.StartsWith("Stage cup · Stage one", StringComparison.Ordinal));
        Assert.Equal("Stage cup · Stage one\nBlinds 10/20, 3 players left", details.PlainText);
        Assert.False(details.IsTruncated);
        if (pictures)
            game.Screenshot("events/multi-table-hand");
        game.PlayUntil(() => game.Shows<MultiEventPopupPresenter>());
        game.WaitUntil(() => game.IsReady && game.Shows<MultiEventPopupPresenter>(), 60, "the result is shown");
    }

    private static MultiEventActionPresenter? Tile(Game game) =>
        Stage.FindAll<MultiEventActionPresenter>().FirstOrDefault(face => face.IsInitialized);
}
