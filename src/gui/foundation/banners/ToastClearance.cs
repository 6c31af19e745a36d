using System.Numerics;
using Velloran.Gui.Foundation.Layers;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>
/// Marks a window's title or tabs, or a seat at the table (its portrait, its name plate, a free seat's Sit, the bet before it),
/// which the toasts keep clear of while it shows: what names a window, and what the player may be about to take or read at the
/// table. A mark that its owner enables only for a while (the row of a new friend, while a toast tells of him; a bet while it
/// stands) is kept clear of for that while.
/// </summary>
public sealed class ToastClearance : Component
{
    private static readonly List<ToastClearance> Shown = [];

    /// <summary>
    /// Toasts keep clear of the mark by standing beside it, at their own height, where the window has room for them there: a
    /// panel of controls from top to bottom leaves no place below it.
    /// </summary>
    public bool Aside { get; init; }

    /// <summary>The marks that are active now; some may be faded out or covered.</summary>
    internal static IReadOnlyList<ToastClearance> Active => Shown;

    /// <summary>
    /// Where the mark is on the screen, in pixels, or nothing while it is faded out or lies under a window opened over its own:
    /// the title of a popup behind another is no longer seen, and toasts need not keep clear of it.
    /// </summary>
    internal Rect? BoundsClearOf(Node toasts)
    {
        if (CanvasGroup.AlphaOf(Node) <= 0)
            return null;
        var bounds = Node.Rect.ScreenBounds;
        return IsCovered(bounds.Center, toasts) ? null : bounds;
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    // The views of the mark's layer that come after its own, and those of every layer above, are drawn over it.
    private bool IsCovered(Vector2 point, Node toasts)
    {
        Node? view = null;
        for (var node = Node; node.Parent is { } parent; node = parent)
        {
            if (parent.Get<GlobalLayer>() is not null)
                view = node;
        }
        if (view?.Parent is not { } layer)
            return false;
        for (var index = view.SiblingIndex + 1; index < layer.Children.Count; index++)
        {
            if (Covers(layer.Children[index], point, toasts))
                return true;
        }
        if (layer.Parent is not { } root)
            return false;
        for (var index = layer.SiblingIndex + 1; index < root.Children.Count; index++)
        {
            if (root.Children[index].Get<GlobalLayer>() is not null && Covers(root.Children[index], point, toasts))
                return true;
        }
        return false;
    }

    private static bool Covers(Node node, Vector2 point, Node toasts)
    {
        if (!node.ActiveSelf || node == toasts || CanvasGroup.AlphaOf(node) <= 0)
            return false;
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (Covers(node.Children[i], point, toasts))
                return true;
        }
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { Enabled: true, IsHitTarget: true } graphic
                && node.Rect.Bounds.Grow(graphic.HitMargin).Contains(node.Rect.ScreenToLocal(point)) && graphic.HitTest(point))
                return true;
        }
        return false;
    }
}
