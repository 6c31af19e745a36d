using Velloran.Engine.Ui;

namespace Velloran.Engine;

// Drawing walks again only the subtrees in which something changed since its last walk, and takes what it found in the rest from
// that walk; these marks tell it which.
public sealed partial class Node
{
    /// <summary>The count of <see cref="PictureChanges"/> at the last change to the node itself.</summary>
    internal long ChangedAt { get; private set; }

    /// <summary>The count of <see cref="PictureChanges"/> at the last change to the node or anything under it.</summary>
    internal long ChangedWithinAt { get; private set; }

    /// <summary>What drawing's last walk of the node found, kept by the walk.</summary>
    internal UiRenderer.Visit? Visited { get; set; }

    /// <summary>
    /// Marks a change and every ancestor as holding it. An ancestor marked since the last walk has its own ancestors marked, so the
    /// marking stops there.
    /// </summary>
    internal void MarkChanged(long change, long walked, bool itself)
    {
        if (itself)
            ChangedAt = change;
        ChangedWithinAt = change;
        for (var node = Parent; node is not null && node.ChangedWithinAt <= walked; node = node.Parent)
            node.ChangedWithinAt = change;
    }
}
