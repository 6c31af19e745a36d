using Velloran.Engine.Rendering;

namespace Velloran.Gui.Avatars.Resources;

/// <summary>The kinds of surface whose material the worn parts choose together.</summary>
public enum MaterialSlotType
{
    BodySkin, HeadSkin, HairColor, BeardColor, ClothesColor, ShoesColor, HatColor, HandItemColor, RingColor, WatchesColor,
}

/// <summary>A weight that a part imposes on the blend shape of that name throughout the avatar.</summary>
public readonly record struct BlendShapeModifyData(string BlendShapeName, float Weight);

/// <summary>A renderer of a part, and what it shows while no override applies.</summary>
public readonly record struct MaterialSlot(MaterialSlotType SlotType, MeshRenderer Renderer, Material DefaultMaterial);

/// <summary>What a part contributes to the choice of a material.</summary>
public readonly record struct OverrideKeywords(MaterialSlotType Slot, params string[] Keywords);

/// <summary>A material for one exact set of keywords, which the key joins with dots in any order.</summary>
public readonly record struct MaterialOverrideData(string Key, Material Material);

/// <summary>A part's table of materials for one kind of surface.</summary>
public readonly record struct MaterialSlotData(MaterialSlotType Slot, params MaterialOverrideData[] Data);

/// <summary>The bones that a renderer needs, by name, and the array that takes the body's bones of those names.</summary>
public sealed record SkinningData(SkinnedMeshRenderer Renderer, string RootBoneName, string[] BoneNames, Node[] Bones);
