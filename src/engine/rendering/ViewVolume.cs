using System.Numerics;

namespace Velloran.Engine.Rendering;

/// <summary>The space that a camera sees, bounded by the four sides of its picture and the near plane.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector4 _left, _right, _bottom, _top, _near;

    /// <param name="worldToClip">For row vectors, with depth from 0 at the near plane, as a camera gives it.</param>
    public ViewVolume(Matrix4x4 worldToClip)
    {
        Vector4 Column(int i) => new(worldToClip[0, i], worldToClip[1, i], worldToClip[2, i], worldToClip[3, i]);
        var (x, y, z, w) = (Column(0), Column(1), Column(2), Column(3));
        (_left, _right, _bottom, _top, _near) = (w + x, w - x, w + y, w - y, z);
    }

    /// <summary>
    /// Whether a mesh that its bones place by <paramref name="places"/> may show. It is out of sight only when every sphere of its
    /// <see cref="Mesh.Reach"/> lies wholly beyond one and the same side, which holds for vertices that two bones share.
    /// </summary>
    public bool MayShow(Mesh mesh, ReadOnlySpan<Matrix4x4> places)
    {
        var reach = mesh.Reach;
        return !(Beyond(_left, reach, places) || Beyond(_right, reach, places) || Beyond(_bottom, reach, places)
            || Beyond(_top, reach, places) || Beyond(_near, reach, places));
    }

    private static bool Beyond(Vector4 side, ReadOnlySpan<Vector4> reach, ReadOnlySpan<Matrix4x4> places)
    {
        var (normal, scale) = (side.AsVector3(), side.AsVector3().Length());
        for (var i = 0; i < reach.Length; i++)
        {
            if (reach[i].W < 0)
                continue;
            if (i >= places.Length)
                return false;
            var place = places[i];
            var centre = Vector3.Transform(reach[i].AsVector3(), place);
            var stretch = MathF.Sqrt(
                new Vector3(place.M11, place.M12, place.M13).LengthSquared() + new Vector3(place.M21, place.M22, place.M23).LengthSquared()
                + new Vector3(place.M31, place.M32, place.M33).LengthSquared());
            if (Vector3.Dot(normal, centre) + side.W >= -reach[i].W * stretch * scale)
                return false;
        }
        return true;
    }
}
