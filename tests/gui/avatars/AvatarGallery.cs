using Velloran.Engine.Assets;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars;

namespace Velloran.Gui.Tests.Avatars;

/// <summary>Pictures of the wardrobe and the clips, for a person to look at.</summary>
public sealed class AvatarGallery
{
    private static readonly string[] Looks =
    [
        "body_female face_ada hair_long outfit_dress cloth_crimson makeup_lipstick",
        "body_male face_abel hair_parting outfit_suit skin_honey watch_classic",
        "body_female face_bea hair_bob outfit_blouse hair_dye_copper skin_ivory cloth_emerald glasses_round",
        "body_male face_boris hair_crop beard_full outfit_hoodie cloth_amber hat_beanie",
        "body_female face_cleo hair_ponytail outfit_blazer hair_dye_blond cloth_violet makeup_shadow ring_solitaire",
        "body_male face_dante hair_afro outfit_tee skin_cocoa hair_dye_black cloth_crimson beard_goatee charm_chip",
        "body_female face_dora hair_curls outfit_gown skin_ebony hair_dye_black cloth_amber makeup_star charm_rose",
        "body_male face_carl hair_quiff outfit_waistcoat hair_dye_copper cloth_emerald glasses_square",
        "body_female face_ada hair_bun outfit_jumper skin_bronze hair_dye_plum",
        "body_male face_boris hair_parting outfit_tuxedo hair_dye_silver cloth_charcoal beard_moustache hat_topper",
        "body_female face_bea hair_long outfit_blouse hair_dye_blond hat_stetson felt_tan",
        "body_male face_abel hair_knot outfit_tee glasses_shades skin_bronze hat_cap felt_crimson",
        "body_male face_dante hair_quiff outfit_suit cloth_violet hat_fedora",
        "body_male face_carl hair_knot outfit_hoodie hair_dye_blond",
    ];

    [Theory(Explicit = true)]
    [InlineData("figures", 0.92f, 2.1f, "")]
    [InlineData("faces", 1.46f, 0.95f, "")]
    [InlineData("gestures", 1.2f, 1.6f, "win_1 win_2 loose_1 loose_2 check_1 fold_1 fold_2 call_1 call_2 sit_idle_01 sit_idle_03 sit_idle_04 sit_idle_06 sit_idle_07")]
    public void Line_up(string picture, float height, float span, string clips)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var views = Looks.Select((look, i) =>
        {
            var body = Dress(look);
            if (clips.Length > 0)
            {
                var asset = ResourceCatalog.Load<EngineObject>($"Male_{clips.Split(' ')[i]}");
                body.Animator.SampleAnimation(((asset as AvatarAnimation)?.ResolveAnimation(null) ?? (AvatarAnimationData)asset!).AnimationData with { Offset = 0.42f });
            }
            var eye = Studio.Framing("Camera", new(0, height, 0), span, round: 0.3f * (i % 3 - 1));
            var set = rig.Host.Add(new Node("Set").AddChildren(Studio.Lights(), eye, body.Node));
            return Make.Box("View").With(new CameraView(eye.Add(new Camera { Subject = set }))).Size(272, 520).At(Align.TopLeft, i % 7 * 274, -(i / 7 * 530));
        });
        rig.Show([.. views]);
        rig.Picture($"avatars-{picture}");
        Assert.Empty(rig.Host.Errors);
    }

    [Fact(Explicit = true)]
    public void Seat_busts()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        string[] clips = ["sit_idle_01", "sit_idle_04", "check_1", "call_1", "fold_1", "win_1", "win_2", "sit_idle_03", "fold_2"];
        var views = Looks.Take(9).Select((look, i) =>
        {
            var node = Studio.Bust("Bust", out var model, out var spot).Size(Studio.BustWidth, Studio.BustHeight)
                .At(Align.TopLeft, 20 + i % 5 * 300, -(i / 5 * 270));

            // The body is dressed here, with no avatars service behind it.
            EngineObject.DestroyNow(model._bodyPresenter);
            EngineObject.DestroyNow(model);
            var body = Dress(look);
            spot.AddChildren(body.Node);
            var asset = ResourceCatalog.Load<EngineObject>($"Male_{clips[i]}");
            body.Animator.SampleAnimation(((asset as AvatarAnimation)?.ResolveAnimation(null) ?? (AvatarAnimationData)asset!).AnimationData with { Offset = 0.42f });
            return node;
        });
        rig.Show([.. views]);
        rig.Picture("avatars-busts");
        Assert.Empty(rig.Host.Errors);
    }

    internal static AvatarBody Dress(string look)
    {
        var nodes = look.Split(' ').Select(name => ResourceCatalog.Load<NodeTemplate>(name)!.Instantiate()).ToList();
        var body = nodes[0].Require<AvatarBody>();
        body.AddParts(nodes.Skip(1).Select(node => nodes[0].AddChildren(node).Children[^1].Require<AvatarResource>()));
        return body;
    }
}
