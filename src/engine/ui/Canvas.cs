namespace Velloran.Engine.Ui;

/// <summary>Governs the drawing of a subtree: disabled, it is neither drawn nor hit although its nodes stay active.</summary>
public class Canvas : Component
{
    private static readonly List<Canvas> Enabling = [];
    private static readonly List<Canvas> Sorted = [];

    /// <summary>Draws the subtree by <see cref="SortingOrder"/> instead of by its place in the tree, free of the masks above it.</summary>
    public bool OverrideSorting { get; set => PictureChanges.Set(ref field, value); }

    /// <summary>Higher orders cover lower ones; equal ones go in the order in which they were enabled.</summary>
    public int SortingOrder { get; set => PictureChanges.Set(ref field, value); }

    /// <summary>Screen pixels to the canvas unit.</summary>
    public virtual float ScaleFactor => Node.GetInParents<ScreenCanvas>()?.ScaleFactor ?? 1;

    /// <summary>The canvases that are drawn on their own, bottom first. The list is reused.</summary>
    internal static List<Canvas> Layers()
    {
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

    /// <summary>Whether a walk of <paramref name="layer"/> stops at this node.</summary>
    internal static bool Excludes(Node node, Canvas layer)
    {
        if (!node.ActiveSelf)
            return true;
        return node.CanvasPart is { } nested && nested != layer && (!nested.Enabled || nested.OverrideSorting);
    }

    protected override void OnEnable() => Enabling.Add(this);

    protected override void OnDisable() => Enabling.Remove(this);

    private bool IsUnderDisabledCanvas() =>
        Node.Parent?.GetInParents<Canvas>() is { } outer && (!outer.Enabled || outer.IsUnderDisabledCanvas());
}
