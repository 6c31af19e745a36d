/*
 * Tints vertices by their place within the mesh's bounds, in two passes: the first finds the
 * bounds, the second multiplies each colour.
 */
using System.Runtime.InteropServices;

namespace Velloran.Gui.Foundation.Drawing;

/// <summary>Multiplies a graphic by a vertical and a horizontal gradient. The left colour lies at the RIGHT edge, and the reverse.</summary>
public class GradientModifier : MeshModifier
{
    internal Color _upColor = Color.White;
    internal Color _downColor = Color.White;
    internal Color _leftColor = Color.White;
    internal Color _rightColor = Color.White;

    public override void ModifyMesh(FlatMesh mesh)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var vertex in mesh.Vertices)
            (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));

        // A flat mesh would divide by zero, so an extent of 0 becomes 1. Its vertices then get
        // place 0 on that axis, which is the pure right or down colour.
        var size = new Vector2(max.X > min.X ? max.X - min.X : 1, max.Y > min.Y ? max.Y - min.Y : 1);
        // The span writes straight into the list's storage, so the list must not grow or shrink
        // during the loop.
        foreach (ref var vertex in CollectionsMarshal.AsSpan(mesh.Vertices))
        {
            var place = (vertex.Position - min) / size;
            var tint = Color.Lerp(_rightColor, _leftColor, place.X) * Color.Lerp(_downColor, _upColor, place.Y);
            vertex = vertex with { Color = (vertex.Color * tint).Quantized() };
        }
    }
}
