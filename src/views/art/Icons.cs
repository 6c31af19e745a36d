/*
 * Holds each icon as a static sprite made from one string of path data. The property initialisers
 * call Line, which strokes the path in white and names the sprite after the property. Nothing is
 * filled, so even dots and solid-looking parts have to be written as strokes. Ring and Speaker are
 * the beginnings of several paths and are joined to the rest as text.
 */
namespace Velloran.Views.Art;

/// <summary>White line icons for menus and buttons, to be tinted; each is drawn on a grid of 24.</summary>
internal static class Icons
{
    /// <summary>
    /// A circle of radius 9 around (12, 12), made of two half arcs because one arc cannot end where
    /// it starts. What is appended must begin with an absolute M, or it would continue from (3,
    /// 12).
    /// </summary>
    private const string Ring = "M3 12a9 9 0 1 0 18 0a9 9 0 1 0 -18 0";
    /// <summary>
    /// Stays left of x = 12, which leaves the right half of the grid for sound waves.
    /// </summary>
    private const string Speaker = "M4 9.5h3l5 -4v13l-5 -4h-3Z";

    public static Sprite Menu { get; } = Line("M4 6h16M4 12h16M4 18h16");
    public static Sprite Settings { get; } = Line("M4 8h16M9 5v6M4 16h16M15 13v6");
    public static Sprite Chat { get; } = Line("M6 5h12q2 0 2 2v7q0 2 -2 2h-7l-4 4v-4h-1q-2 0 -2 -2v-7q0 -2 2 -2Z");
    public static Sprite Person { get; } = Line("M8 8a4 4 0 1 0 8 0a4 4 0 1 0 -8 0M5 20a7 6 0 0 1 14 0");
    /// <summary>
    /// The second person is only a right half of a head and a piece of shoulder, so it seems to
    /// stand behind the first.
    /// </summary>
    public static Sprite People { get; } =
        Line("M5.5 8.500a3.5 3.5 0 1 0 7 0a3.5 3.5 0 1 0 -7 0M3 20a6 5 0 0 1 12 0M16 5a3.5 3.5 0 0 1 0 7M18 15.500q3 1 3 4.5");
    public static Sprite AddPerson { get; } = Line("M5 8a4 4 0 1 0 8 0a4 4 0 1 0 -8 0M2.5 20a6.5 5.5 0 0 1 13 0M19 8v6M16 11h6");
    public static Sprite Stats { get; } = Line("M6 20v-7M12 20V4M18 20V9");
    /// <summary>
    /// The dot of the i is a stroke 0.1 long, as are, at 0.2, the eyes of Smile.
    /// </summary>
    public static Sprite Info { get; } = Line(Ring + "M12 11v5M12 7.800v.1");
    public static Sprite Clock { get; } = Line(Ring + "M12 7v5l3 2");
    public static Sprite Ban { get; } = Line(Ring + "M6 6l12 12");
    public static Sprite Smile { get; } = Line(Ring + "M8.5 14q3.5 4 7 0M9 9.500v.200M15 9.500v.2");
    /// <summary>
    /// The shackle is a half circle of radius 3.5, from x = 8.5 to 15.5, with its legs ending on
    /// the top edge of the body at y = 11.
    /// </summary>
    public static Sprite Lock { get; } = Line("M6 11h12v9h-12ZM8.5 11v-3a3.5 3.5 0 0 1 7 0v3");
    public static Sprite Eye { get; } = Line("M2 12q10 -14 20 0q-10 14 -20 0M9.5 12a2.5 2.5 0 1 0 5 0a2.5 2.5 0 1 0 -5 0");
    public static Sprite Exit { get; } = Line("M10 4h-5v16h5M10 12h11M17 8l4 4l-4 4");
    public static Sprite StandUp { get; } = Line("M12 15V4M7.5 8.500l4.5 -4.500l4.5 4.500M5 20h14");
    public static Sprite Swap { get; } = Line("M4 8h15M15 4l4 4l-4 4M20 16h-15M9 12l-4 4l4 4");
    /// <summary>
    /// The large arc ends at (18.5, 7.5), close to the arrowhead's corner at (19.5, 8). Change one
    /// and the other has to follow.
    /// </summary>
    public static Sprite Refresh { get; } = Line("M19.5 14a8 8 0 1 1 -1 -6.500M19.5 3.500v4.500h-4.5");
    public static Sprite Send { get; } = Line("M21 3l-6 18l-4 -8l-8 -4ZM21 3l-10 10");
    public static Sprite Share { get; } = Line("M12 15V3M8 7l4 -4l4 4M5 12v8h14v-8");
    /// <summary>
    /// The rear sheet is an open line along its left and top edges, since the front sheet would
    /// hide the rest.
    /// </summary>
    public static Sprite Copy { get; } = Line("M9 9h11v11h-11ZM5 15h-1v-11h11v1");
    public static Sprite Edit { get; } = Line("M4 20l1 -5l11 -11l4 4l-11 11ZM13.5 6.500l4 4");
    public static Sprite Trash { get; } = Line("M4 7h16M9 7v-3h6v3M6 7l1 13h10l1 -13");
    public static Sprite Gift { get; } = Line("M3.5 8h17v4h-17ZM5.5 12v8h13v-8M12 8v12M12 8c-7 0 -4 -8 0 0c4 -8 7 0 0 0");
    public static Sprite Trophy { get; } = Line("M7 4h10v5a5 5 0 0 1 -10 0ZM7 6h-3.500q0 5 4 5M17 6h3.500q0 5 -4 5M12 14v6M8 20h8");
    public static Sprite Star { get; } =
        Line("M12 3l2.8 5.900l6.2 .8l-4.6 4.400l1.2 6.300l-5.6 -3.100l-5.6 3.100l1.2 -6.300l-4.6 -4.400l6.2 -.8Z");
    public static Sprite Crown { get; } = Line("M5 18l-2 -11l5.5 4l3.5 -6.500l3.5 6.500l5.5 -4l-2 11Z");
    public static Sprite Bolt { get; } = Line("M13.5 3l-8.5 10.500h6.500l-1 7.500l8.5 -10.500h-6.500Z");
    public static Sprite Bell { get; } = Line("M4.5 17q2 -2 2 -7a5.5 5.5 0 0 1 11 0q0 5 2 7ZM10 20.500h4");
    public static Sprite Mail { get; } = Line("M3 6h18v12h-18ZM3 7l9 6l9 -6");
    /// <summary>
    /// As in Copy, the card behind is left open where the front one covers it.
    /// </summary>
    public static Sprite Cards { get; } = Line("M10 4h10v15h-10ZM6.5 6l-3.5 1l3 13.500l1 -.2");
    public static Sprite Shirt { get; } = Line("M8.5 4q3.5 4 7 0l6 3.500l-2 4l-2.5 -1v9.500h-10v-9.500l-2.5 1l-2 -4Z");
    public static Sprite Play { get; } = Line("M8 5l11 7l-11 7Z");
    public static Sprite Sound { get; } = Line(Speaker + "M15.5 9q2.5 3 0 6M18.5 6q5 6 0 12");
    /// <summary>
    /// The stems come down at x = 9 and x = 19, the right edges of the two note heads, which are
    /// circles of radius 2.5.
    /// </summary>
    public static Sprite Music { get; } =
        Line("M9 17V6l10 -2v11M4 17.500a2.5 2.5 0 1 0 5 0a2.5 2.5 0 1 0 -5 0M14 15.500a2.5 2.5 0 1 0 5 0a2.5 2.5 0 1 0 -5 0");
    public static Sprite Vibration { get; } = Line("M8 4h8v16h-8ZM4 9v6M20 9v6");

    /// <summary>
    /// The compiler fills in the name of the calling member, so Menu becomes "icon_Menu". Renaming
    /// a property therefore renames its sprite, and a call from elsewhere takes that caller's name
    /// unless it passes one.
    /// </summary>
    public static Sprite Line(string outline, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        Pen.Sheet($"icon_{name}", 48, 48, pen =>
        {
            // Doubles the 24 grid to fill the 48 sheet. The stroke is scaled as well, so a width
            // of 2 covers 4 units of the sheet.
            pen.Canvas.Scale(2);
            pen.Line(outline, Ink.White, 2);
        });
}
