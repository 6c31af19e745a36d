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

    public static IReadOnlyList<Vector2> Bets { get; } =
        Mirrored(new(-100, -100), new(280, 205), new(515, 120), new(515, -20), new(285, -105));

    /// <summary>Where the dealer button lies for each place.</summary>
    public static IReadOnlyList<Vector2> Buttons { get; } =
        Mirrored(new(-235, -205), new(250, 272), new(580, 200), new(608, -84), new(478, -112));

    /// <summary>A node with no size at a point, for children that are placed from it.</summary>
    public static Node Spot(string name, Vector2 point, params ReadOnlySpan<Node> children) => Make.Box(name, children).Size(0).At(point);

    public static Node At(this Node node, Vector2 point) => node.At(point.X, point.Y);

    /// <summary>Lets the node step aside for a side panel.</summary>
    public static Node Shifts(this Node node, float x, float y, out ScalablePokerAnimatorTargetPlayer player) =>
        node.TargetPlayer(new AnimationClip("shift", 0.25f).Slide(default, new(x, y), Ease.InOut), out player);

    private static Vector2[] Mirrored(Vector2 own, params Vector2[] right) =>
        [.. right, own, .. Enumerable.Reverse(right).Select(point => point with { X = -point.X })];
}
