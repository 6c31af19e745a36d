namespace Velloran.Gui.Foundation.Effects;

/// <summary>Sets the materials of graphics.</summary>
public sealed class MaterialEffect : EffectAbstract
{
    internal MaterialData[] _colorDatas = [];

    protected override void InitInternal() => Array.ForEach(_colorDatas, data => data.Graphic.Material = data.Material);

    internal readonly record struct MaterialData(Graphic Graphic, Material? Material);
}

/// <summary>Sets the sprites of images, and their colours where one is given.</summary>
public sealed class ImagesModifier : EffectAbstract
{
    internal ImageData[] _imageDatas = [];

    /// <summary>Replaces the sprite of the image's first entry, if it has one.</summary>
    public void TrySetSpriteForImage(Image image, Sprite? sprite)
    {
        var index = Array.FindIndex(_imageDatas, data => data.Image == image);
        if (index < 0)
            return;

        _imageDatas[index] = _imageDatas[index] with { Sprite = sprite };
        if (IsInitialized)
            InitInternal();
    }

    protected override void InitInternal()
    {
        foreach (var (image, sprite, color) in _imageDatas)
            (image.Sprite, image.Color) = (sprite, color ?? image.Color);
    }

    internal readonly record struct ImageData(Image Image, Sprite? Sprite, Color? Color = null);
}

/// <summary>Switches labels on or off, and sets the texts and colours that are given.</summary>
public sealed class TextModifier : EffectAbstract
{
    internal TextData[] _textDatas = [];

    protected override void InitInternal()
    {
        foreach (var (label, color, text, isEnable) in _textDatas)
            (label.Text, label.Color, label.Enabled) = (string.IsNullOrEmpty(text) ? label.Text : text, color ?? label.Color, isEnable);
    }

    internal readonly record struct TextData(Label TextField, Color? Color = null, string? Text = null, bool IsEnable = true);
}
