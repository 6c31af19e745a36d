namespace Velloran.Engine.Animation;

/// <summary>The bones that the clips sampled on this node pose, and that an <see cref="AnimationGraph"/> blends.</summary>
public sealed class Skeleton(IReadOnlyList<Node> bones) : Component
{
    public IReadOnlyList<Node> Bones => bones;
}
