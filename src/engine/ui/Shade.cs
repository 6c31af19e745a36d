namespace Velloran.Engine.Ui;

/// <summary>
/// Marks a graphic over the whole screen that dims whatever is drawn before it, such as the dimming under a popup. While one is
/// shown, a loop that only draws the eye (<see cref="Animation.AnimationClip.StepsPerSecond"/>) and lies beneath it holds its pose
/// until the shade goes: a dimmed decoration that stands still goes unnoticed, and the frames that it would paint cost nothing.
/// </summary>
public sealed class Shade : Component
{
    private static readonly List<Shade> Shown = [];

    static Shade() => GameApp.Stopped += Shown.Clear;

    /// <summary>
    /// Whether a shown shade is drawn over the node: later in the same walk of the same canvas, and not inside the node. A node that
    /// a canvas of its own sorts is never counted as covered, whatever its order.
    /// </summary>
    public static bool Covers(Node node)
    {
        foreach (var shade in Shown)
        {
            if (IsDrawnBefore(node, shade.Node))
                return true;
        }
        return false;
    }

    /// <summary>Whether a shown shade marks the node itself.</summary>
    internal static bool IsOn(Node node)
    {
        foreach (var shade in Shown)
        {
            if (shade.Node == node)
                return true;
        }
        return false;
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    // One inside the other, the shade under a node that holds it or a node that the shade itself holds, is not drawn before it.
    private static bool IsDrawnBefore(Node node, Node shade) =>
        shade.ActiveInHierarchy && WalkOf(node) is { } walk && walk == WalkOf(shade)
        && !node.IsWithin(shade) && !shade.IsWithin(node) && Canvas.WalkOrder(node, shade) < 0;

    // The canvas whose walk draws the node: the nearest that sorts itself, or else the outermost.
    private static Canvas? WalkOf(Node node)
    {
        Canvas? outermost = null;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Get<Canvas>() is not { } canvas)
                continue;
            if (canvas.OverrideSorting)
                return canvas;
            outermost = canvas;
        }
        return outermost;
    }
}
