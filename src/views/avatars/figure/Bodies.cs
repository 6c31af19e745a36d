/*
 * Builds the avatars' bodies: a skeleton, the mesh that belongs to the body itself, and holders
 * for things worn at the wrists and hands. All maps each resource name to its mesh, and Create
 * makes new bones for it on every call, so that each body is posed on its own. The preview poses
 * and loops come from Acting.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Wardrobe;

namespace Velloran.Views.Avatars.Figure;

/// <summary>The bodies. Skin takes the colour that the worn parts choose, so a person's body brings only its bones and shoes.</summary>
internal static class Bodies
{
    public static IReadOnlyDictionary<string, Layer> All { get; } = new Dictionary<string, Layer>
    {
        ["body_female"] = Layer.Glossy(mesh => Build.Woman.Shoes(mesh, 0x3A2430, 0x1B1418)),
        ["body_male"] = Layer.Glossy(mesh => Build.Man.Shoes(mesh, 0x4A3020, 0x1B1418)),
        ["fake_body"] = Layer.Matte(mesh =>
        {
            // One tint colours the whole mannequin. The arms stop 0.03 above the wrist and the
            // hands start 0.05 above it, so that they overlap and leave no gap.
            mesh.Tint(0x8493B0).Head(taper: 0.2f, nose: 0.018f);
            Build.Woman.Hands(Build.Woman.Arms(Build.Woman.Trunk(mesh), Rig.WristY + 0.03f));
        }),
    };

    public static Node Create(Layer own)
    {
        var (root, bones) = (new Node("Body"), Rig.CreateBones());
        var skeleton = root.AddChildren(bones[0]).Add(new Skeleton(bones));
        // Gives the body its standing pose before any animation plays; the clip drives the
        // Skeleton, which must therefore be added first.
        Acting.Still(PreviewType.FullBody).Clip.Sample(root, 0);
        // A holder hangs from its bone, so what it carries follows the hand; bones are looked up
        // by their Bone value.
        AvatarBody.TransformSlotData Holder(ItemSlot slot, Bone bone, Vector3 place) => new(new Node($"{slot}", bones[(int)bone]).MovedTo(place), slot);

        return root.With(new AvatarBody
        {
            _partsRoot = new Node("Parts", root),
            _animator = root.Add(new PlayableAvatarAnimator(skeleton)),
            _meshRenderers = [root.Add(own.Skinned(bones))],
            _slotsData =
            [
                Holder(ItemSlot.Watches, Bone.WristL, new(0, 0.005f, 0)),
                Holder(ItemSlot.Ring, Bone.WristR, new(0, -0.105f, -0.0105f)),
                Holder(ItemSlot.Hand, Bone.WristR, new(0.03f, -0.085f, 0.03f)),
            ],
            _previewData = [.. Enum.GetValues<PreviewType>().Select(type => new AvatarBody.PreviewAnimationData(type, Acting.Still(type)))],
            _previewStandData =
                [.. Enum.GetValues<CameraPositionType>().Select(type => new AvatarBody.PreviewPlayAnimationData(type, Acting.Standing(type)))],
        });
    }
}
