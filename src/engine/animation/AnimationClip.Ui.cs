using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Animation;

public sealed partial class AnimationClip
{
    /// <summary>The opacity of the node and everything under it, through a <see cref="CanvasGroup"/>.</summary>
    public AnimationClip Fade(Curve alpha, Node? on = null) => Track(on, alpha, (node, value) => node.GetOrAdd<CanvasGroup>().Alpha = value);

    /// <summary>The anchored position.</summary>
    public AnimationClip Slide(Vector2 from, Vector2 to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.Rect.AnchoredPosition = Vector2.Lerp(from, to, t));

    /// <summary>The size delta.</summary>
    public AnimationClip Resize(Vector2 from, Vector2 to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.Rect.SizeDelta = Vector2.Lerp(from, to, t));

    /// <summary>The colour of the node's graphic.</summary>
    public AnimationClip Tint(Color from, Color to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.Require<Graphic>().Color = Color.Lerp(from, to, t));
}
