/*
 * Models glasses, hats, watches, rings and charms as procedural meshes wrapped in Garment designs.
 * Glasses and hats are bound to the head bone and placed at head height in the body's space; the
 * rest go through Rigid, are modelled round the origin and hang from a slot's holder. The
 * factories draw what a kind has in common and take a delegate for what sets one design apart.
 * Dyed layers name the surface that a Dye recolours, while matte and glossy layers keep their own
 * tints.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>Glasses, hats, and what is worn on the wrist, on a finger and in the hand.</summary>
internal static class Accessories
{
    /// <summary>
    /// Sets parts of a dyed mesh apart from the rest, such as the beanie's cuff, without giving
    /// them a layer of their own.
    /// </summary>
    private const uint Shade = 0xB0B0B0;
    private const uint Ivory = 0xF4F1EA;

    /// <summary>From the middle of the hatband, tipped back.</summary>
    private static readonly Matrix4x4 HatSpace = Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0, 1.575f, 0);

    /// <summary>Turns y to the back of the left hand.</summary>
    private static readonly Matrix4x4 OnWrist = Matrix4x4.CreateRotationZ(-MathF.PI / 2);

    /// <summary>
    /// The beanie hides the hair, so it also drops the shape that Hat adds to press hair down. Rims
    /// are drawn once round the origin and reused for both eyes without mirroring, so they must be
    /// symmetrical; the square one repeats its first point to close the loop.
    /// </summary>
    public static IReadOnlyList<Garment> All { get; } =
    [
        Glasses("round", 0xD9A94A, mesh => mesh.Ring(default, new(0.052f, 0, 0), new(0, 0.052f, 0), 0.0042f)),
        Glasses("square", 0x22242E, mesh => mesh.Tube(8,
            (0, 0.04f, 0, 0.007f), (0.047f, 0.034f, 0, 0.007f), (0.05f, -0.024f, 0, 0.005f), (0, -0.042f, 0, 0.005f),
            (-0.05f, -0.024f, 0, 0.005f), (-0.047f, 0.034f, 0, 0.007f), (0, 0.04f, 0, 0.007f))),
        Glasses("shades", 0xD9A94A, mesh => mesh.Tint(0x1A2030).Cushion(default, new(0.057f, 0.046f, 0.006f), 0.65f)),
        Hat("beanie", hat => Dome(hat, 0.175f).Tint(Shade).Ring(new(0, 0.01f, 0), new(0.18f, 0, 0), new(0, 0, 0.18f), 0.028f)
            .Ball(new(0, 0.2f, 0), 0.042f)) with { Hides = [ItemSlot.Hair], Shapes = [] },
        Hat("cap", hat => Dome(hat, 0.155f).Tint(Shade).Ball(new(0, 0.155f, 0), 0.014f)
            .Ball(new(0, 0.002f, 0.17f), new Vector3(0.145f, 0.012f, 0.13f), 24)),
        Hat("fedora", hat => Brim(hat, 0.27f, curl: 0.02f).Lathe(default, 32, (0.19f, 0), (0.178f, 0.09f), (0.145f, 0.165f), (0.08f, 0.17f), (0, 0.15f)),
            band: 0x22242E),
        Hat("stetson", hat => Brim(hat, 0.33f, curl: 0.09f).Lathe(default, 32, (0.19f, 0), (0.175f, 0.1f), (0.14f, 0.2f), (0.07f, 0.205f), (0, 0.175f)),
            band: 0x5A3A22),
        Hat("topper", hat => Brim(hat, 0.26f, curl: 0.035f)
            .Lathe(default, 32, (0.188f, 0), (0.18f, 0.11f), (0.19f, 0.22f), (0.185f, 0.245f), (0.16f, 0.25f), (0, 0.25f)), band: 0xE8B654),
        Watch("sport", strap: 0x22242E, dial: 0x35C48D, watchCase => watchCase.Cushion(new(0, 0.033f, 0), new(0.026f, 0.008f, 0.026f))),
        Watch("classic", strap: 0x6B4029, dial: Ivory,
            watchCase => watchCase.Ring(new(0, 0.036f, 0), new(0.022f, 0, 0), new(0, 0, 0.022f), 0.006f)),
        Rigid("ring_band", ItemSlot.Ring, Layer.Dyed(MaterialSlotType.RingColor, mesh => Band(mesh).Cushion(new(-0.015f, 0, 0), new(0.005f, 0.01f, 0.01f)))),
        Rigid("ring_solitaire", ItemSlot.Ring, Layer.Dyed(MaterialSlotType.RingColor, mesh => Band(mesh)),
            Layer.Glossy(mesh => mesh.Tint(0x9FE4FF).Ball(new(-0.023f, 0, 0), 0.013f, detail: 6))),
        Rigid("charm_chip", ItemSlot.Hand,
            Layer.Dyed(MaterialSlotType.HandItemColor, mesh => mesh.Ball(new(-0.012f, -0.02f, 0.04f), new Vector3(0.008f, 0.045f, 0.045f), 20)),
            Layer.Matte(mesh => mesh.Tint(Ivory).Ring(new(-0.012f, -0.02f, 0.04f), new(0, 0.028f, 0), new(0, 0, 0.028f), 0.008f))),
        Rigid("charm_rose", ItemSlot.Hand,
            Layer.Dyed(MaterialSlotType.HandItemColor, mesh =>
            {
                // 1.257 radians is a fifth of a turn, so petal 1 stands at about (0.005, 0.015)
                // and the five close the circle.
                for (var petal = 0; petal < 5; petal++)
                    mesh.Ball(new Vector3(0.016f * MathF.Cos(petal * 1.257f), 0.016f * MathF.Sin(petal * 1.257f), 0.12f), new Vector3(0.017f, 0.017f, 0.027f));
                mesh.Tint(Shade).Ball(new(0, 0, 0.135f), 0.017f);
            }),
            Layer.Matte(mesh => mesh.Tint(0x2F8A5C).Tube(6, (0, 0, -0.1f, 0.004f), (0, 0, 0.1f, 0.004f))
                .Ball(new(0, -0.022f, 0.06f), new Vector3(0.003f, 0.022f, 0.011f)))),
    ];

    /// <summary>
    /// A rigid garment gets no skeleton in Garment.Create, so its layers must not rely on bones and
    /// it needs a slot to hang from.
    /// </summary>
    private static Garment Rigid(string name, ItemSlot slot, params Layer[] layers) => new(name, layers) { Slot = slot, IsRigid = true };

    private static Garment Glasses(string name, uint frame, Action<MeshBuilder> rim) => new($"glasses_{name}", Layer.Glossy(mesh =>
    {
        // The height of the lens centres; bridge and arms are offset from it, so that the whole
        // frame moves together.
        const float Level = 1.488f;
        // The bridge ends 0.022 from the middle, where a round rim begins: 0.074 - 0.052.
        mesh.On(Bone.Head).Tint(frame).Tube(6, (-0.022f, Level + 0.008f, 0.208f, 0.004f), (0, Level + 0.014f, 0.211f, 0.004f), (0.022f, Level + 0.008f, 0.208f, 0.004f));
        foreach (var side in Rig.Sides)
        {
            // The frame's tint is set again for each side, so that an arm does not depend on a
            // tint chosen by the rim, as the shades do.
            mesh.Tint(frame).Tube(6, (side * 0.125f, Level + 0.012f, 0.183f, 0.004f), (side * 0.174f, Level + 0.016f, 0.11f, 0.004f), (side * 0.19f, Level + 0.016f, 0, 0.004f));
            // Rotation comes before translation, so a lens turns outwards about its own centre and
            // only then moves to its eye.
            mesh.Placed(Matrix4x4.CreateRotationY(side * 0.24f) * Matrix4x4.CreateTranslation(side * 0.074f, Level, 0.197f), rim);
        }
    }));

    /// <summary>
    /// The felt is drawn with the middle of the hatband as origin, and HatSpace carries it to the
    /// head. The shape is requested by the name of Hairstyles.UnderHat, which the hair's layer
    /// carries.
    /// </summary>
    private static Garment Hat(string name, Action<MeshBuilder> felt, uint? band = null)
    {
        Layer[] layers = [Layer.Dyed(MaterialSlotType.HatColor, mesh => mesh.On(Bone.Head).Placed(HatSpace, felt))];
        // The ribbon has its own matte layer so that hat dyes leave it alone. Its radius of 0.195
        // clears the banded crowns, which start at 0.19 or less; a wider crown would swallow it.
        if (band is { } ribbon)
            layers = [.. layers, Layer.Matte(mesh => mesh.On(Bone.Head).Tint(ribbon).Placed(HatSpace, hat => hat.Lathe(default, 32, (0.195f, 0), (0.189f, 0.05f))))];
        return new($"hat_{name}", layers) { Shapes = [new(Hairstyles.UnderHat.Name, BlendShape.FullWeight)] };
    }

    /// <summary>
    /// Half an ellipsoid: u runs round the head, v from the rim to the crown.
    /// </summary>
    private static MeshBuilder Dome(MeshBuilder mesh, float height) =>
        mesh.Sheet(32, 10, (u, v) => MeshBuilder.Direction(u * MathF.Tau, v * MathF.PI / 2) * new Vector3(0.192f, height, 0.194f));

    /// <summary>
    /// One sheet forms both faces of the brim: v leads out along the underside to the edge at 0.5,
    /// then back along the top. The inner radius of 0.16 stays hidden inside the crown.
    /// </summary>
    private static MeshBuilder Brim(MeshBuilder mesh, float radius, float curl) => mesh.Sheet(40, 12, (u, v) =>
    {
        var reach = MathF.Sin(v * MathF.PI);
        var spoke = MeshBuilder.Direction(u * MathF.Tau, 0);
        // The square of X lifts the sides and leaves front and back level: the fedora's edge rises
        // 0.02 at the sides and 0 in front. The cosine term parts the two faces by 0.02 at the
        // inner end.
        var rise = curl * reach * reach * spoke.X * spoke.X - 0.01f * MathF.Cos(v * MathF.PI);
        return spoke * float.Lerp(0.16f, radius, reach) + Vector3.UnitY * rise;
    });

    /// <summary>
    /// The strap is lathed directly round the holder's y axis; only case and dial are turned by
    /// OnWrist. The case sits at 0.033 or more, just outside the strap's 0.032, and the hands start
    /// at 0.044, just above the dial.
    /// </summary>
    private static Garment Watch(string name, uint strap, uint dial, Action<MeshBuilder> watchCase) => Rigid($"watch_{name}", ItemSlot.Watches,
        Layer.Dyed(MaterialSlotType.WatchesColor, mesh => mesh.Placed(OnWrist, watchCase)),
        Layer.Matte(mesh => mesh.Tint(strap).Lathe(default, 20, (0.024f, -0.015f), (0.032f, -0.01f), (0.032f, 0.01f), (0.024f, 0.015f))
            .Placed(OnWrist, face => face.Tint(dial).Ball(new(0, 0.039f, 0), new Vector3(0.02f, 0.004f, 0.02f), 16).Tint(0x22242E)
                .Tube(4, (0, 0.044f, 0, 0.0013f), (0, 0.043f, 0.014f, 0.001f)).Tube(4, (0, 0.044f, 0, 0.0013f), (0.009f, 0.043f, -0.004f, 0.001f)))));

    /// <summary>
    /// The hole runs along y, and ornaments sit on the negative x side.
    /// </summary>
    private static MeshBuilder Band(MeshBuilder mesh) => mesh.Ring(default, new(0.013f, 0, 0), new(0, 0, 0.013f), 0.0045f);
}
