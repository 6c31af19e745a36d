using Velloran.Views.Table.Seats;

namespace Velloran.Views.Table;

/// <summary>
/// The room at the bottom left of the table, for the chat and the list of phrases, in canvas units. A panel that stands in the
/// window's corner within it covers no seat's plate or cards and no card of the board: it stays under the plate of the lower seat
/// at the left side, and left of the plate of the seat at the lower left, and of its face-down cards where it rises past their
/// foot, unless it is low enough to pass under that seat too.
/// </summary>
internal static class LeftCorner
{
    public const float Margin = 32;

    /// <summary>Between a panel and a plate.</summary>
    private const float Gap = 4;

    private const int SideSeat = 6;
    private const int LowerSeat = 5;
    private const int OwnSeat = 4;

    /// <summary>Half the canvas, which grows past 1920x1080 in the direction in which the window is longer.</summary>
    private static Vector2 Half => ScreenCanvas.Units / 2;

    /// <summary>The tallest a panel standing there may be.</summary>
    public static float MaxHeight => Half.Y - Margin - Gap + PlateBottom(SideSeat);

    /// <summary>The widest a panel of the given height may be, up to <paramref name="wanted"/>.</summary>
    public static float Width(float height, float wanted)
    {
        var top = -Half.Y + Margin + height;
        var seat = TableLayout.Seats[LowerSeat];
        var limit = top <= PlateBottom(LowerSeat) - Gap ? PlateLeft(OwnSeat)
            : top <= seat.Y + SeatView.ClosedCardsReach.Y - Gap ? PlateLeft(LowerSeat)
            : seat.X + SeatView.ClosedCardsReach.X;
        return MathF.Min(wanted, Half.X + limit - Gap - Margin);
    }

    // From the middle of the screen, y up.
    private static float PlateBottom(int place) => TableLayout.Seats[place].Y + SeatView.PlateAt.Y - SeatView.Plate.Y / 2;

    private static float PlateLeft(int place) => TableLayout.Seats[place].X + SeatView.PlateAt.X - SeatView.Plate.X / 2;
}
