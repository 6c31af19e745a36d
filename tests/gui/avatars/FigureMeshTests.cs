using System.Numerics;
using Velloran.Engine.Rendering;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Gui.Tests.Avatars;

public sealed class FigureMeshTests
{
    public static TheoryData<string, float> Arms => new()
    {
        { "a man's bare arm", 0 },
        { "a man's sleeve", 0.006f },
        { "a woman's bare arm", 0 },
        { "a woman's sleeve", 0.006f },
    };

    /// <summary>
    /// Looks at the elbow from every side, at heights round the joint. Where the upper arm and the forearm nearly coincide, the
    /// piece in front changes from one side to the next, and the seam between them shows as saw teeth.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arms))]
    public void An_elbow_shows_one_piece_all_round_at_every_height(string arm, float lift)
    {
        var build = arm.Contains("woman") ? Build.Woman : Build.Man;
        var mesh = build.Arms(new MeshBuilder(), Rig.WristY, lift).Build();
        var upper = (float)Bone.ShoulderL;

        for (var y = Rig.ElbowY - 0.03f; y <= Rig.ElbowY + 0.03f; y += 0.001f)
        {
            var seen = Enumerable.Range(0, 180).Select(step => 2 * step).Select(degrees =>
            {
                var towards = new Vector3(MathF.Cos(float.DegreesToRadians(degrees)), 0, MathF.Sin(float.DegreesToRadians(degrees)));
                var axis = new Vector3(Rig.ArmX, y, 0);
                return FrontBone(mesh, axis + towards * 0.15f, -towards);
            }).ToList();
            Assert.DoesNotContain(null, seen);
            var fromUpper = seen.Count(bone => bone == upper);
            Assert.True(fromUpper is 0 or 180, $"At {y:0.0000} m, {fromUpper} of 180 sides of {arm} show the upper arm, the rest the forearm");
        }
    }

    /// <summary>The bone of the first triangle that a ray meets.</summary>
    private static float? FrontBone(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        (float Distance, float Bone)? nearest = null;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (Hit(origin, direction, a.Position, b.Position, c.Position) is { } distance && (nearest is null || distance < nearest.Value.Distance))
                nearest = (distance, a.Weight.First);
        }
        return nearest?.Bone;
    }

    private static float? Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-12f)
            return null;
        var s = origin - a;
        var u = Vector3.Dot(s, p) / determinant;
        var q = Vector3.Cross(s, ab);
        var v = Vector3.Dot(direction, q) / determinant;
        var t = Vector3.Dot(ac, q) / determinant;
        return u < 0 || v < 0 || u + v > 1 || t <= 0 ? null : t;
    }
}
