namespace Velloran.Views.Table;

/// <summary>
/// Where things stand, from the middle of the screen with y up. The nine places run clockwise from the dealer's left hand,
/// and the fifth is the player's own.
/// </summary>
internal static class TableLayout
{
    public const int Places = 9;
    public const int TableWidth = 1460;
    public const int TableHeight = 640;

    public static Vector2 Table => new(0, 30);
    public static Vector2 Board => new(0, 36);
    public static Vector2 Pot => new(0, 196);
    public static Vector2 Dealer => new(0, 408);

    /// <summary>Where cards leave the dealer's hands.</summary>
    public static Vector2 Deck => new(0, 300);

    /// <summary>The middle of each portrait.</summary>
    public static IReadOnlyList<Vector2> Seats { get; } =
        Mirrored(new(-80, -240), new(400, 390), new(730, 215), new(730, -95), new(440, -235));

    /// <summary>
    /// Where each seat's bet lies. The two seats at each side put theirs close in, under the upper one's plate and over the lower one's,
    /// and the seats above and below put theirs nearer the board, so that a column of felt is left free between the board and the seats
    /// at the right for the raise slider. The seat at the bottom right puts its bet further in than its mirror at the left, under the
    /// board's last cards, where the slider does not reach. The lower seat at the right sits its bet just above its plate and far
    /// enough in that an amount of four figures ends short of the portrait. A pile's picture grows to the left, away from its amount,
    /// so at the two side seats of the left the bets lie further in than their mirrors, where the largest picture keeps off the upper
    /// seat's plate and off the lower seat's portrait and heat badge.
    /// </summary>
    public static IReadOnlyList<Vector2> Bets { get; } =
        [.. Mirrored(new(-100, -100), new(215, 205), new(598, 56), new(588, -123), new(285, -105)).Select((bet, place) => place switch
        {
            3 => bet with { X = 215 },
            6 => new(-545, -118),
            7 => bet with { X = -540 },
            _ => bet,
        })];

    /// <summary>
    /// Where the dealer button lies for each place. The two top seats keep theirs on the rail beside the portrait's inner side: off
    /// the line of the felt's lettering, above the dealer's menu that hangs between them, and above the raise slider, which rises
    /// to just under the plate at the right.
    /// </summary>
    public static IReadOnlyList<Vector2> Buttons { get; } =
        Mirrored(new(-235, -205), new(282, 364), new(580, 200), new(598, -64), new(580, -170));

    /// <summary>A node with no size at a point, for children that are placed from it.</summary>
    public static Node Spot(string name, Vector2 point, params ReadOnlySpan<Node> children) => Make.Box(name, children).Size(0).At(point);

    public static Node At(this Node node, Vector2 point) => node.At(point.X, point.Y);

    /// <summary>Lets the node step aside for a side panel.</summary>
    public static Node Shifts(this Node node, float x, float y, out ScalablePokerAnimatorTargetPlayer player) =>
        node.TargetPlayer(new AnimationClip("shift", 0.25f).Slide(default, new(x, y), Ease.InOut), out player);

    private static Vector2[] Mirrored(Vector2 own, params Vector2[] right) =>
        [.. right, own, .. Enumerable.Reverse(right).Select(point => point with { X = -point.X })];
}
