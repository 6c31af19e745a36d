using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Events;

public class RoundsCupTests
{
    // The player's cards, then the two bots' by seat, then the board. Both bots go all in.
    const string Winning = "Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h";
    const string Losing = "2c 7d  Ah Ad  Kh Kd  As Ks 9c 4h 3s";

    // A round played on a seat won in the round before costs nothing, so its result's gain is only what it pays; a round bought
    // into directly costs its own buy-in.
    [Theory]
    [InlineData(1, new[] { Winning, Winning, Winning }, new long[] { -1_000, 0, 300_000 })]
    [InlineData(1, new[] { Winning, Losing }, new long[] { -1_000, 0 })]
    [InlineData(1, new[] { Winning, Winning, Losing }, new long[] { -1_000, 0, 0 })]
    [InlineData(2, new[] { Winning, Winning }, new long[] { -10_000, 300_000 })]
    public void Each_round_s_result_counts_only_the_buy_in_that_the_round_took(int first, string[] decks, long[] deltas)
    {
        using var stage = new Stage(play: BotPlay.AllIn);
        var player = stage.Player();
        var results = new List<long>();
        for (var round = first; round < first + decks.Length; round++)
        {
            stage.Server.StackDeck(decks[round - first]);
            Sit(player, $"rounds_cup_{round}");
            stage.RunUntil(() =>
            {
                if (player.Table.MyTurn is { } turn)
                    player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
                return player.Has("room_sitngo_result");
            }, limitSeconds: 3600);
            var result = player.Take("room_sitngo_result");
            results.Add((long)result["delta"]!);
            player.Ask("table_leave", null, "table_leaved");
        }
        Assert.Equal(deltas, results);
        // What the results say the player gained is what the balance gained.
        Assert.Equal(10_000 + deltas.Sum(), stage.Server.ChipsOf(player.UserId));
    }

    static void Sit(RawClient player, string group) => player.Switch(new { game_type = "4", poker_type = "0", tgroup_id = group });
}
