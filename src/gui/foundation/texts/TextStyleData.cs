namespace Velloran.Gui.Foundation.Texts;

/// <summary>How to set a label. Its material and font are kept unless new ones are given.</summary>
public readonly record struct TextStyleData(
    Label Label, FontStyle Style = default, Material? Material = null, Font? FontAsset = null, CornerColors? ColorGradient = null)
{
    internal void ApplyFont() => (Label.Style, Label.Material, Label.Font) = (Style, Material ?? Label.Material, FontAsset ?? Label.Font);
}

/// <summary>Sets the fonts of labels whenever it is initialised or enabled, and the gradients of the styles that have one.</summary>
public class TmpDataSetter : BasePresenter
{
    internal List<TextStyleData> Data = [];

    /// <summary>Replaces the styles, and applies them at once when the setter is live.</summary>
    public void SetData(IEnumerable<TextStyleData> data)
    {
        Data = [.. data];
        if (IsInitialized && Enabled)
            OnEnable();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (Enabled)
            OnEnable();
    }

    protected override void OnEnable() => Data.ForEach(style =>
    {
        style.ApplyFont();
        if (style.ColorGradient is { } gradient)
            style.Label.Gradient = gradient;
    });
}

/// <summary>Sets the fonts and gradients of labels.</summary>
public sealed class TextStyleEffect : EffectAbstract
{
    internal TextStyleData[] _textStyleDatas = [];

    protected override void InitInternal()
    {
        foreach (var style in _textStyleDatas)
        {
            style.ApplyFont();
            style.Label.Gradient = style.ColorGradient;
        }
    }
}
