/*
 * Draws PNG badges with SkiaSharp and serves them from two public routes. Each handler checks the
 * file name first, and one that fails gets NotFound with nothing drawn. Otherwise the reply comes
 * from a dictionary that both handlers capture, and on a miss Medal or Award draws it. Both paint
 * inside Render, which owns the surface and the encoding: first Ribbon, then Disc, then a number
 * or a star.
 */
using SkiaSharp;

namespace Velloran.Server.Users;

/// <summary>Draws the badges of the achievement levels and of the special awards, once each, on first request.</summary>
internal static class AchievementPictures
{
    const int Size = 128;

    static readonly SKColor[] Tiers =
    [
        new(0xFFB87333), new(0xFFC3CCDA), new(0xFFE8B654), new(0xFF8FD8F5), new(0xFFD8384A), new(0xFF35C48D),
    ];

    public static void Register(Routes routes)
    {
        var drawn = new Dictionary<string, HttpReply>();
        routes.Public("/s/client/mobile/4x/achievesV4/*", call =>
        {
            // The number of the achievement, the level from 1, and a size.
            var parts = Path.GetFileNameWithoutExtension(call.Path).Split('_');
            // "12_3_1.png" gives number 12 and tier 3, and the last part must be exactly "1". The
            // bounds cap the medals at 99 × 99 and keep Medal's colour index from going negative.
            if (parts is not [var kind, var level, "1"] || !int.TryParse(kind, out var number) || !int.TryParse(level, out var tier)
                || number is < 1 or > 99 || tier is < 1 or > 99)
                return HttpReply.NotFound;
            // Built from the parsed numbers, so "012_3_1" and "12_3_1" share one picture.
            var key = $"{number}_{tier}";
            return drawn.GetValueOrDefault(key) ?? (drawn[key] = new HttpReply(Medal(number, tier), "image/png"));
        });
        routes.Public("/s/client/mobile/4x/achievesV2/*", call =>
        {
            var name = Path.GetFileNameWithoutExtension(call.Path);
            // The slice drops the closing "_1": "cup_win_1" leaves "cup_win". The limits on the
            // ident are those of Awards.Give.
            if (name is not [.. var ident, '_', '1'] || ident.Length is 0 or > 40 || !ident.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_'))
                return HttpReply.NotFound;
            return drawn.GetValueOrDefault(name) ?? (drawn[name] = new HttpReply(Award(ident), "image/png"));
        });
    }

    static byte[] Medal(int number, int tier) => Render(canvas =>
    {
        // The colours repeat: tier 7 gives 6 % 6 = 0, the first one again.
        var colour = Tiers[(tier - 1) % Tiers.Length];
        Ribbon(canvas, number % 2 == 0 ? new SKColor(0xFF2F7FD6) : new SKColor(0xFFE2606A));
        Disc(canvas, 64, 70, 44, colour);
        using var font = new SKFont(SKTypeface.Default, 44) { Embolden = true };
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF202B40) };
        canvas.DrawText($"{tier}", 64, 86, SKTextAlign.Center, font, ink);
    });

    static byte[] Award(string ident) => Render(canvas =>
    {
        // string.GetHashCode differs between runs, so a hash of its own keeps an ident's colour
        // the same after a restart: "a" gives 17 * 31 + 97 = 624, hue 264. The cast comes before
        // the remainder, so a negative hash still gives 0 to 359.
        var hue = (uint)ident.Aggregate(17, (hash, letter) => (hash * 31) + letter) % 360;
        Ribbon(canvas, SKColor.FromHsl(hue, 60, 45));
        Disc(canvas, 64, 70, 44, new SKColor(0xFFE8B654));
        using var star = SKPath.ParseSvgPathData("M64 44L71 60L88 61L75 72L79 89L64 80L49 89L53 72L40 61L57 60Z");
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFFF4F1EA) };
        canvas.DrawPath(star, ink);
    });

    static void Ribbon(SKCanvas canvas, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using var left = SKPath.ParseSvgPathData("M40 6H60L70 44H50Z");
        using var right = SKPath.ParseSvgPathData("M88 6H68L58 44H78Z");
        canvas.DrawPath(left, paint);
        paint.Color = colour.WithAlpha(220);
        canvas.DrawPath(right, paint);
    }

    // A disc lit from the top left, with a rim.
    static void Disc(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        colour.ToHsl(out var hue, out var saturation, out var lightness);
        SKColor[] shades = [SKColor.FromHsl(hue, saturation, Math.Min(100, lightness + 14)), SKColor.FromHsl(hue, saturation, Math.Max(0, lightness - 16))];
        using var light = SKShader.CreateLinearGradient(new(x - radius, y - radius), new(x + radius, y + radius), shades, SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = light };
        canvas.DrawCircle(x, y, radius, fill);
        using var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 4, Color = SKColors.White.WithAlpha(110) };
        // The stroke is centred on its radius, so at 44 the rim covers 36 to 40 and stays inside
        // the disc.
        canvas.DrawCircle(x, y, radius - 6, rim);
    }

    static byte[] Render(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        // Encode without arguments writes PNG, which the "image/png" of both routes relies on.
        using var png = image.Encode();
        return png.ToArray();
    }
}
