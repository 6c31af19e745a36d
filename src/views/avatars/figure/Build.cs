using Velloran.Engine.Rendering;

namespace Velloran.Views.Avatars.Figure;

/// <summary>A woman's or a man's shape round the skeleton, and the pieces that clothes are cut from.</summary>
/// <param name="limb">The radius of the upper arm.</param>
/// <param name="outline">From the seat to the neck: half the width, the height, half the depth.</param>
internal sealed class Build(float limb, params Vector3[] outline)
{
    public const float Seat = 0.69f;
    public const float Neck = 1.29f;

    private readonly Vector4[] _outline = [.. outline.Select(ring => ring.AsVector4())];

    public static Build Woman { get; } = new(0.044f,
        new(0.01f, Seat, 0.01f), new(0.125f, 0.72f, 0.085f), new(0.158f, 0.8f, 0.11f), new(0.122f, 0.94f, 0.09f),
        new(0.142f, 1.09f, 0.122f), new(0.175f, 1.185f, 0.088f), new(0.13f, 1.243f, 0.062f), new(0.035f, Neck, 0.035f));

    public static Build Man { get; } = new(0.056f,
        new(0.01f, Seat, 0.01f), new(0.125f, 0.72f, 0.09f), new(0.157f, 0.8f, 0.113f), new(0.152f, 0.94f, 0.113f),
        new(0.168f, 1.09f, 0.124f), new(0.192f, 1.19f, 0.106f), new(0.14f, 1.255f, 0.076f), new(0.04f, Neck, 0.04f));

    /// <summary>A point on the front of the trunk, raised off it by <paramref name="lift"/>.</summary>
    public Vector3 Front(float x, float y, float lift)
    {
        var ring = RingAt(y);
        return new(x, y + lift * Rig.Ramp(1.2f, 1.28f, y), ring.Z * MathF.Sqrt(Math.Max(1 - x * x / (ring.X * ring.X), 0)) + lift);
    }

    /// <summary>
    /// Cloth or skin round the trunk between two heights, facing out. It is drawn from outside alone: at the top the neck or the
    /// skin above closes it, at the hem what is worn below, and the seat is narrower than a pixel.
    /// </summary>
    public MeshBuilder Trunk(MeshBuilder mesh, float from = Seat, float to = Neck, float lift = 0) => OnTrunk(mesh).Sheet(24, 16, (u, v) =>
    {
        var ring = RingAt(float.Lerp(from, to, 1 - (1 - v) * MathF.Sqrt(1 - v)));
        return new((ring.X + lift) * MathF.Sin(u * MathF.Tau), ring.Y, (ring.Z + lift) * MathF.Cos(u * MathF.Tau));
    }, backed: true);

    /// <summary>A flat piece on the front whose edges pass through the rows.</summary>
    public MeshBuilder Patch(MeshBuilder mesh, float lift, params (float Left, float Right, float Y)[] rows) =>
        OnTrunk(mesh).Sheet(4, 6 * (rows.Length - 1), (u, v) =>
        {
            var place = Math.Min(v * (rows.Length - 1), rows.Length - 1.0001f);
            var (a, b, t) = (rows[(int)place], rows[(int)place + 1], place % 1);
            return Front(float.Lerp(float.Lerp(a.Left, b.Left, t), float.Lerp(a.Right, b.Right, t), u), float.Lerp(a.Y, b.Y, t), lift);
        });

    /// <summary>A roll of cloth round the trunk: a hem, a belt.</summary>
    public MeshBuilder Band(MeshBuilder mesh, float y, float thickness, float lift = 0) =>
        OnTrunk(mesh).Ring(new(0, y, 0), new(RingAt(y).X + lift, 0, 0), new(0, 0, RingAt(y).Z + lift), thickness);

    /// <summary>
    /// Both arms from the shoulders down to a height. The forearm starts a little thinner inside the rounded end of the upper
    /// arm, with as many sides: two surfaces that nearly coincide there would show a saw-toothed seam across the elbow.
    /// </summary>
    public MeshBuilder Arms(MeshBuilder mesh, float to, float lift = 0)
    {
        const int Sides = 14;
        const float Tuck = 0.003f;
        foreach (var side in Rig.Sides)
        {
            Knot At(float y, float thinner = 0) => (side * Rig.ArmX, y, 0, ArmRadius(y) + lift - thinner);

            mesh.On(Bone.ShoulderL.OnSide(side)).Tube(Sides, At(Rig.ShoulderY - 0.012f), At(Math.Max(to, Rig.ElbowY)));
            if (to < Rig.ElbowY)
                mesh.On(Bone.ElbowL.OnSide(side)).Tube(Sides, At(Rig.ElbowY, Tuck), At(to));
        }
        return mesh;
    }

