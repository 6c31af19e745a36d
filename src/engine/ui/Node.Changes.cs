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

    /// <summary>
    /// The count at the last change in a 3D set under the node, such as a figure's bones: only what shows that set, a camera's
    /// view, reads it, so the interface's walk enters the node for it only where such a view waits for it.
    /// </summary>
    internal long ChangedBeneathAt { get; private set; }

    /// <summary>
    /// In a 3D set, a node without a rectangle: the count at the last change to what the node or anything under it holds, as
    /// anything but a move is (a node that comes, goes or is switched on or off, a component that comes, goes or is switched, a
    /// setting). Where only things moved, such as a figure's bones, what a camera sees there is the same things in new places.
    /// Kept on the nodes of 3D sets alone: a node with a rectangle is not marked.
    /// </summary>
    internal long ArrangedWithinAt { get; private set; }

    /// <summary>The later of <see cref="ChangedWithinAt"/> and <see cref="ChangedBeneathAt"/>: any change under the node.</summary>
    internal long ChangedAnyWithinAt => Math.Max(ChangedWithinAt, ChangedBeneathAt);

    /// <summary>
    /// Where the hit test last found that nothing under the node takes hits: the node's <see cref="ChangedWithinAt"/>, the count of
    /// the changes to hits and the layer then; default where it found something that does.
    /// </summary>
    internal (long Within, long Hits, Canvas? Layer) HoldsNoHits { get; set; }

    /// <summary>What drawing's last walk of the node found, kept by the walk.</summary>
    internal UiFrame.Visit? Visited { get; set; }

    /// <summary>
    /// Marks a change and every ancestor as holding it. An ancestor marked since the last walk has its own ancestors marked, so the
    /// marking stops there. A change in a 3D set, a node without a rectangle, marks the interface's nodes above the set only as
    /// holding a change beneath.
    /// </summary>
    internal void MarkChanged(long change, long walked, bool itself, bool arranged)
    {
        if (itself)
            ChangedAt = change;
        // Up to the interface's node above the set, whatever was marked before: few changes in a set are other than moves.
        for (var held = this; arranged && held is { ExistingRect: null }; held = held.Parent)
            held.ArrangedWithinAt = change;
        ChangedWithinAt = change;
        var node = Parent;
        if (ExistingRect is null)
        {
            for (; node is { ExistingRect: null } && node.ChangedWithinAt <= walked; node = node.Parent)
                node.ChangedWithinAt = change;
            if (node is { ExistingRect: null })
                return;
            for (; node is not null && node.ChangedBeneathAt <= walked; node = node.Parent)
                node.ChangedBeneathAt = change;
            return;
        }
        for (; node is not null && node.ChangedWithinAt <= walked; node = node.Parent)
            node.ChangedWithinAt = change;
    }
}
