using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tables;

public class BotAccountTests
{
    // A respect or a gift from a bot shows its level from the record, so the record carries the level of its experience.
    [Fact]
    public void A_bot_s_record_carries_the_level_of_its_experience()
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Seated();
        stage.RunUntil(() => stage.Server.AccountsAtTableOf(player.UserId).Count > 2);
        var watcher = stage.Player("watcher");
        var table = watcher.Watch(player);
        var bots = table["clients"]!.AsArray().Select(client => client!["user"]!)
            .Where(user => (string?)user["id"] is var id && id != player.UserId && id != watcher.UserId).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(bots, bot => Assert.True(
            Velloran.Server.Progress.Experience.Levels.Count(start => start <= (long)bot["experience"]!) == (long)bot["level"]!,
            $"{bot["name"]}: experience {bot["experience"]}, level {bot["level"]}"));
        Assert.All(bots, bot => Assert.True((long)bot["level"]! > 1));
    }

    // A player at each stake and one in the first round of the stage cup, each watching the bots' accounts after
    // every hand. A bot plays on one account wherever it sits, so a player would read any chips that it is handed, or that its
    // play at other stakes moves, as a jump in the figure on its plate.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_bot_s_account_moves_between_two_hands_in_sight_by_no_more_than_that_table_s_buy_ins(int seed)
    {
        using var stage = new Stage(bots: null, BotPlay.Natural, seed: seed);
        var seen = new Dictionary<string, long>();
        var jumps = new List<string>();
        var readings = 0;

        // The cup's table first: the cash tables then seat their bots while the cup is watched.
        var cup = stage.Player("cup");
        cup.Switch(new { game_type = "4", poker_type = "0", tgroup_id = "rounds_cup_1" });
        List<(RawClient Player, long MostBuyIn)> watchers = [(cup, 1_000)];
        Play(() => readings > 0);
        (long SmallBlind, int Seats)[] cash = [(10, 5), (25, 9), (50, 5), (100, 9), (500, 5), (1_000, 9), (5_000, 5), (25_000, 9)];
        foreach (var (i, (blind, seats)) in cash.Index())
        {
            var (player, mostBuyIn) = (stage.Player($"{i}"), 200 * blind);
            stage.Server.SetChips(player.UserId, 10 * mostBuyIn);
            var (small_blind, max_players) = ($"{blind}", $"{seats}");
            player.Switch(new { enter_chips = $"{mostBuyIn}", small_blind, max_players, poker_type = "0", type = "1" });
            watchers.Add((player, mostBuyIn));
        }
        Play(() => readings >= 1_500);

        Assert.Empty(jumps);
        // Every stake had bots to play with.
        Assert.All(watchers, watcher => Assert.True(watcher.Player.Table.HandsSeen > 5, $"{watcher.MostBuyIn}: no hands"));

        void Play(Func<bool> until) => stage.RunUntil(() =>
        {
            foreach (var (player, mostBuyIn) in watchers.Where(watcher => watcher.Player.Has("game_end")))
            {
                player.Take("game_end");
                foreach (var (bot, chips) in stage.Server.AccountsAtTableOf(player.UserId).Where(entry => entry.Key != player.UserId))
                {
                    // Read at this table before, or anywhere before.
                    foreach (var key in new[] { $"{player.UserId} {bot}", bot })
                    {
                        if (seen.TryGetValue(key, out var before) && Math.Abs(chips - before) > 3 * mostBuyIn)
                            jumps.Add($"{bot}: {before} -> {chips} at {(player == cup ? "the cup" : $"buy-ins up to {mostBuyIn}")}");
                        seen[key] = chips;
                    }
                    readings++;
                }
            }
            foreach (var (player, _) in watchers.Where(watcher => watcher.Player.Table.MyTurn is not null))
                player.Move(new[] { 32, 2, 1, 16 }.First(move => ((int)player.Table.MyTurn!["allowed"]! & move) != 0));
            return until();
        }, limitSeconds: 20_000);
    }
}
