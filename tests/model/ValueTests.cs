/*
 * Pins the edge cases of three small values: time periods, card indexes and table ids.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Model.Tests;

public class ValueTests
{
    [Fact]
    public void A_period_includes_both_ends_and_cannot_run_backwards()
    {
        var hour = new TimePeriod(Noon, TimeSpan.FromHours(1));
        // Begins at the very instant the first hour ends. That instant belongs to both periods,
        // yet they still count as neighbours.
        var next = new TimePeriod(hour.EndDate, hour.EndDate.AddHours(1));

        Assert.True(hour.Include(Noon) && hour.Include(hour.EndDate) && next.NextOf(hour) && hour.PreviousOf(next));
        Assert.False(hour.Include(next) || hour.NextOf(next));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimePeriod(Noon, Noon.AddTicks(-1)));
    }

    /// <summary>
    /// A suit has thirteen indexes, beginning with the two: 24 = 13 + 11 is the king of the second
    /// suit, and 51 = 3 * 13 + 12 the ace of the fourth. The largest uint has no suit, but must
    /// survive the round trip as well.
    /// </summary>
    [Theory]
    [InlineData(0u, CardSuit.Spades, CardValue.C2)]
    [InlineData(24u, CardSuit.Clubs, CardValue.CK)]
    [InlineData(51u, CardSuit.Hearts, CardValue.CA)]
    [InlineData(53u, CardSuit.JokerRed, CardValue.Joker)]
    [InlineData(uint.MaxValue, CardSuit.None, CardValue.Joker)]
    public void A_card_index_and_its_face_agree(uint index, CardSuit suit, CardValue value)
    {
        Assert.Equal((suit, value), (new Card(index).Suit, new Card(index).Value));
        Assert.Equal(index, new Card(suit, value).Index);
    }

    /// <summary>
    /// An id without a hyphen serves whole as group and as index. A hyphen in first place gives an
    /// empty group and index 0, not 4.
    /// </summary>
    [Theory]
    [InlineData("low-stakes-12", "low-stakes", 12u)]
    [InlineData("-4", "", 0u)]
    [InlineData("7", "7", 7u)]
    public void A_table_id_splits_at_its_last_hyphen(string id, string group, uint index)
    {
        TableIds.ParseTableId(id, out var parsedGroup, out var parsedIndex);
        Assert.Equal((group, index), (parsedGroup, parsedIndex));
    }
}
