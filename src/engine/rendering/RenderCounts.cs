namespace Velloran.Engine.Rendering;

/// <summary>What a graphics device has been asked to do since it was connected, as a measure of what its pictures cost.</summary>
/// <param name="Pictures">Cameras' pictures drawn.</param>
/// <param name="Draws">Draws of meshes, each a call on the driver.</param>
/// <param name="Triangles">Triangles handed to the driver in them.</param>
/// <param name="SmoothedPixels">Pixels that the pass that smooths outlines went over.</param>
public readonly record struct RenderCounts(long Pictures, long Draws, long Triangles, long SmoothedPixels);
