/*
 * Models heads, beards and make-up on the skull's surface, where At and Space turn an angle round
 * from the nose and an angle up into a place. A face has three layers: skin, brows that take the
 * hair's dye, and eyes and mouth in fixed colours, all shaped by a Features record. The helpers
 * share one MeshBuilder whose current bone and tint apply to what is drawn next, so the order of
 * calls matters.
 */
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;
using static Velloran.Views.Avatars.Figure.Skull;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>Heads with their features, and the beards and make-up that go on them.</summary>
internal static class Faces
{
    private const uint Ink = 0x2A1C1C;

    /// <summary>
    /// The star's radius swings between 0.010 and 0.024 five times a turn; its ten segments put a
    /// vertex on each tip and each notch, so another count would blunt it.
    /// </summary>
    public static IReadOnlyList<Garment> All { get; } =
    [
        Face("ada", new(Iris: 0x6B4226, Taper: 0.3f, Nose: 0.016f, Eye: 1.04f, Brow: 0.0058f, Lashes: true)),
        Face("bea", new(Iris: 0x2F7FB8, Taper: 0.16f, Nose: 0.017f, Eye: 1.1f, Brow: 0.005f, Lashes: true, Freckles: true)),
        Face("cleo", new(Iris: 0x2F8A5C, Taper: 0.38f, Nose: 0.015f, Eye: 0.88f, Brow: 0.0062f, Lashes: true, Arch: 0.05f)),
        Face("dora", new(Iris: 0x3A2A22, Taper: 0.08f, Nose: 0.021f, Eye: 0.96f, Brow: 0.007f, Lashes: true, Arch: -0.02f)),
        Face("abel", new(Iris: 0x6B4226, Taper: 0.12f, Nose: 0.022f, Eye: 0.94f, Brow: 0.0095f)),
        Face("boris", new(Iris: 0x4A7896, Taper: -0.08f, Nose: 0.028f, Eye: 0.8f, Brow: 0.0125f, Arch: -0.02f)),
        Face("carl", new(Iris: 0x2F8A5C, Taper: 0.22f, Nose: 0.02f, Eye: 1.02f, Brow: 0.008f, Freckles: true, Arch: -0.03f)),
        Face("dante", new(Iris: 0x3A2A22, Taper: 0.28f, Nose: 0.025f, Eye: 0.86f, Brow: 0.0105f, Arch: 0.01f)),
        new("beard_moustache", Whiskers(mesh => Moustache(mesh, curl: 0.07f))),
        new("beard_goatee", Whiskers(mesh => Moustache(mesh, curl: -0.07f).Ball(At(0, -0.9f), new Vector3(0.042f, 0.04f, 0.03f)))),
        new("beard_full", Whiskers(mesh => Moustache(mesh, curl: -0.06f).Sheet(28, 10, (u, v) =>
        {
            // From -1.4 to 1.4 radians, with the chin in the middle.
            var round = (u - 0.5f) * 2.8f;
            // The upper edge runs below the mouth at -0.7 and climbs towards 0 near the ears.
            var edge = float.Lerp(-0.7f, 0, Rig.Ramp(0.1f, 1.6f, Math.Abs(round)));
            // Thickness swells from nothing over the first third of v, then stays at 0.032 at the
            // chin and about 0.017 at the sides.
            var bulk = MathF.Sqrt(MathF.Sin(Math.Min(v * 3, 1) * MathF.PI / 2)) * (0.014f + 0.018f * MathF.Cos(round));
            // The 1e-4 keeps the base of the power positive: the sine of pi can round to just
            // below zero, which would give NaN. Subtracting 0.002 sinks the upper edge into the
            // skin. The taper of -0.08 matches the broadest jaw, that of boris, so the beard is
            // not buried in it.
            return At(round, float.Lerp(edge, -1.45f, v * v), bulk * MathF.Pow(MathF.Sin(u * MathF.PI) + 1e-4f, 0.2f) - 0.002f, -0.08f);
        }))),
        new("makeup_lipstick", Paint(mesh => Lips(mesh))),
        new("makeup_shadow", Paint(mesh =>
        {
            // Lips leaves the builder on the smile's bone; without going back to the head, the
            // eyeshadow would follow the mouth.
            Lips(mesh).On(Bone.Head);
            foreach (var side in Rig.Sides)
                mesh.Placed(Space(side * 0.44f, 0.03f), lid => lid.Ball(default, new Vector3(0.042f, 0.03f, 0.005f)));
        })),
        new("makeup_star", Paint(mesh => Lips(mesh).On(Bone.Head).Placed(Space(0.66f, -0.32f), cheek => cheek.Sheet(10, 1, (u, v) =>
            new Vector3(new Vector2(MathF.Sin(u * MathF.Tau), MathF.Cos(u * MathF.Tau)) * v * (0.017f + 0.007f * MathF.Cos(5 * u * MathF.Tau)),
                0.004f - 0.002f * v))))),
    ];

