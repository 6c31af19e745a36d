using System.Numerics;

namespace Velloran.Engine.Rendering;

/// <summary>Where on a picture a mesh's bones may put its vertices: boxes round the spheres of <see cref="Mesh.Reach"/>.</summary>
internal static class ScreenReach
{
    /// <summary>
    /// Widens a box, in pixels from the lower left corner of a picture of <paramref name="pixels"/>, to take in a sphere of a mesh's
    /// space where a place puts it; false when some of it lies behind the camera.
    /// </summary>
    public static bool Widen(in Matrix4x4 place, Vector4 sphere, in Matrix4x4 toClip, Vector2 pixels, ref Vector2 low, ref Vector2 high)
    {
        var centre = Vector3.Transform(sphere.AsVector3(), place);
        var scale = MathF.Max(new Vector3(place.M11, place.M12, place.M13).Length(),
            MathF.Max(new Vector3(place.M21, place.M22, place.M23).Length(), new Vector3(place.M31, place.M32, place.M33).Length()));
        var radius = sphere.W * scale;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1) * radius;
            var clip = Vector4.Transform(centre + offset, toClip);
            if (clip.W <= 1e-4f)
                return false;
            var point = (clip.AsVector2() / clip.W + Vector2.One) * pixels / 2;
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }
        return true;
    }
}
