namespace Velloran.Engine.Ui;

/// <summary>Governs the drawing of a subtree: disabled, it is neither drawn nor hit although its nodes stay active.</summary>
public class Canvas : Component
{
    private static readonly List<Canvas> Enabling = [];
    private static readonly List<Canvas> Sorted = [];
    // What the sorted list was made for: the count of changes to what drawing reads, which a canvas enabled, disabled, moved or
    // sorted anew moves, and the canvases enabled and disabled.
    private static (long Changes, long Enablings) _sortedFor = (-1, -1);
    private static long _enablings;

    /// <summary>Draws the subtree by <see cref="SortingOrder"/> instead of by its place in the tree, free of the masks above it.</summary>
    public bool OverrideSorting { get; set => PictureChanges.Set(ref field, value); }

    /// <summary>Higher orders cover lower ones; equal ones go in the order in which they were enabled.</summary>
    public int SortingOrder { get; set => PictureChanges.Set(ref field, value); }

    /// <summary>Screen pixels to the canvas unit.</summary>
    public virtual float ScaleFactor => Node.GetInParents<ScreenCanvas>()?.ScaleFactor ?? 1;

    /// <summary>How many times the canvases that are drawn on their own were sorted, over the run.</summary>
    internal static long Sorts { get; private set; }

    /// <summary>
    /// The canvases that are drawn on their own, bottom first. The list is reused, and sorted again only once something that drawing
    /// reads has changed: the walks of a frame, for changes, for drawing, for hits and for what is in sight, all ask for it.
    /// </summary>
    internal static List<Canvas> Layers()
    {
        var key = (PictureChanges.Count, _enablings);
        if (key == _sortedFor)
            return Sorted;
        (_sortedFor, Sorts) = (key, Sorts + 1);
        Sorted.Clear();
        foreach (var canvas in Enabling)
        {
            if (!canvas.OverrideSorting || canvas.IsUnderDisabledCanvas())
                continue;
            var index = Sorted.Count;
            while (index > 0 && Sorted[index - 1].SortingOrder > canvas.SortingOrder)
                index--;
            Sorted.Insert(index, canvas);
        }
        return Sorted;
    }

    /// <summary>
    /// Whether <paramref name="node"/> is drawn over <paramref name="other"/>: on a canvas drawn later (see <see cref="Layers"/>), or
    /// later in the walk of the same canvas, which draws a node over the one that holds it and a later child over an earlier one.
    /// What is not drawn, under a canvas switched off or on none, lies under everything that is.
    /// </summary>
    public static bool DrawsOver(Node node, Node other)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(other);
        var layers = Layers();
        var (mine, theirs) = (IndexOfWalk(layers, node), IndexOfWalk(layers, other));
        return mine != theirs ? mine > theirs : mine >= 0 && WalkOrder(other, node) < 0;
    }

    /// <summary>
    /// Where the first node comes in a walk of the tree against the second: less than nought before it (it holds the second, or lies
    /// in an earlier child of a node that holds both), more after it, and nought for the node itself or nodes of two trees.
    /// </summary>
    internal static int WalkOrder(Node first, Node second)
    {
        var (a, b) = (first, second);
        var (depthA, depthB) = (Depth(a), Depth(b));
        for (; depthA > depthB; depthA--)
            a = a.Parent!;
        for (; depthB > depthA; depthB--)
            b = b.Parent!;
        if (a == b)
            return Depth(first).CompareTo(Depth(second));
        while (a.Parent != b.Parent)
            (a, b) = (a.Parent!, b.Parent!);
        return a.Parent is null ? 0 : a.SiblingIndex.CompareTo(b.SiblingIndex);

        static int Depth(Node node)
        {
            var depth = 0;
            for (var at = node.Parent; at is not null; at = at.Parent)
                depth++;
            return depth;
        }
    }

    // The place in the layers of the canvas whose walk draws the node: the nearest that is drawn on its own. -1 when it is not drawn.
    private static int IndexOfWalk(List<Canvas> layers, Node node)
    {
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (at.CanvasPart is not { } canvas)
                continue;
            if (!canvas.Enabled)
                return -1;
            if (canvas.OverrideSorting)
                return layers.IndexOf(canvas);
        }
        return -1;
    }

    /// <summary>Whether a walk of <paramref name="layer"/> stops at this node.</summary>
    internal static bool Excludes(Node node, Canvas layer)
    {
        if (!node.ActiveSelf)
            return true;
        return node.CanvasPart is { } nested && nested != layer && (!nested.Enabled || nested.OverrideSorting);
    }

    /// <summary>When the canvas last came into use, its node active, in unscaled seconds.</summary>
    internal double EnabledAt { get; private set; } = double.NegativeInfinity;

    protected override void OnEnable()
    {
        EnabledAt = FrameTime.UnscaledElapsed;
        Enabling.Add(this);
        _enablings++;
    }

    protected override void OnDisable()
    {
        Enabling.Remove(this);
        _enablings++;
    }

    // Each node keeps its canvas at hand, so that the nodes above are only read, not searched.
    internal bool IsUnderDisabledCanvas()
    {
        for (var above = Node.Parent; above is not null; above = above.Parent)
        {
            if (above.CanvasPart is { Enabled: false })
                return true;
        }
        return false;
    }
}
