using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Tests.Graphics;

public sealed class CardPixelsTests
{
    private static readonly Color Left = Color.Hex(0xE8B654);
    private static readonly Color Right = Color.Hex(0x2F7FD6);

    /// <summary>Each kind of picture that can make its pixels again, and whether it keeps those that it has shown in memory.</summary>
    public static TheoryData<Picture, bool> Kinds => new() { { Picture.ADrawing, true }, { Picture.ADecodedFile, false } };

    /// <summary>A picture that can make its pixels again: a drawing, or a file decoded.</summary>
    public enum Picture { ADrawing, ADecodedFile }

    private static readonly Dictionary<Picture, Func<Texture>> Making = new()
    {
        [Picture.ADrawing] = () => Texture.Draw(160, 90, Paint),
        [Picture.ADecodedFile] = Decoded,
    };

    /// <summary>
    /// A picture put on the graphics card is handed over whole, red first, each pixel as it is drawn in memory, soft edges and
    /// faint lettering included; a drawing or a decoded
    /// file, which can make its pixels again, keeps no copy of them in memory beside the card's. A drawing shown in memory first
    /// keeps the few that it showed there, and the copy for the card is made beside them; a file is decoded again when asked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_picture_for_the_card_keeps_no_copy_of_its_pixels_in_memory(Picture kind, bool keepsShown)
    {
        var picture = Making[kind]();
        using var inMemory = new SKBitmap(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        Assert.True(Texture.Draw(picture.Width, picture.Height, Paint).GetImage()!.ReadPixels(inMemory.Info, inMemory.GetPixels()));
        using (var pixels = picture.ToCardPixels())
        {
            Assert.Equal((picture.Width, picture.Height, SKColorType.Rgba8888), (pixels.Width, pixels.Height, pixels.ColorType));
            Assert.Equal((SKColor)Left, pixels.GetPixel(10, 20));
            Assert.Equal(inMemory.Pixels, pixels.Pixels);
        }
        Assert.Equal(0, picture.BytesInMemory);

        var shown = picture.GetImage()!;
        Assert.Equal(shown.Info.BytesSize64, picture.BytesInMemory);
        using (var pixels = picture.ToCardPixels())
            Assert.Equal((SKColor)Right, pixels.GetPixel(picture.Width - 10, 20));
        Assert.Equal(keepsShown ? shown.Info.BytesSize64 : 0, picture.BytesInMemory);
    }

    /// <summary>A picture that is its own only copy keeps it.</summary>
    [Fact]
    public void A_picture_that_cannot_be_made_again_keeps_its_pixels()
    {
        var solid = Texture.Solid(Left);
        using (var pixels = solid.ToCardPixels())
            Assert.Equal((SKColor)Left, pixels.GetPixel(0, 0));
        Assert.Equal(4, solid.BytesInMemory);
    }

    // The drawing, encoded as a file and decoded again.
    private static Texture Decoded()
    {
        var drawing = Texture.Draw(160, 90, Paint);
        using var png = drawing.GetImage()!.Encode(SKEncodedImageFormat.Png, 100);
        Assert.True(Texture.TryDecode(png.AsSpan(), out var decoded));
        return decoded;
    }

    private static void Paint(SKCanvas canvas)
    {
        canvas.Clear(Left);
        using var paint = new SKPaint { Color = Right };
        canvas.DrawRect(80, 0, 80, 90, paint);
        using var line = new SKPaint { Color = SKColors.White.WithAlpha(40), IsStroke = true, StrokeWidth = 2, IsAntialias = true };
        canvas.DrawLine(0, 90, 160, 30, line);
        using var font = new SKFont(SKTypeface.Default, 26);
        canvas.DrawText("VELLORAN", 4, 80, SKTextAlign.Left, font, line);
    }
}
