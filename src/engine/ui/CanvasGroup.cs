using System.Numerics;

namespace Velloran.Engine.Ui;

/// <summary>Fades a subtree and switches its input.</summary>
public sealed class CanvasGroup : Component, IHitFilter
{
    public float Alpha { get; set => PictureChanges.Set(ref field, value, this); } = 1;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool TakesHits { get; set => Input.Raycaster.Set(ref field, value); } = true;

    /// <summary>When false, the controls below are disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the groups on and above a node.</summary>
    public static float AlphaOf(Node? node) => node is null ? 1 : OwnAlpha(node) * AlphaOf(node.Parent);

    public static bool AllowsInteraction(Node? node) =>
        node is null || node.Get<CanvasGroup>() is not { Enabled: true, Interactable: false } && AllowsInteraction(node.Parent);

    public bool AcceptsHit(Vector2 screenPoint) => TakesHits;

    /// <remarks>Drawing asks it of every node in every frame.</remarks>
    internal static float OwnAlpha(Node node) =>
        node.GroupPart is { } group && group.Enabled ? Math.Clamp(group.Alpha, 0, 1) : 1;
}
