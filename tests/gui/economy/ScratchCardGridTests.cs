using Velloran.Gui.Economy.Scratchers;

namespace Velloran.Gui.Tests.Economy;

public sealed class ScratchCardGridTests
{
    public static TheoryData<float, float, float, float, string> Strokes => new()
    {
        { 0.5f, 0.5f, 2.5f, 0.5f, "0,0 1,0 2,0" },

        // A tie of the two boundaries steps in y first.
        { 0.5f, 0.5f, 2.5f, 2.5f, "0,0 0,1 1,1 1,2 2,2" },
        { 2.5f, 2.5f, 0.5f, 0.5f, "2,2 2,1 1,1 1,0 0,0" },
        { 1.5f, 1.5f, 1.5f, 1.5f, "1,1" },

        // What lies outside the grid is skipped; a stroke that never enters it gives nothing.
        { -1.5f, 0.5f, 1.5f, 0.5f, "0,0 1,0" },
        { 0.5f, 4.5f, 2.5f, 3.5f, "" },

        // Half a square left of or below the grid is outside it, not in its first column or row.
        { -0.5f, 1.5f, -0.5f, 1.5f, "" },
        { 1.5f, -0.5f, 1.5f, -0.5f, "" },
        { -0.5f, -0.5f, -0.2f, -0.1f, "" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_walks_the_squares_that_it_crosses_in_order_and_within_the_grid(
        float startX, float startY, float endX, float endY, string squares)
    {
        var walk = new RaySegment2DIterator(new(startX, startY), new(endX, endY), Vector2.One, new GridSquare(3, 3));

        Assert.Equal(squares, string.Join(" ", walk.Select(square => $"{square.X},{square.Y}")));

        // Each enumeration is a copy that starts at the beginning.
        Assert.Equal(squares, string.Join(" ", walk.Select(square => $"{square.X},{square.Y}")));
    }

    [Fact]
    public void Squares_of_any_size_are_walked_in_the_units_of_the_points()
    {
        var walk = new RaySegment2DIterator(new(10, 5), new(95, 5), new Vector2(20, 10), new GridSquare(15, 10));
        Assert.Equal([0, 1, 2, 3, 4], walk.Select(square => square.X));
    }

    [Theory]
    [InlineData(500, 1000)]
    [InlineData(50_000, 10_000)]
    [InlineData(100, 100)]
    public void A_prize_takes_the_look_of_the_first_grade_that_holds_it(long prize, long grade)
    {
        var settings = new ScratchersCellTextSettings(
            new(100, 30, Color.White), new(1000, 36, Color.White), new(10_000, 42, Color.White));
        Assert.Equal(grade, settings.For(prize)!.Amount);
        Assert.Null(new ScratchersCellTextSettings().For(prize));
    }
}
