using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>The design of anything that a body wears, a face and hair included.</summary>
internal sealed record Garment(string Name, params Layer[] Layers)
{
    public ItemSlot Slot { get; init; } = ItemSlot.None;

    /// <summary>It is modelled round the origin and hangs from the body's holder for its slot.</summary>
    public bool IsRigid { get; init; }

    public ItemSlot[] Hides { get; init; } = [];

    public BlendShapeModifyData[] Shapes { get; init; } = [];

    public Node Create()
    {
        var (root, bones) = (new Node(Name), IsRigid ? [] : Rig.CreateBones());
        if (!IsRigid)
            root.AddChildren(bones[0].Hidden());
        var renderers = Layers.Select(layer => root.Add(IsRigid ? layer.Rigid() : layer.Skinned(bones))).ToArray();
        return root.With(new AvatarResource
        {
            InsertSlot = Slot,
            NeedRenderersMerge = !IsRigid,
            SkinnedRenderers = [.. renderers.OfType<SkinnedMeshRenderer>()],
            HideSlots = Hides,
            BlendShapeModifiers = Shapes,
            MaterialsSlots = [.. Layers.Zip(renderers).Where(pair => pair.First.Surface is not null)
                .Select(pair => new MaterialSlot(pair.First.Surface!.Value, pair.Second, pair.Second.Material!))],
        });
    }
}
