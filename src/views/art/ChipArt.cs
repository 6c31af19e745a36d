namespace Velloran.Views.Art;

/// <summary>Poker chips, in colours from the cheapest to the dearest.</summary>
internal static class ChipArt
{
    public static IReadOnlyList<Ink> Inks { get; } = [0x2F7FD6, 0xD22E3F, 0x1F9D6B, 0x222A3A, 0x7A52D8, 0xE0902A, 0xD6559B, 0x22A8B8];

    /// <summary>Seen from above, with the edge showing: chips stack when each lies an eighth of its size above the last.</summary>
    public static IReadOnlyList<Sprite> Chips { get; } =
        [.. Inks.Select((ink, rank) => Pen.Picture($"chip_{rank}", 64, pen => Chip(pen, ink)))];

    public static Sprite DealerButton { get; } = Pen.Picture("dealer_button", 48, pen => pen
        .Shadowed(2, pen => pen.Circle(50, 53, 46, 0xB9B4A8))
        .Circle(50, 48, 46, Ink.Paper)
        .Text("D", 51, 48, 56, Ink.Night));

    public static void Chip(Pen pen, Ink ink)
    {
        Rim(pen, 54, ink.Darker(0.35f), 0xB9B4A8);
        Rim(pen, 47, ink, 0xF4F1EA);
        pen.Circle(50, 47, 27, ink.Darker(0.12f)).Circle(50, 47, 27, Ink.White.Faded(0.7f), line: 2.5f);
    }

    /// <summary>A column of chips seen from the side, standing at the point.</summary>
    public static void Stack(Pen pen, float x, float y, int count, Ink ink)
    {
        for (var level = 0; level < count; level++)
        {
            pen.Place(x, y - level * 6.5f, 38, pen => pen
                .Fill("M0 42V58A50 20 0 0 0 100 58V42Z", ink.Darker(0.25f))
                .Fill(level % 2 == 0
                    ? "M8 53l12 5v15l-12 -5ZM42 62h16v15h-16ZM80 58l12 -5v15l-12 5Z"
                    : "M23 59l15 3v15l-15 -3ZM62 62l15 -3v15l-15 3Z", 0xE4E0D6)
                .Oval(50, 42, 50, 20, ink)
                .Oval(50, 42, 50, 20, Ink.Night.Faded(0.35f), line: 1.5f)
                .Oval(50, 42, 30, 11, Ink.White.Faded(0.75f), line: 3));
        }
    }

    private static void Rim(Pen pen, float y, Ink ink, Ink marks)
    {
        pen.Circle(50, y, 46, ink);
        for (var angle = 17; angle < 360; angle += 60)
            pen.Arc(50, y, 39.5f, angle, 26, marks, 13);
    }
}