    public MeshBuilder Cuffs(MeshBuilder mesh, float y, float lift = 0)
    {
        var radius = ArmRadius(y) + lift - 0.004f;
        foreach (var side in Rig.Sides)
        {
            mesh.On((y > Rig.ElbowY ? Bone.ShoulderL : Bone.ElbowL).OnSide(side))
                .Ring(new(side * Rig.ArmX, y, 0), new(radius, 0, 0), new(0, 0, radius), 0.011f);
        }
        return mesh;
    }

    public MeshBuilder Hands(MeshBuilder mesh)
    {
        foreach (var side in Rig.Sides)
        {
            mesh.On(Bone.WristL.OnSide(side)).Placed(Matrix4x4.CreateTranslation(side * Rig.ArmX, Rig.WristY, 0), hand =>
            {
                hand.Tube(10, (0, 0.05f, 0, 0.027f), (0, -0.015f, 0, 0.024f)).Ball(new(0, -0.052f, 0), new Vector3(0.023f, 0.05f, 0.043f));
                hand.Tube(6, (0, -0.03f, 0.025f, 0.016f), (-side * 0.012f, -0.078f, 0.062f, 0.012f));
                foreach (var z in (float[])[-0.029f, -0.01f, 0.01f, 0.029f])
                    hand.Tube(6, (0.004f * side, -0.07f, z, 0.013f), (-side * 0.008f, -0.138f + Math.Abs(z) * 0.45f, z * 1.1f, 0.0105f));
            });
        }
        return mesh;
    }

    public MeshBuilder Legs(MeshBuilder mesh, float lift = 0)
    {
        foreach (var side in Rig.Sides)
        {
            Knot knee = (side * Rig.LegX, Rig.KneeY, 0, limb + 0.008f + lift);
            mesh.On(Bone.ThighL.OnSide(side)).Tube(12, (side * Rig.LegX, Rig.HipY - 0.03f, 0, 0.076f + lift), knee);
            mesh.On(Bone.KneeL.OnSide(side)).Tube(12, knee, (side * Rig.LegX, 0.1f, 0, limb - 0.008f + lift));
        }
        return mesh;
    }

    public MeshBuilder Skirt(MeshBuilder mesh, float hem, float flare) => OnTrunk(mesh)
        .Sheet(48, 10, (u, v) =>
        {
            var y = float.Lerp(0.94f, hem, v);
            var (ring, spread) = (RingAt(Math.Max(y, 0.8f)), 0.005f + v * flare * (1 + 0.14f * v * MathF.Sin(8 * u * MathF.Tau)));
            return new((ring.X + spread) * MathF.Sin(u * MathF.Tau), y, (ring.Z + spread) * MathF.Cos(u * MathF.Tau));
        });

    public MeshBuilder Shoes(MeshBuilder mesh, uint upper, uint sole)
    {
        foreach (var side in Rig.Sides)
        {
            mesh.On(Bone.KneeL.OnSide(side)).Tint(upper).Ball(new(side * Rig.LegX, 0.045f, 0.04f), new Vector3(limb + 0.002f, 0.048f, 0.11f));
            mesh.Tint(sole).Ring(new(side * Rig.LegX, 0.016f, 0.04f), new(limb - 0.012f, 0, 0), new(0, 0, 0.095f), 0.016f);
        }
        return mesh;
    }

    public static MeshBuilder OnTrunk(MeshBuilder mesh) => mesh.Between(Bone.Hips, 0.8f, Bone.Chest, 1.02f);

    private float ArmRadius(float y) => float.Lerp(limb * 0.62f, limb, Floats.InverseLerp(Rig.WristY, Rig.ShoulderY, y));

    private Vector4 RingAt(float y)
    {
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 20; i++)
            (low, high) = MeshBuilder.Spline(_outline, (low + high) / 2).Y < y ? ((low + high) / 2, high) : (low, (low + high) / 2);
        return MeshBuilder.Spline(_outline, low);
    }
}
