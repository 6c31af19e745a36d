using Velloran.Views.Art;

namespace Velloran.Views.Table.Seats;

/// <summary>The pictures of a seat.</summary>
internal static class SeatArt
{
    public const int Portrait = 120;

    /// <summary>White, to tint. It lies just outside the portrait.</summary>
    public static Sprite Ring { get; } = Pen.Picture("seat_ring", 144, pen => pen.Circle(50, 50, 46.3f, Ink.White, line: 7));

    /// <summary>The dark rim and the shadow behind a portrait.</summary>
    public static Sprite Socket { get; } = Pen.Sheet("seat_socket", 130, 130, bleed: 24, draw: pen =>
        pen.Shadowed(5, pen => pen.Circle(65, 65, 65, 0x0D1320)));

    public static Sprite Vacancy { get; } = Pen.Picture("seat_vacancy", 108, pen =>
    {
        pen.Circle(50, 50, 49, Ink.Night.Faded(0.72f));
        for (var angle = 0; angle < 360; angle += 18)
            pen.Arc(50, 50, 48, angle, 10, Ink.White.Faded(0.45f), 1.8f);
    });

    public static Sprite Buddy { get; } = Pen.Picture("seat_buddy", 36, pen => pen
        .Circle(50, 50, 50, 0x0D1320).Circle(50, 50, 43, Ink.Green).Place(50, 50, 60, Icons.People));
}
