using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>Lights its scene from far away along the node's -z or, given a range, from the node itself. The first four count.</summary>
public sealed class Light : Component
{
    public const int MaxPerCamera = 4;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>The distance at which the light of a lamp has faded away; 0 for a distant light.</summary>
    public float Range { get; set; }
}
