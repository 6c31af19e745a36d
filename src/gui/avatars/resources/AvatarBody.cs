/*
 * Dresses one avatar skeleton with separately loaded parts and keeps their look consistent.
 * AddParts passes each new part to Attach, which claims its blend shapes, binds its meshes to this
 * skeleton's bones and hangs it on a node; Modify then settles shapes and materials over all the
 * worn parts, and ApplyHiddenSlots shows or hides them. RemoveResource takes one part's share back
 * out of the same lists and maps, while Uninit lets go of everything at once. Poses and idles are
 * picked by type from configured tables and played by the animator.
 */
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;

namespace Velloran.Gui.Avatars.Resources;

/// <summary>The still poses of the shop's pictures.</summary>
public enum PreviewType
{
    FullBody, HeadBody, Item, ItemSmall, HeadBodyHeels, RingsMale, RingsFemale, WatchesMale, WatchesFemale, HandMale,
}

/// <summary>The framings of the standing avatar.</summary>
public enum CameraPositionType { Full, Body, Head, Ring, Watch }

/// <summary>An avatar's skeleton. It binds the parts that it wears, hides those that others cover and settles their materials.</summary>
public sealed class AvatarBody : AvatarResourceBase
{
    internal Node _partsRoot = null!;
    internal AvatarAnimatorAbstract _animator = null!;
    internal TransformSlotData[] _slotsData = [];
    internal SkinnedMeshRenderer[] _meshRenderers = [];
    internal PreviewAnimationData[] _previewData = [];
    internal PreviewPlayAnimationData[] _previewStandData = [];

    /// <summary>
    /// In the order of wearing, which matters to ChooseMaterials: the first part with a fitting
    /// override wins.
    /// </summary>
    private readonly List<AvatarResource> _resources = [];
    /// <summary>
    /// How many worn parts cover each slot. With two parts over one slot the count is 2; taking one
    /// off leaves 1, and the slot stays hidden until the count is 0.
    /// </summary>
    private readonly Dictionary<ItemSlot, int> _hiddenSlots = [];
    /// <summary>
    /// The imposed weight by shape name; a name can be claimed only once.
    /// </summary>
    private readonly Dictionary<string, float> _blendShapeModifierMap = [];
    private readonly Dictionary<MaterialSlotType, Material> _materialsReplaceMap = [];
    /// <summary>
    /// Built at the first Rebind and kept through Uninit, since it describes the skeleton and not
    /// what is worn.
    /// </summary>
    private Dictionary<string, Node>? _bonesMap;

    public AvatarAnimatorAbstract Animator => _animator;

    public void AddPart(AvatarResource part) => AddParts([part.NotNull()]);

    /// <summary>Skips the parts that are worn already. When one is refused, those before it stay on.</summary>
    public void AddParts(IEnumerable<AvatarResource> parts)
    {
        var worn = _resources.Count;
        try
        {
            // The filter runs lazily, between attachments, so a part listed twice in one call is
            // skipped the second time.
            foreach (var part in parts.Where(part => !_resources.Contains(part)))
                Attach(part.NotNull());
        }
        finally
        {
            // Also for a part without modifiers of its own: it must take the colours and shapes that the others impose.
            if (_resources.Count > worn)
                Modify();
            ApplyHiddenSlots();
        }
    }

    public void RemoveResource(AvatarResource part)
    {
        if (!_resources.Remove(part.NotNull()))
            return;
        // The part has already left _resources, so Modify below reckons with the remaining parts
        // only, and shapes that this part alone imposed fall back to 0.
        ForgetShapes(part);
        part.ShowRenderers(true);
        part.DropBones();
        if (part.HasModifiers)
            Modify();
        foreach (var slot in part.HideSlots)
            _hiddenSlots[slot]--;
        ApplyHiddenSlots();
    }

    public void SamplePreview(PreviewType type)
    {
        // A type without an entry leaves the current pose as it is.
        if (Array.Find(_previewData, entry => entry.Type == type) is { } pose)
            _animator.SampleAnimation(pose.Data);
    }

    public void SetCameraPreview(CameraPositionType type)
    {
        if (Array.Find(_previewStandData, entry => entry.Type == type) is { } idle)
            _animator.SetIdleAnimation(idle.Animation);
    }

    public override void Uninit()
    {
        _animator.ResetAnimations();
        // The parts are unhooked where they stand and made visible again, as a covered part would
        // otherwise leave this body with its renderers off.
        foreach (var part in _resources)
        {
            part.Node.SetParent(null, keepWorldPose: true);
            part.ShowRenderers(true);
        }
        _hiddenSlots.Clear();
        _resources.Clear();
        _blendShapeModifierMap.Clear();
        _materialsReplaceMap.Clear();
    }

