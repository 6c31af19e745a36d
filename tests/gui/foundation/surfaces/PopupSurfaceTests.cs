using SkiaSharp;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Surfaces;

public sealed class PopupSurfaceTests
{
    // A popup's face shades evenly from its top to its bottom at any height. A box shorter than the tall face's fixed top and
    // bottom pieces once showed the light end of the shading above the dark end with a band between; it now changes from row to
    // row by no more than a tall popup beside it does, and still runs from the light end to the dark one.
    [Theory]
    [InlineData(64)]
    [InlineData(100)]
    [InlineData(128)]
    [InlineData(151)]
    public void A_short_popup_s_face_shades_as_evenly_as_a_tall_one_s(int height)
    {
        using var rig = new GuiRig();
        var low = Make.Box("Short").PopupSurface().Floating().At(Align.Left, 100, 0).Size(400, height);
        var tall = Make.Box("Tall").PopupSurface().Floating().At(Align.Right, -100, 0).Size(400, 600);
        rig.Show(low, tall);
        rig.Host.Advance(0.5f);
        rig.Host.Screenshot($"surfaces/popup-{height}");

        using var picture = rig.Host.Render();
        var (face, beside) = (Shading(picture, low.Rect.ScreenBounds), Shading(picture, tall.Rect.ScreenBounds));
        Assert.True(face.Step <= beside.Step + 2 && face.Fall <= -8,
            $"The popup {height} tall shades by {face.Fall:0.0} with a step of {face.Step:0.0} between rows, the tall one by "
            + $"{beside.Fall:0.0} with {beside.Step:0.0}");
    }

    // How a face changes from its upper to its lower part, read in a strip across its middle, clear of its rounded corners: the
    // largest change between rows two pixels apart, and the change from the upper to the lower tenth.
    private static (float Step, float Fall) Shading(SKBitmap picture, Rect box)
    {
        var (left, right) = ((int)(box.X + box.Width * 0.4f), (int)(box.X + box.Width * 0.6f));
        float Row(int y)
        {
            var sum = 0f;
            for (var x = left; x <= right; x++)
            {
                var pixel = picture.GetPixel(x, picture.Height - 1 - y);
                sum += (pixel.Red + pixel.Green + pixel.Blue) / 3f;
            }
            return sum / (right - left + 1);
        }
        var (bottom, top) = ((int)(box.Y + box.Height * 0.1f), (int)(box.Y + box.Height * 0.9f));
        var step = Enumerable.Range(bottom, top - bottom - 1).Max(y => Math.Abs(Row(y + 2) - Row(y)));
        return (step, Row(bottom) - Row(top));
    }
}
