using System.Runtime.CompilerServices;

namespace Velloran.Gui.Foundation.Images;

/// <summary>A loadable picture in one graphic, whose node is active only while there is something to show.</summary>
public abstract class LoadableImagePresenter<TGraphic, TImage> : LoadableImagePresenterGeneric<TGraphic>
    where TGraphic : class where TImage : Graphic
{
    internal TImage _image = null!;

    public override Rect GetBounds() => _image.Node.Rect.PixelBounds;

    protected override void DisableImage() => _image.Node.SetActive(false);

    protected sealed override void SetImageInternal(TGraphic graphic)
    {
        Assign(graphic);
        _image.Node.SetActive(true);
    }

    protected abstract void Assign(TGraphic graphic);
}

/// <summary>Loads a sprite.</summary>
public class SpriteImagePresenter : LoadableImagePresenter<Sprite, Image>
{
    protected override void Assign(Sprite graphic) => _image.Sprite = graphic;
}

/// <summary>Loads a texture, and gives a fitter its proportions.</summary>
public class RawImagePresenter : LoadableImagePresenter<Texture, RawImage>
{
    internal AspectFitter? _ratioFitter;

    protected override void Assign(Texture graphic)
    {
        _image.Texture = graphic;
        _ratioFitter?.Ratio = graphic.Size.X / graphic.Size.Y;
    }
}

/// <summary>Loads a texture and shows it as a sprite, which all who show that texture share for as long as it lives.</summary>
public class TextureImagePresenter : LoadableImagePresenter<Texture, Image>
{
    private static readonly ConditionalWeakTable<Texture, Sprite> _spritesCache = [];

    internal Vector2 _pivot = new(0.5f);

    protected override void Assign(Texture graphic) =>
        _image.Sprite = _spritesCache.GetValue(graphic, texture => new Sprite(texture) { Pivot = _pivot });
}
