/*
 * Holds what an avatar part brings to an assembled body and lets that assembly be undone. When the
 * part is added, OnAdded moves its material tables into ItemsOverrideMap, and later lookups go
 * through _overrideKey. The first read of SkinMeshRendererDatas records the renderers' own bones
 * and their names; Uninit, which runs before the part is pooled, puts those bones back. That first
 * read therefore has to come before anything replaces or drops the bones.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;

namespace Velloran.Gui.Avatars.Resources;

/// <summary>A part of an avatar: skinned to the body's bones, hung on one of its slots, or no more than a choice of materials.</summary>
public class AvatarResource : AvatarResourceBase
{
    internal MaterialSlotData[]? _overrides;
    internal int _overrideKey;

    /// <summary>
    /// Filled by RecordSkinning in the order of SkinnedRenderers. Until then it is empty, so the
    /// Zip in Uninit yields no pairs and the renderers keep the bones they have.
    /// </summary>
    private (Node[] Bones, Node? Root)[] _ownBones = [];
    private SkinningData[]? _skinMeshRendererDatas;

    public ItemSlot InsertSlot { get; init; } = ItemSlot.None;

    public bool AffectedByShapes { get; init; } = true;

    /// <summary>Whether the skinned renderers take the body's bones in place of their own.</summary>
    public bool NeedRenderersMerge { get; init; } = true;

    public SkinnedMeshRenderer[] SkinnedRenderers { get; init; } = [];

    public BlendShapeModifyData[] BlendShapeModifiers { get; init; } = [];

    public ItemSlot[] HideSlots { get; init; } = [];

    public MaterialSlot[] MaterialsSlots { get; init; } = [];

    public OverrideKeywords[] OverrideKeywords { get; init; } = [];

    /// <summary>
    /// True before OnAdded, while the tables are still in _overrides, and after it, when only a
    /// positive key is left; a key of 0 means no tables were registered.
    /// </summary>
    public bool HasOverrides => _overrides is [_, ..] || _overrideKey > 0;

    public SkinningData[] SkinMeshRendererDatas => _skinMeshRendererDatas ??= RecordSkinning();

    internal bool HasModifiers => OverrideKeywords.Length > 0 || BlendShapeModifiers.Length > 0 || HasOverrides;

    public bool TryGetMaterialOverride(MaterialSlotType slotType, CompositeString key, [NotNullWhen(true)] out Material? material) =>
        ItemsOverrideMap.TryFound(_overrideKey, slotType, key, out material);

    public override void Uninit()
    {
        foreach (var (renderer, own) in SkinnedRenderers.Zip(_ownBones))
            (renderer.Bones, renderer.RootBone) = own;
    }

    internal void ShowRenderers(bool shown)
    {
        foreach (var renderer in SkinnedRenderers)
            renderer.Enabled = shown;
    }

    internal void DropBones()
    {
        foreach (var renderer in SkinnedRenderers)
            (renderer.Bones, renderer.RootBone) = ([], null);
    }

    protected override void OnAdded()
    {
        if (_overrides is [_, ..])
            (_overrideKey, _overrides) = (ItemsOverrideMap.RegisterOverrides(_overrideKey, _overrides), null);
    }

    /// <summary>
    /// Needs the renderers' own bones in place: after DropBones the root is null, and reading its
    /// Name would throw. Each result also gets an array with one unfilled place per bone name.
    /// </summary>
    private SkinningData[] RecordSkinning()
    {
        _ownBones = [.. SkinnedRenderers.Select(renderer => (renderer.Bones, renderer.RootBone))];
        return [.. SkinnedRenderers.Select(renderer =>
            new SkinningData(renderer, renderer.RootBone!.Name, [.. renderer.Bones.Select(bone => bone.Name)], new Node[renderer.Bones.Length]))];
    }
}

/// <summary>A colour or style of another part, with the look of the toggle that selects it.</summary>
public sealed class AvatarResourceVariant : AvatarResource
{
    public Color ToggleColor { get; init; } = Color.White;

    public Sprite? ToggleOnImage { get; init; }
}
