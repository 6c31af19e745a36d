using System.Runtime.CompilerServices;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Gui.Tests;
using static SDL.SDL3;

namespace Velloran.Scenarios.Pictures;

public sealed class CardCopyTests
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// A player's picture that nobody shows or holds any more takes its copy off the graphics card at the next draw after it is
    /// collected, whatever another card looked at meanwhile; the same file shown again draws the same pixels.
    /// </summary>
    [Fact]
    public void A_picture_let_go_gives_back_its_card_copy()
    {
        // The host's turn keeps the scenarios beside off the engine's pictures and off the process's video while this runs.
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : GetProcAddress(name));
        using var card = GRContext.CreateGl(functions);
        using var screen = SKSurface.Create(card, true, new SKImageInfo(96, 96));
        var (file, small) = (Portrait(512), Portrait(128));
        screen.Canvas.Clear(SKColors.Black);
        card.Flush();
        var bare = OnCard(card);

        var first = Show(screen, card, file);
        Assert.True(OnCard(card) >= bare + 512 * 512 * 4, $"{OnCard(card) - bare} bytes on the card for a picture of 512");
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Another card that looks first (another window's, or a test's beside this one) lets go of none of this card's copies.
        using (var other = GRContext.CreateGl(functions))
            DecodedTexture.LetGoOfCollectedCopies(other);

        // Another picture drawn after the collection: the card holds that one only.
        Show(screen, card, small);
        Assert.InRange(OnCard(card) - bare, 128 * 128 * 4, 128 * 128 * 4 * 4 / 3 + 65536);

        Assert.Equal(first, Show(screen, card, file));
    }

    /// <summary>Draws the picture decoded from the file, small, and gives the pixels on the screen; the picture is not kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] Show(SKSurface screen, GRContext card, byte[] file)
    {
        Assert.True(Texture.TryDecode(file, out var picture));
        screen.Canvas.Clear(SKColors.Black);
        screen.Canvas.DrawImage(picture.GetImageFor(screen.Canvas, 1)!, SKRect.Create(0, 0, 75, 75), Smooth);
        card.Flush();
        using var pixels = new SKBitmap(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul);
        Assert.True(screen.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0));
        return pixels.Bytes;
    }

    private static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>The bytes of all that the card holds for drawing, whether counted in its cache's budget or not.</summary>
    private static long OnCard(GRContext card)
    {
        using var dump = new Sizes();
        card.DumpMemoryStatistics(dump);
        return dump.Bytes;
    }

    private sealed class Sizes() : SKTraceMemoryDump(detailedDump: false, dumpWrappedObjects: true)
    {
        public long Bytes { get; private set; }

        protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
        {
            if (valueName == "size" && units == "bytes")
                Bytes += (long)value;
        }
    }

    private static byte[] Portrait(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.SteelBlue);
            canvas.Scale(size / 512f);
            using var face = new SKPaint { Color = SKColors.Bisque, IsAntialias = true };
            canvas.DrawCircle(256, 220, 120, face);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpeg.ToArray();
    }
}
