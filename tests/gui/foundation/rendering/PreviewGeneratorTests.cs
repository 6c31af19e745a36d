/*
 * Checks the preview generator by drawing real pictures through an offscreen GL context. The
 * constructor builds a set whose camera sees only that set's nodes, so a test puts what it wants
 * pictured under `_set` and then asks for a sprite. One test reads pixels back from the sprite's
 * texture; the other follows sprites through sharing, release, reuse and clearing.
 */
using Velloran.Engine.Rendering;
using Velloran.Gui.Foundation.Rendering;

namespace Velloran.Gui.Tests.Foundation.Rendering;

public sealed class PreviewGeneratorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly OffscreenGl _gl;
    private readonly Node _set;
    private readonly PreviewGenerator _generator;

    public PreviewGeneratorTests()
    {
        // When a constructor throws, the test runner has no instance to dispose, so the rig must
        // be released here.
        try
        {
            _gl = new OffscreenGl();
        }
        catch
        {
            _rig.Dispose();
            throw;
        }
        _set = _rig.Host.Add(new Node("Set"));
        var camera = new Node("Camera", _set).Add(new Camera { Subject = _set });
        // Cells of 64 in a texture of 128 give two by two, so four previews fill one texture.
        _generator = _set.Add(new PreviewGenerator { _previewCamera = camera, _textureSize = 128, _previewSize = (64, 64) });
    }

    [Fact]
    public void A_preview_keeps_the_colours_and_the_transparency_of_what_the_camera_saw()
    {
        var orange = Color.Hex(0xE0702A);
        new Node("Card", _set).MovedTo(new(0, 0, -2)).Add(new MeshRenderer(
            new MeshBuilder().Quad(default, new(0.2f, 0, 0), new(0, 0.2f, 0)).Build(), Finish.Unlit(orange)));

        var sprite = _generator.GeneratePreview();
        var middle = sprite.Texture.GetPixel((int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y);
        var corner = sprite.Texture.GetPixel((int)sprite.Rect.X + 2, (int)sprite.Rect.Y + 2);
        Assert.Equal((orange.R, orange.G, orange.B, 1f), (middle.R, middle.G, middle.B, middle.A), new ColorTolerance());
        Assert.Equal(0, corner.A, 2);
    }

    [Fact]
    public void Previews_share_a_texture_until_it_is_full_and_a_given_back_one_is_used_again_first()
    {
        var first = Enumerable.Range(0, 5).Select(_ => _generator.GeneratePreview()).ToList();
        _generator.ReleaseSprite(first[1]);
        var reused = _generator.GeneratePreview();
        _generator.ReleaseSprite(first[0]);

        // The fifth preview finds no free cell and opens a second texture.
        Assert.Equal(4, first.Take(4).Count(sprite => sprite.Texture == first[0].Texture));
        Assert.NotSame(first[0].Texture, first[4].Texture);
        // The rect is the cell at (64, 64) drawn in by one pixel on each side: 64 + 1 = 65, 64 - 2
        // = 62.
        Assert.Equal((first[1], new Rect(65, 65, 62, 62)), (reused, first[0].Rect));
        Assert.Equal("Sprite not used", Assert.Throws<ArgumentException>(() => _generator.ReleaseSprite(first[0])).Message.Split(" (")[0]);

        _generator.Clear();
        // The cleared sprites and textures are checked only after the host has stepped.
        _rig.Host.Step();
        Assert.False(first[2].IsAlive || first[0].Texture.IsAlive);
        Assert.True(_generator.GeneratePreview().Texture.IsAlive);
    }

    public void Dispose()
    {
        _gl.Dispose();
        _rig.Dispose();
    }

    private sealed class ColorTolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.03f && Math.Abs(a.Item2 - b.Item2) < 0.03f && Math.Abs(a.Item3 - b.Item3) < 0.03f
            && Math.Abs(a.Item4 - b.Item4) < 0.03f;

        /// <summary>
        /// Equality within a tolerance cannot agree with a varied hash, so all values share one.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
