/*
 * Checks on a 200 by 100 mask that wiping and restoring keep three views in step: the cover at a
 * point, the overall coverage and the image's alpha.
 */
using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Tests.Graphics;

public class MaskedTextureTests
{
    [Fact]
    public void A_stroke_wipes_a_capsule_out_of_the_cover_and_a_restore_brings_it_all_back()
    {
        var cover = new MaskedTexture(200, 100, cover: null, Color.White);
        var (left, right) = (new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f));

        cover.Wipe(left, right, radius: 0.1f);

        // Points are fractions of each side, but the radius is a fraction of the height, here 10
        // pixels: x 0.21 is pixel 42, 8 left of the stroke's end at 50, so the round cap reaches
        // it.
        Assert.All([left, right, new Vector2(0.5f, 0.55f), new Vector2(0.21f, 0.5f)], point => Assert.Equal(0, cover.CoverAt(point)));
        Assert.All([new Vector2(0.5f, 0.75f), new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.9f)], point => Assert.Equal(1, cover.CoverAt(point)));

        // A capsule 100 pixels long and 20 wide, with round ends.
        var wiped = 100 * 20 + MathF.PI * 10 * 10;
        // About 2314 of 20000 pixels go, leaving roughly 0.884; the tolerance allows 200 pixels
        // for the edge.
        Assert.Equal(1 - wiped / (200 * 100), cover.Coverage, 0.01f);
        Assert.Equal(0, cover.GetImage()!.PeekPixels().GetPixelColor(100, 50).Alpha);

        // A segment of no length wipes a disc; y runs up.
        cover.Wipe(new(0.5f, 0.9f), new(0.5f, 0.9f), 0.05f);
        Assert.Equal(0, cover.CoverAt(new(0.5f, 0.9f)));
        // Image rows run down, so y 0.9 is row (1 - 0.9) * 100 = 10.
        Assert.Equal(0, cover.GetImage()!.PeekPixels().GetPixelColor(100, 10).Alpha);

        cover.Restore();
        Assert.Equal(1, cover.Coverage);
        Assert.Equal(255, cover.GetImage()!.PeekPixels().GetPixelColor(100, 50).Alpha);
    }
}
