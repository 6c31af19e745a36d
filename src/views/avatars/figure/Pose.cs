namespace Velloran.Views.Avatars.Figure;

/// <summary>An attitude, told as an animator would. The legs always stand: a table hides them. Angles are in degrees.</summary>
internal readonly record struct Pose
{
    /// <summary>The trunk: forwards, round to its left, over to its right.</summary>
    public Vector3 Trunk { get; init; }

    /// <summary>The head: down, round to its left, over to its right.</summary>
    public Vector3 Head { get; init; }

    /// <summary>Where the wrist is (outwards from the middle, up from the floor, forwards), and how far the palm is turned down.</summary>
    public Vector4 Left { get; init; }

    public Vector4 Right { get; init; }

    public float Hop { get; init; }

    /// <summary>From -1, glum, through the everyday smile at 0 to a broad grin at 1.</summary>
    public float Joy { get; init; }

    /// <summary>1 shuts the eyes.</summary>
    public float Lids { get; init; }

    public static Pose Lerp(in Pose from, in Pose to, float t) => new()
    {
        Trunk = Vector3.Lerp(from.Trunk, to.Trunk, t),
        Head = Vector3.Lerp(from.Head, to.Head, t),
        Left = Vector4.Lerp(from.Left, to.Left, t),
        Right = Vector4.Lerp(from.Right, to.Right, t),
        Hop = float.Lerp(from.Hop, to.Hop, t),
        Joy = float.Lerp(from.Joy, to.Joy, t),
        Lids = float.Lerp(from.Lids, to.Lids, t),
    };

    public Pose WithHands(float outwards, float up, float forwards, float palmDown) =>
        this with { Left = new(outwards, up, forwards, palmDown), Right = new(outwards, up, forwards, palmDown) };

    public void ApplyTo(Skeleton skeleton)
    {
        Node Of(Bone bone) => skeleton.Bones[(int)bone];

        Of(Bone.Hips).LocalPosition = Rig.Offset(Bone.Hips) + Vector3.UnitY * Hop;
        Of(Bone.Chest).LocalEulerAngles = Trunk;
        Of(Bone.Head).LocalEulerAngles = Head;
        Of(Bone.Eyes).LocalScale = new(1, float.Lerp(1, 0.12f, Lids), 1);
        Of(Bone.Brows).LocalPosition = Rig.Offset(Bone.Brows) + Vector3.UnitY * 0.008f * Joy;
        Of(Bone.Smile).LocalScale = new(1, 1 + 1.8f * Math.Min(Joy, 0), 1);
        Of(Bone.Grin).LocalScale = new(Math.Max(Joy, 0));

        var toChest = Matrix4x4.CreateTranslation(-Of(Bone.Hips).LocalPosition - Rig.Offset(Bone.Chest))
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Of(Bone.Chest).LocalRotation));
        foreach (var side in Rig.Sides)
        {
            var hand = side > 0 ? Left : Right;
            Reach(Of(Bone.ShoulderL.OnSide(side)), Of(Bone.ElbowL.OnSide(side)), side,
                Vector3.Transform(new Vector3(side * hand.X, hand.Y, hand.Z), toChest));
            Of(Bone.WristL.OnSide(side)).LocalEulerAngles = new(0, -side * hand.W, 0);
            Of(Bone.ThighL.OnSide(side)).LocalEulerAngles = new(0, side * 8, side * 1.5f);
        }
    }

    /// <summary>Bends an arm so that its wrist comes to the target, with the elbow low, back and a little out.</summary>
    private static void Reach(Node shoulder, Node elbow, int side, Vector3 target)
    {
        const float Upper = Rig.ShoulderY - Rig.ElbowY;
        const float Lower = Rig.ElbowY - Rig.WristY;
        static float Angle(float a, float b, float opposite) => MathF.Acos((a * a + b * b - opposite * opposite) / (2 * a * b));

        var line = target - shoulder.LocalPosition;
        var span = Math.Clamp(line.Length(), 0.08f, Upper + Lower - 0.002f);
        var hinge = Vector3.Normalize(Vector3.Cross(line, new Vector3(side * 0.45f, -0.8f, -0.45f)));
        var up = -Vector3.Transform(Vector3.Normalize(line), Quaternion.CreateFromAxisAngle(hinge, Angle(Upper, span, Lower)));
        shoulder.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(default, Vector3.Cross(up, hinge), up));
        elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angle(Upper, Lower, span) - MathF.PI);
    }
}
