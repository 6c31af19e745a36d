/*
 * Builds the clothes as garments, with layers of dyed cloth, matte or glossy trim and skin whose
 * shapes come from callbacks. The list is made once, but a callback runs only when its layer's
 * mesh is first needed. Casual, Jacket and Dress fix the layers of a family and take the details
 * as callbacks, while the waistcoat spells its layers out. The helpers change the builder they are
 * given and return it, so nested calls run innermost first, and a tint holds for the shapes added
 * after it until the next one.
 */
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>Clothes. Each outfit is the whole figure from the neck to the ankles, with the skin that it leaves bare.</summary>
internal static class Outfits
{
    /// <summary>
    /// Height at which a casual top ends. Trousers reach 0.02 higher, to 0.82, so the two overlap
    /// and show no gap at the waist.
    /// </summary>
    private const float Hem = 0.8f;
    /// <summary>
    /// A sleeve is given by the height at which it ends on the arm, so the smaller number is the
    /// longer sleeve.
    /// </summary>
    private const float LongSleeve = 0.82f;
    private const float ShortSleeve = 1.1f;
    private const float Bare = Rig.WristY + 0.03f;
    private const uint Linen = 0xF4F1EA;
    private const uint Denim = 0x35476B;
    private const uint Black = 0x262A38;
    private const uint Gold = 0xE8B654;
    private const uint Shade = 0xC4C4C4;

    public static IReadOnlyList<Garment> All { get; } =
    [
        Casual("tee", Build.Man, ShortSleeve,
            cloth => Collar(cloth.Tint(Shade), 0.012f),
            trim => Build.Man.Patch(trim.Tint(Linen), 0.012f, (0, 0.001f, 1.02f), (-0.045f, 0.045f, 1.09f), (0, 0.001f, 1.16f))),
        Casual("hoodie", Build.Man, LongSleeve,
            cloth => Build.Man.Patch(cloth.Tint(Shade), 0.014f, (-0.095f, 0.095f, 0.85f), (-0.06f, 0.06f, 0.96f))
                .Ring(new(0, 1.28f, -0.02f), new(0.1f, 0, 0), new(0, -0.03f, 0.095f), 0.036f),
            trim =>
            {
                foreach (var side in Rig.Sides)
                    Build.OnTrunk(trim.Tint(Linen)).Tube(6, OnMan(side * 0.03f, 1.23f, 0.005f), OnMan(side * 0.035f, 1.11f, 0.006f));
            }),
        Casual("blouse", Build.Woman, ShortSleeve, _ => { }, trim => Buttons(Build.Woman, Wings(Build.Woman, trim.Tint(Linen)), 1.17f, 4)),
        Casual("jumper", Build.Woman, LongSleeve, cloth => Collar(cloth.Tint(Shade), 0.026f), trim => Necklace(trim, 0.014f)),
        new("outfit_waistcoat",
            Cloth(mesh => Build.Man.Band(Build.Man.Trunk(mesh, Hem, lift: 0.006f), Hem, 0.009f)),
            Layer.Matte(mesh =>
            {
                // The trousers take the black, then the sleeves and cuffs the linen. They are in
                // the matte layer, so they keep these colours whatever dye the waistcoat has.
                Build.Man.Cuffs(Build.Man.Arms(Trousers(Build.Man, mesh, Black).Tint(Linen), LongSleeve), LongSleeve - 0.015f);
                Buttons(Build.Man, BowTie(ShirtFront(Build.Man, mesh, 1.06f).Tint(Black)).Tint(Gold), 1.03f, 4);
            }),
            Skin(mesh => Build.Man.Hands(mesh))),
        Jacket("suit", Build.Man, 0x9A9A9A,
            trim => Build.Man.Patch(trim.Tint(Gold), 0.016f, (0, 0.001f, 1.01f), (-0.022f, 0.022f, 1.05f), (-0.009f, 0.009f, 1.22f), (-0.018f, 0.018f, 1.26f))),
        Jacket("tuxedo", Build.Man, 0x484848, trim => Buttons(Build.Man, BowTie(trim.Tint(Black)), 1.17f, 3)
            .Tint(0xD22F45).Ball(Build.Man.Front(0.1f, 1.17f, 0.022f), 0.02f)),
        Jacket("blazer", Build.Woman, 0x9A9A9A, trim => Necklace(trim, 0.02f)),
        Dress("dress", hem: 0.5f, flare: 0.09f, trim => Build.Woman.Band(trim.Tint(Linen), 0.95f, 0.014f)),
        Dress("gown", hem: 0.06f, flare: 0.14f, trim => Necklace(Build.Woman.Band(Build.Woman.Band(trim.Tint(Gold), 0.95f, 0.012f), 1.16f, 0.008f), 0.006f)),
    ];

    private static Layer Cloth(Action<MeshBuilder> model) => Layer.Dyed(MaterialSlotType.ClothesColor, model);

    private static Layer Skin(Action<MeshBuilder> model) => Layer.Dyed(MaterialSlotType.BodySkin, model);

    /// <summary>
    /// Measured on the man's front, so the cords and the bow tie that use it fit Build.Man only.
    /// </summary>
    private static Knot OnMan(float x, float y, float radius) => (Build.Man.Front(x, y, 0.016f), radius);

