using Velloran.Engine.Rendering;

namespace Velloran.Views.Avatars.Figure;

/// <summary>The surface of the head. A place on it is an angle round from the nose and an angle up from the eyes, in radians.</summary>
internal static class Skull
{
    public const float EyeRound = 0.41f;
    public const float EyeUp = -0.07f;
    public const float MouthUp = -0.5f;

    public static Vector3 Centre { get; } = new(0, 1.5f, 0.01f);

    public static Vector3 Radii { get; } = new(0.185f, 0.2f, 0.18f);

    /// <param name="taper">How much the jaw narrows towards the chin.</param>
    public static Vector3 At(float round, float up, float lift = 0, float taper = 0)
    {
        var direction = MeshBuilder.Direction(round, up);
        var jaw = direction.Y < 0 ? direction.Y * direction.Y : 0;
        return Centre + direction * (Radii * new Vector3(1 - taper * jaw, 1, 1) + new Vector3(lift)) + Vector3.UnitZ * 0.022f * jaw;
    }

    /// <summary>A space on the face: x to the figure's left, y up, z out of the skin.</summary>
    public static Matrix4x4 Space(float round, float up) =>
        Matrix4x4.CreateFromYawPitchRoll(round * 0.95f, -up * 0.75f, 0) * Matrix4x4.CreateTranslation(At(round, up));

    /// <summary>A tapering line that lies on the head: a brow, a lip, a lock of hair.</summary>
    public static MeshBuilder Strand(this MeshBuilder mesh, float lift, params (float Round, float Up, float Radius)[] path) =>
        mesh.Tube(8, [.. path.Select(knot => new Knot(At(knot.Round, knot.Up, lift), knot.Radius))]);

    /// <summary>A bare head with its neck, ears and nose.</summary>
    public static MeshBuilder Head(this MeshBuilder mesh, float taper, float nose)
    {
        mesh.Between(Bone.Chest, 1.27f, Bone.Head, 1.36f).Tube(12, (0, 1.24f, -0.005f, 0.05f), (0, 1.37f, 0, 0.052f));
        mesh.On(Bone.Head).Sheet(32, 22, (u, v) => At((u + 0.5f) * MathF.Tau, (v - 0.5f) * MathF.PI, taper: taper));
        foreach (var side in Rig.Sides)
            mesh.Ball(At(side * 1.55f, -0.16f), new Vector3(0.024f, 0.04f, 0.022f));
        return mesh.Ball(At(0, -0.25f), new Vector3(1.1f, 0.9f, 1) * nose);
    }
}
