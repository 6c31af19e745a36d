using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>The shapes of a part that share one material. They are modelled when first worn, once for all wearers.</summary>
internal sealed class Layer(Material material, MaterialSlotType? surface, Action<MeshBuilder> model, params BlendShape[] shapes)
{
    // At a seat's size a figure is a few hundred pixels high, and most of its triangles would cover a pixel or less; in a window
    // of 1280 by 720 it is under two hundred, and most of those left would still.
    private const float SmallDetail = 0.5f, SmallerDetail = 0.4f;

    private static readonly Material Cloth = Finish.Lit(Color.White);
    private static readonly Material Varnish = Finish.Lit(Color.White, gloss: 0.7f, rim: 0.4f);

    public MaterialSlotType? Surface => surface;

    private Mesh Mesh => field ??= Model();

    /// <summary>Coloured by the tints of its shapes alone.</summary>
    public static Layer Matte(Action<MeshBuilder> model) => new(Cloth, null, model);

    public static Layer Glossy(Action<MeshBuilder> model) => new(Varnish, null, model);

    /// <summary>Coloured by the dye that the avatar has for the surface; tints only shade it.</summary>
    public static Layer Dyed(MaterialSlotType surface, Action<MeshBuilder> model, params BlendShape[] shapes) =>
        new(Dyes.DefaultFor(surface), surface, model, shapes);

    public SkinnedMeshRenderer Skinned(Node[] bones) => new(Mesh, material) { Bones = bones, RootBone = bones[0] };

    public MeshRenderer Rigid() => new(Mesh, material);

    private Mesh Model() => MeshBuilder.Model(model, SmallDetail, SmallerDetail, Rig.BindPoses, shapes);
}
