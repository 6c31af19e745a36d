using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.TestSupport;

/// <summary>How a drawn face changes from its upper to its lower part.</summary>
public static class FaceShading
{
    /// <summary>
    /// Read in an upright strip of the box on the screen, by default across its middle, between rows a rim in from its top and
    /// bottom, clear of its rounded corners: the largest change between rows two pixels apart, and the change from the upper
    /// row to the lower one (negative where it darkens).
    /// </summary>
    public static (float Step, float Fall) Of(SKBitmap picture, Rect box, float from = 0.4f, float to = 0.6f,
        float rim = 0.1f)
    {
        var (left, right) = ((int)(box.X + box.Width * from), (int)(box.X + box.Width * to));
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
        var (bottom, top) = ((int)(box.Y + box.Height * rim), (int)(box.Y + box.Height * (1 - rim)));
        var step = Enumerable.Range(bottom, top - bottom - 1).Max(y => Math.Abs(Row(y + 2) - Row(y)));
        return (step, Row(bottom) - Row(top));
    }
}
