using Velloran.Server.Poker;

namespace Velloran.Server.Tests.Poker;

public class PositionsTests
{
    /// <summary>
    /// The last hand had its button and big blind where the two numbers say. Those who can be dealt in now are listed by seat, a
    /// star marking one who owes a big blind; then the button, the small blind ("-" for none), the big blind and those who post.
    /// </summary>
    [Theory]
    [InlineData("a newcomer sits in the gap before the big blind as the button leaves", 1, 4, "2 3* 4", "3 4 2 3")]
    [InlineData("the same with a player after the big blind", 1, 4, "2 3* 4 5", "3 4 5 3")]
    [InlineData("the button leaves", 1, 3, "2 3 4 5", "2 3 4")]
    [InlineData("the small blind leaves", 1, 3, "1 3 4 5", "1 3 4")]
    [InlineData("the big blind leaves", 1, 3, "1 2 4 5", "2 - 4")]
    [InlineData("a newcomer takes the seat of the big blind who left", 1, 3, "1 2 3* 4 5", "3 - 4 3")]
    [InlineData("one comes back whom the big blind passed", 1, 3, "1 2 3 4 5*", "2 3 4 5")]
    [InlineData("a newcomer on whom the big blind falls", 1, 3, "1 2 3 4* 5", "2 3 4")]
    [InlineData("heads up, the button posts the small blind", 2, 5, "2 5", "5 5 2")]
    [InlineData("the first hand", 0, 0, "1 3* 4*", "1 3 4")]
    [InlineData("a new game, when fewer than two owe nothing", 1, 1, "1 2* 3*", "2 3 1")]
    public void The_big_blind_moves_on_one_player_each_hand_and_a_newcomer_posts_one(
        string story, int lastButton, int lastBig, string ready, string expected)
    {
        var players = ready.Split(' ').Select(seat => (int.Parse(seat.TrimEnd('*')), seat.EndsWith('*'))).ToList();
        var next = Positions.Next(players, lastButton, lastBig);
        var shown = $"{next.Button} {next.SmallBlind?.ToString() ?? "-"} {next.BigBlind} {string.Join(' ', next.Posting)}".Trim();
        Assert.True(expected == shown, $"When {story}: {shown}");
    }

    [Theory]
    [InlineData(2, 4, "3")]
    [InlineData(4, 2, "1 5 6")]
    [InlineData(6, 1, "")]
    public void The_big_blind_passes_the_seats_between_its_last_place_and_its_next(int from, int to, string passed) =>
        Assert.Equal(passed, string.Join(' ', Enumerable.Range(1, 6).Where(seat => Positions.Passes(from, to, seat))));
}