    private static Garment Face(string name, Features look) => new($"face_{name}",
        Layer.Dyed(MaterialSlotType.HeadSkin, mesh => Skin(mesh, look)),
        Layer.Dyed(MaterialSlotType.HairColor, mesh => Brows(mesh, look)),
        Layer.Matte(mesh => Mouth(Eyes(mesh, look))));

    private static Layer Whiskers(Action<MeshBuilder> model) => Layer.Dyed(MaterialSlotType.HairColor, mesh => model(mesh.On(Bone.Head)));

    /// <summary>
    /// Unlike Whiskers it selects no bone, because Lips chooses its own.
    /// </summary>
    private static Layer Paint(Action<MeshBuilder> model) => Layer.Dyed(Dyes.FacePaint, model);

    private static void Skin(MeshBuilder mesh, Features look)
    {
        // The tint is a function of position and must be set before Head draws. Mirroring X lets
        // one cheek point serve both sides, and taking the larger of cheek and nose keeps the
        // blushes from adding up.
        mesh.Tint(point =>
        {
            var mirrored = point with { X = Math.Abs(point.X) };
            var cheek = Rig.Ramp(0.06f, 0, Vector3.Distance(mirrored, At(0.62f, -0.34f))) * (look.Lashes ? 1 : 0.6f);
            var nose = Rig.Ramp(0.05f, 0.01f, Vector3.Distance(point, At(0, -0.25f, look.Nose))) * 0.5f;
            // Both ramps must hold, near the neck's axis and low down, so the face's front at the
            // same height is not darkened.
            var underChin = Rig.Ramp(0.075f, 0.055f, float.Hypot(point.X, point.Z)) * Rig.Ramp(1.45f, 1.38f, point.Y);
            return Color.Lerp(Color.Lerp(Color.White, Color.Hex(0xFFC4C0), Math.Max(cheek, nose)), Color.Hex(0xE6D2CC), underChin);
        }).Head(look.Taper, look.Nose);
        foreach (var side in look.Freckles ? Rig.Sides : [])
        {
            // Sunk by 0.002, the balls of radius 0.004 show only as low bumps; the taper keeps
            // them on this face's own surface.
            foreach (var (round, up) in ((float, float)[])[(0.36f, -0.33f), (0.48f, -0.36f), (0.56f, -0.3f)])
                mesh.Tint(0xC89880).Ball(At(side * round, up, -0.002f, look.Taper), 0.004f, detail: 6);
        }
    }

    private static void Brows(MeshBuilder mesh, Features look)
    {
        foreach (var side in Rig.Sides)
        {
            // Arch tilts the brow: 0.05 puts the inner end at 0.245 and the outer at 0.28, while
            // -0.02 gives 0.28 and 0.21.
            mesh.On(Bone.Brows).Tint(0xCCCCCC).Strand(0.001f,
                (side * 0.24f, 0.27f - look.Arch / 2, look.Brow), (side * 0.43f, 0.29f, look.Brow), (side * 0.62f, 0.23f + look.Arch, look.Brow * 0.55f));
        }
    }