    private void Attach(AvatarResource part)
    {
        // The two steps that can refuse a part come first, so a refused part is neither hung on
        // the body, listed as worn nor counted in _hiddenSlots.
        ImposeShapes(part);
        if (part.NeedRenderersMerge)
            Rebind(part);
        if (part.InsertSlot == ItemSlot.None)
        {
            part.Node.SetParent(_partsRoot, keepWorldPose: true);
        }
        else if (Array.FindLast(_slotsData, entry => entry.SlotType == part.InsertSlot) is { } holder)
        {
            // A part for a slot takes the holder's exact position and rotation, while one without
            // a slot keeps its world pose above. If several entries name the slot, the last is
            // used; if none does, the part is still worn but its parent is unchanged.
            part.Node.SetParent(holder.Slot);
            (part.Node.LocalPosition, part.Node.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        }
        _resources.Add(part);
        foreach (var slot in part.HideSlots)
            _hiddenSlots[slot] = _hiddenSlots.GetValueOrDefault(slot) + 1;
    }

    private void ImposeShapes(AvatarResource part)
    {
        foreach (var (name, weight) in part.BlendShapeModifiers)
        {
            // A name that is already claimed is refused even when the weights are equal.
            if (_blendShapeModifierMap.TryAdd(name, weight))
                continue;
            ForgetShapes(part);
            var holder = _resources.Find(other => other.BlendShapeModifiers.Any(shape => shape.BlendShapeName == name));
            throw new ArgumentException($"AvatarBody already has blend shape modifier for name{name} on {holder?.Name}");
        }
    }

    private void ForgetShapes(AvatarResource part)
    {
        foreach (var shape in part.BlendShapeModifiers)
            _blendShapeModifierMap.Remove(shape.BlendShapeName);
    }

    private void Rebind(AvatarResource part)
    {
        // Bones are matched by name over the trees under the renderers' root bones. Of several
        // bones with one name the last is taken, and a renderer without a root adds none.
        var bones = _bonesMap ??= _meshRenderers
            .SelectMany(renderer => renderer.RootBone?.Tree() ?? [])
            .GroupBy(bone => bone.Name)
            .ToDictionary(namesakes => namesakes.Key, namesakes => namesakes.Last());
        // Without any bones to match, the part keeps its own binding instead of being refused.
        if (bones.Count == 0)
            return;

        foreach (var skinning in part.SkinMeshRendererDatas)
        {
            for (var i = 0; i < skinning.Bones.Length; i++)
                skinning.Bones[i] = Find(skinning.BoneNames[i]);
            (skinning.Renderer.RootBone, skinning.Renderer.Bones) = (Find(skinning.RootBoneName), skinning.Bones);
        }

        Node Find(string name)
        {
            if (bones.TryGetValue(name, out var bone))
                return bone;
            // Some bones may have been replaced before the missing one is met, so the part's
            // binding is dropped and the shapes claimed just before in ImposeShapes are released.
            part.DropBones();
            ForgetShapes(part);
            throw new ArgumentException($"{nameof(AvatarBody)} has no bone: {name} on adding resource: {part}");
        }
    }

    private void ApplyHiddenSlots()
    {
        foreach (var part in _resources)
        {
            // A slot that was never covered has no entry and its parts are left alone; an entry
            // that is back at 0 shows them again.
            if (part.InsertSlot != ItemSlot.None && _hiddenSlots.TryGetValue(part.InsertSlot, out var covers))
                part.ShowRenderers(covers < 1);
        }
    }

    private void Modify()
    {
        // The overrides must be chosen anew before the loop below reads them; a surface without
        // one gets its default material back.
        ChooseMaterials();
        foreach (var renderer in _resources.Where(part => part.AffectedByShapes).SelectMany(part => part.SkinnedRenderers))
        {
            // Every shape of the mesh is written, with 0 for names that nobody imposes, so weights
            // from parts taken off do not linger.
            foreach (var (index, shape) in renderer.Mesh!.BlendShapes.Index())
                renderer.SetBlendShapeWeight(index, _blendShapeModifierMap.GetValueOrDefault(shape.Name));
        }
        foreach (var (type, renderer, defaultMaterial) in _resources.SelectMany(part => part.MaterialsSlots))
            renderer.Material = _materialsReplaceMap.GetValueOrDefault(type, defaultMaterial);
    }

    /// <summary>An override needs a key made of exactly the keywords that all the parts contribute for the surface.</summary>
    private void ChooseMaterials()
    {
        _materialsReplaceMap.Clear();
        foreach (var surface in _resources.SelectMany(part => part.OverrideKeywords).GroupBy(entry => entry.Slot))
        {
            // If two parts give a surface "a" and a third gives "b", the key is made of "a" and
            // "b", and an override for "a" alone is not asked for. A surface without keywords is
            // passed over.
            if (surface.SelectMany(entry => entry.Keywords).Distinct().ToList() is not [_, ..] keywords)
                continue;
            foreach (var part in _resources)
            {
                if (part.TryGetMaterialOverride(surface.Key, new CompositeString(keywords), out var material))
                    _materialsReplaceMap.TryAdd(surface.Key, material);
            }
        }
    }

    /// <summary>The node that parts of a slot hang from.</summary>
    public sealed record TransformSlotData(Node Slot, ItemSlot SlotType);

    /// <summary>The still pose for a kind of picture.</summary>
    public sealed record PreviewAnimationData(PreviewType Type, AnimationData Data);

    /// <summary>The standing idle for a framing.</summary>
    public sealed record PreviewPlayAnimationData(CameraPositionType Type, AvatarAnimationData Animation);
}
