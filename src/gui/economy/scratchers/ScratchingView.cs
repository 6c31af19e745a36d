namespace Velloran.Gui.Economy.Scratchers;

/// <summary>
/// The foil over one cell: a cover seen through a mask, which strokes wipe away. Its image fills the cell, so that points in the
/// cell's local space are points on the image.
/// </summary>
public class ScratchingView : BasePokerView
{
    internal RawImage _image = null!;
    internal Sprite? _cover;
    internal Color _coverTint = Color.White;

    private MaskedTexture? _renderTexture;

    /// <summary>The share of the foil that still covers the cell, from 0 to 1.</summary>
    public float Coverage => Mask().Coverage;

    public override void Create()
    {
        base.Create();
        Mask();
    }

    /// <summary>The whole cover is back.</summary>
    public void Reset() => Mask().Restore();

    /// <summary>Wipes the foil along a stroke of the cell's local space.</summary>
    /// <param name="radius">In the cell's local units.</param>
    public void Scratch(Vector2 start, Vector2 end, float radius)
    {
        var bounds = _image.Node.Rect.PixelBounds;
        Mask().Wipe(ToMask(start), ToMask(end), radius / Math.Min(bounds.Width, bounds.Height));
    }

    public override void Destroy()
    {
        base.Destroy();
        DestroyMask();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyMask();
    }

    private Vector2 ToMask(Vector2 point)
    {
        var bounds = _image.Node.Rect.PixelBounds;
        return (point - bounds.Min) / bounds.Size;
    }

    /// <summary>The mask has a pixel to each unit of the cell, and is made again if the cell has changed size.</summary>
    private MaskedTexture Mask()
    {
        var size = _image.Node.Rect.PixelBounds.Size;
        var (width, height) = (Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
        if (_renderTexture is { IsAlive: true } mask && mask.Width == width && mask.Height == height)
            return mask;

        DestroyMask();
        _renderTexture = new MaskedTexture(width, height, _cover, _coverTint);
        _image.Texture = _renderTexture;
        return _renderTexture;
    }

    private void DestroyMask()
    {
        if (_renderTexture is null)
            return;
        _image.Texture = null;
        EngineObject.DestroyNow(_renderTexture);
        _renderTexture = null;
    }
}