    private static MeshBuilder Eyes(MeshBuilder mesh, Features look)
    {
        foreach (var side in Rig.Sides)
        {
            // Scaling comes first, so an eye is flattened about its own centre and stays at its
            // height: 0.8 turns the white's 0.037 into about 0.03.
            mesh.On(Bone.Eyes).Placed(Matrix4x4.CreateScale(1, look.Eye, 1) * Space(side * EyeRound, EyeUp), eye =>
            {
                // Moves iris and pupil slightly towards the nose on both sides.
                var pupil = new Vector3(-side * 0.004f, 0.002f, 0);
                eye.Tint(0xFFFFFF).Ball(new(0, 0, -0.002f), new Vector3(0.036f, 0.037f, 0.01f), detail: 16);
                // Each disc reaches further forward than the one before, 0.008, 0.011, 0.0125 and
                // 0.014, so that none is hidden by the last.
                eye.Tint(look.Iris).Ball(pupil with { Z = 0.005f }, new Vector3(0.025f, 0.029f, 0.006f), detail: 16);
                eye.Tint(0x120C10).Ball(pupil with { Z = 0.0085f }, new Vector3(0.0155f, 0.018f, 0.004f));
                // The offset is not mirrored, so both eyes catch the light on the same side.
                eye.Tint(new Color(2, 2, 2)).Ball(pupil + new Vector3(-0.008f, 0.011f, 0.012f), new Vector3(0.007f, 0.007f, 0.002f), detail: 8);
                // With lashes the line runs on to 0.047, past the white's edge at 0.036; without
                // them it ends at that edge.
                eye.Tint(Ink).Tube(6,
                    (-side * 0.034f, 0.006f, 0, 0.002f), (-side * 0.02f, 0.028f, 0.004f, 0.004f), (side * 0.004f, 0.034f, 0.005f, 0.005f),
                    (side * 0.027f, 0.023f, 0.003f, 0.005f), look.Lashes ? (side * 0.047f, 0.02f, 0, 0.0025f) : (side * 0.036f, 0.005f, 0, 0.0025f));
            });
        }
        return mesh;
    }

    private static void Mouth(MeshBuilder mesh)
    {
        Smile(mesh.Tint(0x6E2826), drop: 0, corner: 0.003f, middle: 0.005f);
        // Needed because Smile has left the builder on its own bone, and the open mouth belongs to
        // another.
        mesh.On(Bone.Grin);
        Open(mesh.Tint(0x5E1F26), depth: 0.21f, lift: 0.0065f);
        // The teeth share the opening's upper edge but are shallower, and lifted further so that
        // they lie in front of the dark.
        Open(mesh.Tint(0xFFFFFF), depth: 0.075f, lift: 0.008f);

        static void Open(MeshBuilder mesh, float depth, float lift) => mesh.Sheet(14, 3, (u, v) =>
        {
            // Cosine spacing gathers columns at the corners, where the sine brings the depth to
            // zero and closes the mouth to a point.
            var across = -MathF.Cos(u * MathF.PI);
            return At(across * 0.28f, MouthUp + 0.04f + 0.035f * across * across - v * depth * MathF.Sin(u * MathF.PI), lift);
        });
    }

    /// <summary>
    /// Drop moves the three inner points only, so lines of different drop still meet at the
    /// corners.
    /// </summary>
    private static MeshBuilder Smile(MeshBuilder mesh, float drop, float corner, float middle) => mesh.On(Bone.Smile).Strand(0,
        (-0.24f, MouthUp + 0.05f, corner), (-0.12f, MouthUp - 0.015f - drop, middle), (0, MouthUp - 0.035f - drop, middle),
        (0.12f, MouthUp - 0.015f - drop, middle), (0.24f, MouthUp + 0.05f, corner));

    /// <summary>
    /// The upper lip's middle lies at MouthUp - 0.01 and the lower's at MouthUp - 0.07, on either
    /// side of the mouth's line at MouthUp - 0.035.
    /// </summary>
    private static MeshBuilder Lips(MeshBuilder mesh) => Smile(Smile(mesh, -0.025f, 0.002f, 0.0055f), 0.035f, 0.002f, 0.0068f);

    private static MeshBuilder Moustache(MeshBuilder mesh, float curl)
    {
        // Curl shifts the outer tip alone: 0.07 lifts it to -0.37, above the inner end at -0.385,
        // and -0.07 lets it droop to -0.51.
        foreach (var side in Rig.Sides)
            mesh.Strand(0.004f, (side * 0.04f, -0.385f, 0.011f), (side * 0.19f, -0.41f, 0.013f), (side * 0.36f, -0.44f + curl, 0.005f));
        return mesh;
    }

    /// <param name="Eye">The height of the eyes, 1 being round.</param>
    /// <param name="Arch">How much the brows rise towards the temples.</param>
    private sealed record Features(
        uint Iris, float Taper, float Nose, float Eye, float Brow, bool Lashes = false, bool Freckles = false, float Arch = 0);
}
