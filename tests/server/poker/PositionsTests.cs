/*
 * Checks how the button and the blinds move from one hand to the next, with each case written as a
 * row of text. The first test parses a row into seats with what each owes, hands them to
 * Positions.Next together with the three places of the last hand, and writes the result back in
 * the same notation to compare as a string. The second asks Positions.Passes about one seat after
 * another. The rows share no state, so a new case needs only a new row.
 */
using Velloran.Server.Poker;

namespace Velloran.Server.Tests.Poker;

/// <summary>
/// In an ordinary row the button takes the seat of the last small blind. With last places 1, 2, 3
/// and seats 1, 2, 4 and 5 ready, the button goes to 2, the small blind would fall on the empty
/// seat 3 and is dead, and the big blind moves to 4: "2 - 4".
/// </summary>
public class PositionsTests
{
    /// <summary>
    /// The last hand had its button, small blind and big blind where the three numbers say. Those who can be dealt in now are
    /// listed by seat, a star marking a newcomer, a plus one who missed a blind (both owe a big blind), an exclamation mark one
    /// who posted a big blind to be dealt into the last hand; then the button, the small blind ("-" for none), the big blind,
    /// those who post, and after a bar those who wait to be dealt in.
    /// </summary>
    [Theory]
    [InlineData("a newcomer whose big blind comes next waits for it", 1, 2, 4, "2 3* 4", "4 4 2 | 3")]
    [InlineData("a newcomer between the button and the small blind waits", 1, 2, 4, "2 3* 4 5", "2 4 5 | 3")]
    [InlineData("a newcomer posts where the button has passed them", 2, 3, 4, "1* 2 3 4 5 6", "3 4 5 1")]
    [InlineData("the button leaves", 1, 2, 3, "2 3 4 5", "2 3 4")]
    [InlineData("the small blind leaves: the button is dead on its seat", 1, 2, 3, "1 3 4 5", "2 3 4")]
    [InlineData("the big blind leaves: the small blind is dead", 1, 2, 3, "1 2 4 5", "2 - 4")]
    [InlineData("a newcomer on the seat of the big blind who left waits", 1, 2, 3, "1 2 3* 4 5", "2 - 4 | 3")]
    [InlineData("the same newcomer, now on the button, waits again", 2, 3, 4, "1 2 3* 4 5", "3 4 5 | 3")]
    [InlineData("and posts once the button has passed", 3, 4, 5, "1 2 3* 4 5", "4 5 1 3")]
    [InlineData("one comes back whom the big blind passed, and it comes next", 1, 2, 3, "1 2 3 4 5+", "2 3 4 | 5")]
    [InlineData("one comes back whom the big blind passed", 1, 2, 3, "1 2 3 4 5 6+", "2 3 4 6")]
    [InlineData("a newcomer on whom the big blind falls", 1, 2, 3, "1 2 3 4* 5", "2 3 4")]
    [InlineData("heads up, the button posts the small blind", 2, 2, 5, "2 5", "5 5 2")]
    [InlineData("heads up turns three with a newcomer in the big blind", 1, 1, 2, "1 2 3*", "1 2 3")]
    [InlineData("the first hand", 0, 0, 0, "1 3* 4*", "1 3 4")]
    [InlineData("a new game, when fewer than two owe nothing, moves the big blind on all the same", 2, 2, 1, "1 2* 3*", "3 1 2")]
    [InlineData("heads up, one leaves and another comes: the big blind moves on to the newcomer", 2, 2, 1, "1 3*", "1 1 3")]
    [InlineData("heads up, one leaves and another comes behind the big blind", 3, 3, 2, "1* 2", "2 2 1")]
    [InlineData("heads up, two newcomers join one who stayed: a new game deals them in for nothing", 1, 1, 3, "1* 2* 3", "2 3 1")]
    [InlineData("a new game: one who missed a blind waits on the button", 1, 1, 3, "1+ 2+ 3", "3 3 1 | 2")]
    [InlineData("a new game: one who missed a blind posts on a plain seat", 3, 4, 5, "1 2* 3+ 4* 5*", "4 5 1 3")]
    [InlineData("a new game: one who missed a blind waits where the big blind comes next", 5, 1, 1, "2 3+ 4* 5*", "4 5 2 | 3")]
    [InlineData("a new game: one who missed a blind waits on the small blind, which is dead", 5, 1, 1, "2 3* 4* 5+", "4 - 2 | 5")]
    [InlineData("a new game that waiting would leave to one on the small blind who missed one: the big blind moves on to them",
        1, 2, 3, "1 2+ 3+", "1 1 2 | 3")]
    [InlineData("a new game heads up: one who missed a blind takes the big blind, not the small", 3, 3, 1, "2 3+", "2 2 3")]
    [InlineData("a new game heads up where both missed a blind: the big blind moves on as ever", 3, 3, 1, "2+ 3+", "3 3 2")]
    [InlineData("the big blind passes one who posted in the last hand, as those between sat out", 8, 1, 2, "1 2 5! 6 8", "1 2 6")]
    [InlineData("and passes two such on to the next player", 8, 1, 2, "1 2 5! 6! 7 8", "1 2 7")]
    [InlineData("and on to the last button where the seats between emptied", 1, 2, 3, "1 2 3 5!", "2 3 1")]
    [InlineData("three-handed too, the next button dead", 2, 3, 4, "2 4 6!", "3 4 2")]
    [InlineData("but not onto the next button: where all before it posted, the first of them pays", 6, 7, 9, "3! 4! 5! 8* 9", "7 9 3 | 8")]
    [InlineData("heads up, one who posted in the last hand is the big blind: it has nowhere else to go", 6, 1, 2, "2 5!", "2 2 5")]
    [InlineData("heads up after a post, the other player pays the big blind", 2, 3, 4, "2 6!", "6 6 2")]
    [InlineData("and so does one on the seat of the last small blind", 2, 3, 4, "3 6!", "6 6 3")]
    public void The_big_blind_moves_on_one_player_each_hand_and_the_button_follows_the_small_blind(
        string story, int lastButton, int lastSmall, int lastBig, string ready, string expected)
    {
        // A mark is read from the last character and trimmed before the number is parsed: "3*" is
        // seat 3 and a newcomer, while "12" ends in a digit and owes nothing. Seats must be parted
        // by exactly one space, as an empty piece makes int.Parse throw.
        var players = ready.Split(' ').Select(seat => (int.Parse(seat.TrimEnd('*', '+', '!')), seat[^1] switch
        {
            '*' => BlindDues.Newcomer,
            '+' => BlindDues.Missed,
            '!' => BlindDues.JustPosted,
            _ => BlindDues.Even,
        })).ToList();
        // The last places may name a seat that is no longer in the list, which is how a row tells
        // that its player left. The first hand passes zeros for them.
        var next = Positions.Next(players, lastButton, lastSmall, lastBig);
        // The bar appears only when somebody waits, so an expected text without one also asserts
        // that nobody does.
        var waiting = next.Waiting.Count == 0 ? "" : $" | {string.Join(' ', next.Waiting)}";
        // Trim takes off the space left when nobody posts, "2 3 4 " becoming "2 3 4", and must run
        // before the waiting part is added. Comparing text makes the order of those who post count
        // too.
        var shown = $"{next.Button} {next.SmallBlind?.ToString() ?? "-"} {next.BigBlind} {string.Join(' ', next.Posting)}".Trim() + waiting;
        // Assert.Equal takes no message of its own, so the comparison goes through Assert.True to
        // name the story and the positions it got.
        Assert.True(expected == shown, $"When {story}: {shown}");
    }

    /// <summary>
    /// Both ends are left out and the seats wrap round: from 4 to 2 the blind passes 5, 6 and 1,
    /// shown as "1 5 6" because the seats are tried in rising order. From 6 to 1 nothing lies
    /// between.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "3")]
    [InlineData(4, 2, "1 5 6")]
    [InlineData(6, 1, "")]
    public void The_big_blind_passes_the_seats_between_its_last_place_and_its_next(int from, int to, string passed) =>
        Assert.Equal(passed, string.Join(' ', Enumerable.Range(1, 6).Where(seat => Positions.Passes(from, to, seat))));
}
