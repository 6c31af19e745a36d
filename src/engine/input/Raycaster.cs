using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Input;

/// <summary>Finds what lies under a point of the screen.</summary>
public static class Raycaster
{
    private static long _changes;
    // The last answer, and what it was found with: while nothing that the walk reads has changed, the same point hits the same.
    private static (long Picture, long Hits, Vector2 Point, Vector2 Size, Node? Hit) _last = (-1, -1, default, default, null);

    static Raycaster() => GameApp.Stopped += () => _last = (-1, -1, default, default, null);

    /// <summary>The count of changes to what decides a hit beyond what drawing reads.</summary>
    internal static long Changes => Interlocked.Read(ref _changes);

    /// <summary>How many times a hit was looked for in the tree, rather than given again.</summary>
    internal static int Walks { get; private set; }

    /// <summary>
    /// Counts a change to what decides a hit beyond what drawing reads (which counts its own changes): whether a graphic takes
    /// hits and how far round it, and the setting of a hit filter. Whatever a <see cref="IHitFilter"/> or an override of
    /// <see cref="Graphic.HitTest"/> reads must count here when it changes, or a still pointer goes on hitting what it hit.
    /// </summary>
    public static void NoteChange() => Interlocked.Increment(ref _changes);

    /// <summary>Sets a setting that decides hits, and counts a change when it takes a new value.</summary>
    public static void Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        NoteChange();
    }

    /// <summary>
    /// The node of the topmost graphic that takes a hit at the point. A pointer that stands still asks in every frame, and while
    /// nothing has changed the last answer is given again without a walk of the tree.
    /// </summary>
    public static Node? Top(Vector2 screenPoint)
    {
        var (picture, hits) = (PictureChanges.OfInterface, Interlocked.Read(ref _changes));
        var same = _last.Picture == picture && _last.Hits == hits && _last.Point == screenPoint && _last.Size == Display.Size;
        if (same && !UiRenderer.ChecksQuietFrames)
            return _last.Hit;
        var hit = Walk(screenPoint);
        // The check of quiet frames walks anyway, and names a hit that changed with nothing counted.
        if (same && hit != _last.Hit)
            EngineLog.Error($"The hit at {screenPoint} went from '{_last.Hit?.Path}' to '{hit?.Path}' with no change counted.");
        _last = (picture, hits, screenPoint, Display.Size, hit);
        return hit;
    }

    /// <summary>
    /// The node of the topmost graphic that takes a hit at the point, passing by <paramref name="over"/> and everything it holds, as
    /// if it were not there: what lies beneath it. It always walks, and leaves what the walks keep as it was.
    /// </summary>
    public static Node? Beneath(Vector2 screenPoint, Node over)
    {
        ArgumentNullException.ThrowIfNull(over);
        return Walk(screenPoint, over);
    }

    private static Node? Walk(Vector2 screenPoint, Node? passing = null)
    {
        Walks++;
        var layers = Canvas.Layers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (Visit(layers[i].Node, layers[i], screenPoint, passing, out _) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>How many nodes the walks have entered, over the run.</summary>
    internal static long NodesVisited { get; private set; }

    // Children lie over their parent, and later children over earlier ones. A node without a rectangle is not of the interface,
    // and neither is anything that it holds, such as a figure's 3D set with its skeleton: a graphic lays itself out in its node's
    // rectangle and that in its parent's, so every graphic has one and so does each node above it. A subtree that held no graphic
    // taking hits when it was last walked through, and in which nothing has changed since, holds none still, and is passed by:
    // the plates, cards and chips of a table are most of its nodes and take no hits.
    // A walk that passes a subtree by learns nothing of what its parents hold, and marks none of them.
    private static Node? Visit(Node node, Canvas layer, Vector2 point, Node? passing, out bool targets)
    {
        targets = false;
        if (node.ExistingRect is null || Canvas.Excludes(node, layer) || node == passing)
            return null;
        if (node.HoldsNoHits == (node.ChangedWithinAt, Changes, layer))
            return null;
        NodesVisited++;
        var children = node.ChildSpan;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (Visit(children[i], layer, point, passing, out var within) is { } hit)
                return hit;
            targets |= within;
        }
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is not { Enabled: true, IsHitTarget: true })
                continue;
            targets = true;
            if (node.Rect.Bounds.Grow(graphic.HitMargin).Contains(node.Rect.ScreenToLocal(point)) && graphic.HitTest(point))
                return node;
        }
        // A change under the node counts on it only where it was not marked since drawing last walked: a node marked since may
        // not be marked again before that walk, so what it holds is not known to stay as it is.
        if (passing is null)
            node.HoldsNoHits = !targets && node.ChangedWithinAt <= PictureChanges.Walked ? (node.ChangedWithinAt, Changes, layer) : default;
        return null;
    }
}
