using System.Numerics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Input;

/// <summary>Finds what lies under a point of the screen.</summary>
public static class Raycaster
{
    private static readonly List<Node> One = [];

    public static Node? Top(Vector2 screenPoint) => Cast(screenPoint, One, 1) is [var top] ? top : null;

    private static List<Node> Cast(Vector2 point, List<Node> hits, int limit)
    {
        hits.Clear();
        var layers = Canvas.Layers();
        for (var i = layers.Count - 1; i >= 0; i--)
            Visit(layers[i].Node, layers[i], point, hits, limit);
        return hits;
    }

    private static void Visit(Node node, Canvas layer, Vector2 point, List<Node> hits, int limit)
    {
        if (hits.Count == limit || Canvas.Excludes(node, layer))
            return;
        for (var i = node.Children.Count - 1; i >= 0; i--)
            Visit(node.Children[i], layer, point, hits, limit);
        for (var i = 0; i < node.Components.Count && hits.Count < limit; i++)
        {
            if (node.Components[i] is Graphic { Enabled: true, IsHitTarget: true } graphic
                && node.Rect.Bounds.Grow(graphic.HitMargin).Contains(node.Rect.ScreenToLocal(point))
                && graphic.HitTest(point))
            {
                hits.Add(node);
                return;
            }
        }
    }
}
