using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tables;

public class BotAccountTests
{
    // A player at each stake and one in the first round of the stage cup, each watching the bots' accounts after
    // every hand. A bot plays on one account wherever it sits, so a player would read any chips that it is handed, or that its
    // play at other stakes moves, as a jump in the figure on its plate.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_bot_s_account_moves_between_two_hands_in_sight_by_no_more_than_that_table_s_buy_ins(int seed)
    {
        using var stage = new Stage(bots: null, BotPlay.Natural, seed: seed);
        (long SmallBlind, int Seats)[] cash = [(10, 5), (25, 9), (50, 5), (100, 9), (500, 5), (1_000, 9), (5_000, 5), (25_000, 9)];
        var watchers = cash.Select((table, i) => (Player: stage.Player($"{i}"), MostBuyIn: 200 * table.SmallBlind)).ToList();
        foreach (var ((player, mostBuyIn), (blind, seats)) in watchers.Zip(cash))
        {
            stage.Server.SetChips(player.UserId, 10 * mostBuyIn);
            var (small_blind, max_players) = ($"{blind}", $"{seats}");
            player.Switch(new { enter_chips = $"{mostBuyIn}", small_blind, max_players, poker_type = "0", type = "1" });
        }
        var cup = stage.Player("cup");
        cup.Switch(new { game_type = "4", poker_type = "0", tgroup_id = "rounds_cup_1" });
        watchers.Add((cup, 1_000));

        var seen = new Dictionary<string, long>();
        var jumps = new List<string>();
        var readings = 0;
        stage.RunUntil(() =>
        {
            foreach (var (player, mostBuyIn) in watchers.Where(watcher => watcher.Player.Has("game_end")))
            {
                player.Take("game_end");
                foreach (var (bot, chips) in stage.Server.AccountsAtTableOf(player.UserId).Where(entry => entry.Key != player.UserId))
                {
                    if (seen.TryGetValue(bot, out var before) && Math.Abs(chips - before) > 3 * mostBuyIn)
                        jumps.Add($"{bot}: {before} -> {chips} at stakes whose buy-in is at most {mostBuyIn}");
                    (seen[bot], readings) = (chips, readings + 1);
                }
            }
            foreach (var (player, _) in watchers.Where(watcher => watcher.Player.Table.MyTurn is not null))
                player.Move(new[] { 32, 2, 1, 16 }.First(move => ((int)player.Table.MyTurn!["allowed"]! & move) != 0));
            return readings >= 1_500;
        }, limitSeconds: 20_000);

        Assert.Empty(jumps);
        // Every stake had bots to play with.
        Assert.All(watchers, watcher => Assert.True(watcher.Player.Table.HandsSeen > 5, $"{watcher.MostBuyIn}: no hands"));
    }

}
