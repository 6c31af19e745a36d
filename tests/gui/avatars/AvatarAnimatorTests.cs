using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Foundation.Rendering;

namespace Velloran.Gui.Tests.Avatars;

public sealed class AvatarAnimatorTests
{
    [Theory]
    [InlineData(0f, 0.1f, 5f)]
    [InlineData(0.5f, 0.25f, 3f)]
    public void A_new_idle_takes_over_at_once_without_a_fade_and_by_halves_halfway_through_one(float fade, float after, float expectedX)
    {
        using var rig = new GuiRig();
        var bone = new Node("Bone");
        var body = rig.Host.Add(new Node("Body").AddChildren(bone));
        var animator = body.Add(new PlayableAvatarAnimator(body.Add(new Skeleton([bone]))));
        animator.SetIdleAnimation(Idle(bone, 1, fade: 0));
        rig.Host.Advance(0.5f);

        animator.SetIdleAnimation(Idle(bone, 5, fade));
        rig.Host.Advance(after);
        Assert.Equal(expectedX, bone.LocalPosition.X, 1);
    }

    [Fact]
    public void A_preview_keeps_the_colours_and_the_transparency_of_what_the_camera_saw()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var set = rig.Host.Add(new Node("Set"));
        var orange = Color.Hex(0xE0702A);
        new Node("Card", set).MovedTo(new(0, 0, -2)).Add(new MeshRenderer(
            new MeshBuilder().Quad(default, new(0.2f, 0, 0), new(0, 0.2f, 0)).Build(), Finish.Unlit(orange)));
        var camera = new Node("Camera", set).Add(new Camera { Subject = set });
        var generator = set.Add(new PreviewGenerator { _previewCamera = camera, _textureSize = 128, _previewSize = (64, 64) });

        var sprite = generator.GeneratePreview();
        var middle = sprite.Texture.GetPixel((int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y);
        var corner = sprite.Texture.GetPixel((int)sprite.Rect.X + 2, (int)sprite.Rect.Y + 2);
        Assert.Equal((orange.R, orange.G, orange.B, 1f), (middle.R, middle.G, middle.B, middle.A), new ColorTolerance());
        Assert.Equal(0, corner.A, 2);
    }

    /// <summary>An idle that holds the bone at one x for as long as it plays.</summary>
    private static IdleAnimationData Idle(Node bone, float x, float fade) =>
        new(new AnimationClip($"at_{x}", 2, WrapMode.Loop).Move(new(x, 0, 0), new(x, 0, 0), Curve.Linear, bone), fade);

    private sealed class ColorTolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.03f && Math.Abs(a.Item2 - b.Item2) < 0.03f && Math.Abs(a.Item3 - b.Item3) < 0.03f
            && Math.Abs(a.Item4 - b.Item4) < 0.03f;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
