using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>
/// A picture decoded from a file, which keeps the file's bytes. A canvas on the graphics card gets the pixels uploaded there, with
/// their mipmaps, and the decoded copy in memory is let go; whoever asks for the pixels in memory again has them decoded afresh.
/// </summary>
internal sealed class DecodedTexture : Texture
{
    /// <summary>
    /// The card copies of every decoded picture, by their picture. A picture that nobody holds any more is collected without being
    /// destroyed, and the card's objects may be let go only on the thread that draws: its copy is let go there, at the next draw
    /// after a collection, and goes from the card at once.
    /// </summary>
    private static readonly List<(WeakReference<DecodedTexture> Picture, SKImage Copy, nint Card)> _cardCopies = [];

    // For each card, the count of collections at its last look: each card lets go of its own copies only, on the thread that
    // draws with it, and takes them off itself.
    private static readonly Dictionary<nint, int> _sweptAt = [];

    private readonly SKData _encoded;
    private SKImage? _onCard;
    private nint _card;

    private DecodedTexture(SKData encoded, SKImage decoded) : base(decoded.Width, decoded.Height)
    {
        _encoded = encoded;
        SetImage(decoded);
    }

    internal override bool IsMipmappedOnCard => true;

    /// <summary>Decodes the data, which the texture then owns; null when it is no picture.</summary>
    public static DecodedTexture? Decode(SKData encoded)
    {
        if (Decoded(encoded) is { } image)
            return new DecodedTexture(encoded, image);
        encoded.Dispose();
        return null;
    }

    public override SKImage? GetImage(float density = 1)
    {
        if (IsAlive && base.GetImage() is null)
            SetImage(Decoded(_encoded));
        return base.GetImage();
    }

    public override SKImage? GetImageFor(SKCanvas canvas, float density)
    {
        if (!IsAlive || canvas.Context is not GRContext card)
            return GetImage(density);
        LetGoOfCollectedCopies(card);
        if (_onCard is not null && card.Handle == _card)
            return _onCard;
        // A new context, after the window's was replaced, cannot draw what the old one holds.
        DisposeCardCopy();
        (_onCard, _card) = (GetImage()?.ToTextureImage(card, mipmapped: true), card.Handle);
        if (_onCard is not null)
        {
            SetImage(null);
            lock (_cardCopies)
                _cardCopies.Add((new(this), _onCard, card.Handle));
        }
        return _onCard ?? GetImage();
    }

    /// <summary>
    /// Lets go of the card copies of the pictures that were collected since the last look, on the thread that draws, and takes
    /// them off the card, which would otherwise keep them to reuse their room until its budget runs short.
    /// </summary>
    internal static void LetGoOfCollectedCopies(GRContext card)
    {
        var collections = GC.CollectionCount(0);
        var handle = card.Handle;
        lock (_cardCopies)
        {
            if (_sweptAt.TryGetValue(handle, out var swept) && swept == collections)
                return;
            _sweptAt[handle] = collections;
        }
        long freed = 0;
        lock (_cardCopies)
        {
            _cardCopies.RemoveAll(entry =>
            {
                if (entry.Card != handle || entry.Picture.TryGetTarget(out _))
                    return false;
                freed += CardBytes(entry.Copy);
                entry.Copy.Dispose();
                return true;
            });
        }
        if (freed > 0)
            card.PurgeUnlockedResources(freed, preferScratchResources: true);
    }

    /// <summary>The room of a copy on the card, its mipmaps included.</summary>
    private static long CardBytes(SKImage copy) => copy.Info.BytesSize64 * 4 / 3;

    // As for a canvas on the card, the decoded copy is let go; where there is none, the file is decoded straight into the card's order.
    internal override SKBitmap ToCardPixels()
    {
        if (!IsAlive)
            return base.ToCardPixels();
        if (base.GetImage() is { } decoded)
        {
            var copy = CopyForCard(decoded);
            SetImage(null);
            return copy;
        }
        using var codec = SKCodec.Create(_encoded);
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul);
        return SKBitmap.Decode(codec, info) ?? base.ToCardPixels();
    }

    protected override void Release()
    {
        base.Release();
        DisposeCardCopy();
        _encoded.Dispose();
    }

    private void DisposeCardCopy()
    {
        if (_onCard is not { } copy)
            return;
        lock (_cardCopies)
            _cardCopies.RemoveAll(entry => entry.Copy == copy);
        copy.Dispose();
        _onCard = null;
    }

    private static SKImage? Decoded(SKData encoded)
    {
        using var codec = SKCodec.Create(encoded);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels)
            return null;
        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap is null)
            return null;
        // The bitmap gives its pixels up to the image, which spares a copy of them.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
