using System.Numerics;
using Velloran.Engine;

namespace Velloran.Framework.Utils.Scenes;

/// <summary>Placement helpers for nodes.</summary>
public static class TransformExtensions
{
    /// <summary>Rounds the local position to whole units, halves to even.</summary>
    public static void RoundPosition(this Node transform, bool includeChildren = true)
    {
        foreach (var node in includeChildren ? transform.Tree() : [transform])
            node.LocalPosition = Vector3.Round(node.LocalPosition);
    }

    /// <summary>Makes the node the target's immediate neighbour, keeping its place in the world.</summary>
    public static void SetTransformAfterOrBefore(this Node currentTransform, Node target, bool isBefore)
    {
        if (currentTransform.Parent != target.Parent)
            currentTransform.SetParent(target.Parent, keepWorldPose: true);

        // A node that leaves from in front of the target pulls the target one place forward.
        var targetIndex = target.SiblingIndex - (currentTransform.SiblingIndex < target.SiblingIndex ? 1 : 0);
        currentTransform.SiblingIndex = isBefore ? targetIndex : targetIndex + 1;
    }
}
