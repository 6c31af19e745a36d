using Velloran.Engine.Rendering;
using Velloran.Gui.Foundation.Rendering;

namespace Velloran.Gui.Tests.Foundation.Rendering;

public sealed class PreviewGeneratorTests
{
    [Fact]
    public void Previews_share_a_texture_until_it_is_full_and_a_given_back_one_is_used_again_first()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var set = rig.Host.Add(new Node("Set"));
        var camera = new Node("Camera", set).Add(new Camera { Subject = set });
        var generator = set.Add(new PreviewGenerator { _previewCamera = camera, _textureSize = 128, _previewSize = (64, 64) });

        var first = Enumerable.Range(0, 5).Select(_ => generator.GeneratePreview()).ToList();
        generator.ReleaseSprite(first[1]);
        var reused = generator.GeneratePreview();
        generator.ReleaseSprite(first[0]);

        Assert.Equal(4, first.Take(4).Count(sprite => sprite.Texture == first[0].Texture));
        Assert.NotSame(first[0].Texture, first[4].Texture);
        Assert.Equal((first[1], new Rect(65, 65, 62, 62)), (reused, first[0].Rect));
        Assert.Equal("Sprite not used", Assert.Throws<ArgumentException>(() => generator.ReleaseSprite(first[0])).Message.Split(" (")[0]);

        generator.Clear();
        rig.Host.Step();
        Assert.False(first[2].IsAlive || first[0].Texture.IsAlive);
        Assert.True(generator.GeneratePreview().Texture.IsAlive);
    }
}
