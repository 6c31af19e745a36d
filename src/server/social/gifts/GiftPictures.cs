/*
 * Draws each gift picture from its vector strokes as a PNG and serves it at a public address. A
 * request's file name picks the drawing and one of two sizes; Render draws it on a transparent
 * layer, Draw shades one stroke at a time, and the finished reply is kept in memory until the
 * server stops.
 */
using SkiaSharp;

namespace Velloran.Server.Social.Gifts;

/// <summary>Serves the pictures of the gifts in two sizes, drawn on first request.</summary>
internal static class GiftPictures
{
    public static void Register(Routes routes)
    {
        var drawn = new Dictionary<string, HttpReply>();
        routes.Public("/s/client/mobile/4x/gifts/*", call =>
        {
            var name = Path.GetFileNameWithoutExtension(call.Path);
            // The last character is the size and all before the final underscore is the ident:
            // "red_rose_2.png" asks for "red_rose" at 256 pixels. The extension is ignored.
            if (name is not [.. var ident, '_', var size and ('1' or '2')] || !GiftDrawings.All.TryGetValue(ident, out var strokes))
                return HttpReply.NotFound;
            return drawn.GetValueOrDefault(name) ?? (drawn[name] = new HttpReply(Render(strokes, size == '1' ? 128 : 256), "image/png"));
        });
    }

    static byte[] Render(Stroke[] strokes, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size));
        var canvas = surface.Canvas;
        // Strokes are drawn in a square of 100 units, so 128 pixels give a scale of 1.28.
        canvas.Scale(size / 100f);
        using var shadow = SKImageFilter.CreateDropShadow(0, 2, 1.6f, 1.6f, SKColors.Black.WithAlpha(110));
        using var layer = new SKPaint { ImageFilter = shadow };
        // The shadow falls when the layer is restored, from the drawing as a whole; strokes cast
        // none on each other.
        canvas.SaveLayer(layer);
        foreach (var stroke in strokes)
            Draw(canvas, stroke);
        canvas.Restore();
        using var image = surface.Snapshot();
        using var png = image.Encode();
        return png.ToArray();
    }

    // Everything is lit from the top left.
    static void Draw(SKCanvas canvas, Stroke stroke)
    {
        using var path = SKPath.ParseSvgPathData(stroke.Path);
        // The margin keeps the gradient's two ends apart even where the path is a single dot.
        var (bounds, color) = (SKRect.Inflate(path.TightBounds, 4, 4), stroke.Color);
        color.ToHsl(out var hue, out var saturation, out var lightness);
        SKColor[] shades =
        [
            SKColor.FromHsl(hue, saturation, Math.Min(100, lightness + 12), color.Alpha),
            SKColor.FromHsl(hue, saturation, Math.Max(0, lightness - 12), color.Alpha),
        ];
        using var light = SKShader.CreateLinearGradient(bounds.Location, new(bounds.Right, bounds.Bottom), shades, SKShaderTileMode.Clamp);
        // A width of zero fills the path; a greater one draws its outline.
        using var paint = new SKPaint { IsAntialias = true, Shader = light, IsStroke = stroke.Width > 0, StrokeWidth = stroke.Width };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        canvas.DrawPath(path, paint);
    }
}
