using System.Numerics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Input;

/// <summary>Finds what lies under a point of the screen.</summary>
public static class Raycaster
{
    public static Node? Top(Vector2 screenPoint)
    {
        var layers = Canvas.Layers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (Visit(layers[i].Node, layers[i], screenPoint) is { } hit)
                return hit;
        }
        return null;
    }

    // Children lie over their parent, and later children over earlier ones.
    private static Node? Visit(Node node, Canvas layer, Vector2 point)
    {
        if (Canvas.Excludes(node, layer))
            return null;
        var children = node.ChildSpan;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (Visit(children[i], layer, point) is { } hit)
                return hit;
        }
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is { Enabled: true, IsHitTarget: true }
                && node.Rect.Bounds.Grow(graphic.HitMargin).Contains(node.Rect.ScreenToLocal(point))
                && graphic.HitTest(point))
                return node;
        }
        return null;
    }
}
