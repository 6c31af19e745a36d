using Velloran.Engine.Rendering;

namespace Velloran.Views.Avatars.Figure;

/// <summary>The bones of every avatar. Each right bone follows its left one, and parents come before their children.</summary>
internal enum Bone
{
    Hips, Chest, Head, Eyes, Brows, Smile, Grin,
    ShoulderL, ShoulderR, ElbowL, ElbowR, WristL, WristR, ThighL, ThighR, KneeL, KneeR,
}

/// <summary>The one skeleton, in metres: the figure stands on the origin, faces +z and has its left at +x, arms hanging.</summary>
internal static class Rig
{
    public const float ArmX = 0.172f;
    public const float LegX = 0.08f;
    public const float ShoulderY = 1.19f;
    public const float ElbowY = 0.96f;
    public const float WristY = 0.755f;
    public const float HipY = 0.78f;
    public const float KneeY = 0.43f;

    /// <summary>The figure's left, then its right.</summary>
    public static readonly int[] Sides = [1, -1];

    private static readonly (Bone? Parent, Vector3 Place)[] Joints =
    [
        (null, new(0, HipY, 0)),
        (Bone.Hips, new(0, 0.88f, 0)),
        (Bone.Chest, new(0, 1.33f, 0)),
        (Bone.Head, new(0, 1.485f, 0)),
        (Bone.Head, new(0, 1.55f, 0)),
        (Bone.Head, new(0, 1.405f, 0.1f)),
        (Bone.Head, new(0, 1.415f, 0.165f)),
        .. Sides.Select(side => ((Bone?)Bone.Chest, new Vector3(side * ArmX, ShoulderY, 0))),
        .. Pair(Bone.ShoulderL, ArmX, ElbowY),
        .. Pair(Bone.ElbowL, ArmX, WristY),
        .. Sides.Select(side => ((Bone?)Bone.Hips, new Vector3(side * LegX, HipY, 0))),
        .. Pair(Bone.ThighL, LegX, KneeY),
    ];

    public static Matrix4x4[] BindPoses { get; } = [.. Joints.Select(joint => Matrix4x4.CreateTranslation(-joint.Place))];

    public static Bone OnSide(this Bone left, int side) => side > 0 ? left : left + 1;

    /// <summary>Where a bone rests, measured from its parent.</summary>
    public static Vector3 Offset(Bone bone) =>
        Joints[(int)bone].Place - (Joints[(int)bone].Parent is { } parent ? Joints[(int)parent].Place : Vector3.Zero);

    /// <summary>Fresh nodes in the order of <see cref="Bone"/>; the first is the root.</summary>
    public static Node[] CreateBones()
    {
        var bones = new Node[Joints.Length];
        foreach (var bone in Enum.GetValues<Bone>())
            bones[(int)bone] = new Node($"{bone}", Joints[(int)bone].Parent is { } parent ? bones[(int)parent] : null).MovedTo(Offset(bone));
        return bones;
    }

    /// <summary>The shapes that follow move with the bone.</summary>
    public static MeshBuilder On(this MeshBuilder mesh, Bone bone) => mesh.Skin(_ => (int)bone);

    /// <summary>The shapes that follow pass from one bone to another between two heights.</summary>
    public static MeshBuilder Between(this MeshBuilder mesh, Bone first, float from, Bone second, float to) =>
        mesh.Skin(point => new BoneWeight((int)first, (int)second, Ramp(from, to, point.Y)));

    /// <summary>Rises smoothly from 0 to 1 as the value goes from one bound to the other.</summary>
    public static float Ramp(float from, float to, float value) => Ease.Sine.Apply((value - from) / (to - from));

    private static IEnumerable<(Bone?, Vector3)> Pair(Bone leftParent, float x, float y) =>
        Sides.Select(side => ((Bone?)leftParent.OnSide(side), new Vector3(side * x, y, 0)));
}
