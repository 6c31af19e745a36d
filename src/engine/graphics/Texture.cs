using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A picture: decoded, rendered, or drawn by code. Once destroyed it draws as nothing.</summary>
public class Texture(int width, int height) : EngineObject
{
    private protected const long MaxDecodedPixels = 8192 * 4096;

    private SKImage? _image;

    public static Texture White { get; } = Solid(Color.White);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public Vector2 Size => new(Width, Height);

    /// <summary>Grows whenever the pixels are swapped or drawn anew, so that whatever shows them knows to draw again.</summary>
    public int Changes { get; private set; }

    /// <summary>Wraps an image, which the texture then owns.</summary>
    public static Texture FromImage(SKImage image) => new(image.Width, image.Height) { _image = image };

    public static Texture Solid(Color color)
    {
        using var surface = CreateSurface(1, 1);
        surface.Canvas.Clear(color);
        return FromImage(surface.Snapshot());
    }

    /// <summary>A drawing (y down) that is rasterised when first shown, as finely as the screen needs.</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> draw) => new VectorTexture(width, height, draw);

    /// <summary>Decodes PNG, JPEG, WebP or GIF; fails on damaged data and on absurd sizes.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out Texture? texture)
    {
        texture = bytes.IsEmpty ? null : DecodedTexture.Decode(SKData.CreateCopy(bytes));
        return texture is not null;
    }

    /// <summary>The pixels. A drawing gives about <paramref name="density"/> pixels to the unit; other textures have one size.</summary>
    public virtual SKImage? GetImage(float density = 1) => _image;

    /// <summary>The pixels to draw on a canvas, which may lie on the graphics card.</summary>
    public virtual SKImage? GetImageFor(SKCanvas canvas, float density) => GetImage(density);

    /// <summary>Whether the image that <see cref="GetImageFor"/> gives a canvas on the graphics card carries its mipmaps there.</summary>
    internal virtual bool IsMipmappedOnCard => false;

    /// <summary>
    /// Whether the one graphic that shows it counts its new pixels itself, as it has them drawn: then they are no change for the
    /// walk of the whole interface.
    /// </summary>
    private protected virtual bool ChangesShownByItsView => false;

    /// <summary>Swaps the pixels for a new rendering and disposes of the old one.</summary>
    public void SetImage(SKImage? image)
    {
        if (_image != image)
        {
            _image?.Dispose();
            _image = image;
            Changes++;
            if (!ChangesShownByItsView)
                Ui.PictureChanges.Note();
        }
    }

    /// <summary>Reads one pixel, counted from the lower left corner. Slow.</summary>
    public Color GetPixel(int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(RequireImage());
        return (Color)bitmap.GetPixel(x * bitmap.Width / Width, (Height - 1 - y) * bitmap.Height / Height);
    }

    /// <summary>The bytes of the copies of its pixels that it keeps in memory, beside any on the graphics card.</summary>
    internal virtual long BytesInMemory => Bytes(_image);

    /// <summary>
    /// The pixels, red first and premultiplied, for a copy on the graphics card; the caller disposes of them once they are there. A
    /// texture that can make its pixels again keeps no copy in memory beside them.
    /// </summary>
    internal virtual SKBitmap ToCardPixels() => CopyForCard(GetImage() ?? White.GetImage()!);

    public byte[] EncodePng()
    {
        using var data = RequireImage().Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    protected override void Release() => SetImage(null);

    private protected static long Bytes(SKImage? image) => image is { IsTextureBacked: false } ? image.Info.BytesSize64 : 0;

    private protected static SKBitmap CopyForCard(SKImage image)
    {
        var pixels = new SKBitmap(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        image.ReadPixels(pixels.Info, pixels.GetPixels());
        return pixels;
    }

    private protected static SKSurface CreateSurface(int width, int height) => SKSurface.Create(Format(width, height));

    private protected static SKImageInfo Format(int width, int height) =>
        new(Math.Max(width, 1), Math.Max(height, 1), SKImageInfo.PlatformColorType, SKAlphaType.Premul);

    private SKImage RequireImage() => GetImage() ?? throw new InvalidOperationException($"Texture '{Name}' has no pixels.");
}