    /// <summary>
    /// The cloth callback adds to the dyed layer, the trim callback to the matte one after the
    /// trousers. A sleeve that ends above the elbow also gets bare arms, drawn in by 0.003 while
    /// the sleeve stands out by 0.006, so the skin stays under the cloth.
    /// </summary>
    private static Garment Casual(string name, Build build, float sleeve, Action<MeshBuilder> cloth, Action<MeshBuilder> trim) => new(
        $"outfit_{name}",
        Cloth(mesh =>
        {
            // Trunk and arms are added before this tint and miss it; the hem band and cuffs below
            // get it. White then gives the callback the plain dye.
            build.Arms(build.Trunk(mesh, Hem, lift: 0.006f), sleeve, 0.006f).Tint(Shade);
            cloth(build.Cuffs(build.Band(mesh, Hem, 0.012f), sleeve - 0.02f, 0.004f).Tint(Color.White));
        }),
        Layer.Matte(mesh => trim(Trousers(build, mesh, Denim))),
        Skin(mesh => build.Hands(sleeve > Rig.ElbowY ? build.Arms(mesh, Bare, -0.003f) : mesh)));

    private static Garment Jacket(string name, Build build, uint lapels, Action<MeshBuilder> trim) => new(
        $"outfit_{name}",
        Cloth(mesh =>
        {
            // The jacket's sleeve ends at 0.83 and the shirt's cuff sits at 0.802, so a strip of
            // shirt shows below the sleeve.
            build.Band(build.Arms(build.Trunk(mesh, Hem - 0.03f, lift: 0.007f), LongSleeve + 0.01f, 0.005f), Hem - 0.03f, 0.009f);
            Trousers(build, mesh, 0x9A9A9A).Tint(lapels);
            foreach (var side in Rig.Sides)
                build.Patch(mesh, 0.016f, (0, side * 0.008f, 0.97f), (side * 0.044f, side * 0.1f, 1.19f), (side * 0.058f, side * 0.078f, 1.265f));
        }),
        Layer.Matte(mesh => trim(Buttons(build, build.Cuffs(ShirtFront(build, mesh, 0.98f), LongSleeve - 0.018f).Tint(Gold), 0.94f, 2))),
        Skin(mesh => build.Hands(mesh)));

    private static Garment Dress(string name, float hem, float flare, Action<MeshBuilder> trim) => new(
        $"outfit_{name}",
        Cloth(mesh =>
        {
            // The cloth goes up to 1.16 and the bare skin starts at 1.14, so they overlap at the
            // neckline.
            Build.Woman.Band(Build.Woman.Trunk(Build.Woman.Skirt(mesh, hem, flare), 0.9f, 1.16f, 0.004f), 1.16f, 0.006f);
            foreach (var side in Rig.Sides)
            {
                mesh.Tube(6, (side * 0.085f, 1.16f, 0.086f, 0.008f), (side * 0.095f, 1.225f, 0.055f, 0.008f), (side * 0.1f, 1.26f, 0, 0.008f),
                    (side * 0.095f, 1.225f, -0.055f, 0.008f), (side * 0.085f, 1.16f, -0.086f, 0.008f));
            }
        }),
        Layer.Glossy(trim),
        Skin(mesh => Build.Woman.Hands(Build.Woman.Arms(Build.Woman.Legs(Build.Woman.Trunk(mesh, 1.14f), -0.008f), Bare))));

    private static MeshBuilder Trousers(Build build, MeshBuilder mesh, uint tint) => build.Legs(build.Trunk(mesh.Tint(tint), to: Hem + 0.02f));

    private static MeshBuilder Collar(MeshBuilder mesh, float thickness) =>
        mesh.On(Bone.Chest).Ring(new(0, 1.282f, 0), new(0.06f, 0, 0), new(0, -0.01f, 0.058f), thickness);

    private static MeshBuilder ShirtFront(Build build, MeshBuilder mesh, float tip) =>
        Collar(build.Patch(mesh.Tint(Linen), 0.012f, (0, 0.001f, tip), (-0.06f, 0.06f, 1.25f), (-0.045f, 0.045f, 1.282f)), 0.013f);

    private static MeshBuilder Wings(Build build, MeshBuilder mesh)
    {
        foreach (var side in Rig.Sides)
            build.Patch(mesh, 0.014f, (side * 0.05f, side * 0.052f, 1.19f), (0, side * 0.095f, 1.245f), (0, side * 0.06f, 1.275f));
        return Collar(mesh, 0.012f);
    }

    private static MeshBuilder Buttons(Build build, MeshBuilder mesh, float top, int count)
    {
        // Buttons go down in steps of 0.06: a top of 1.17 and a count of 4 give 1.17, 1.11, 1.05
        // and 0.99.
        for (var i = 0; i < count; i++)
            Build.OnTrunk(mesh).Ball(build.Front(0, top - 0.06f * i, 0.011f), 0.009f, detail: 8);
        return mesh;
    }

    private static MeshBuilder BowTie(MeshBuilder mesh)
    {
        foreach (var side in Rig.Sides)
            mesh.On(Bone.Chest).Tube(8, OnMan(0, 1.24f, 0.01f), OnMan(side * 0.035f, 1.24f, 0.02f));
        return mesh;
    }

    private static MeshBuilder Necklace(MeshBuilder mesh, float lift)
    {
        // The lift must clear what lies beneath: the blazer passes 0.02 to lie over a shirt front
        // at 0.012, the gown 0.006 over bare skin.
        Knot At(float x, float y) => (Build.Woman.Front(x, y, lift), 0.004f);

        return mesh.On(Bone.Chest).Tint(Gold)
            .Tube(6, At(-0.06f, 1.27f), At(-0.04f, 1.225f), At(0, 1.2f), At(0.04f, 1.225f), At(0.06f, 1.27f))
            .Ball(Build.Woman.Front(0, 1.19f, lift + 0.002f), 0.012f);
    }
}
