namespace Velloran.Gui.Foundation.Texts;

/// <summary>How to set a label. Its material and font are kept unless new ones are given.</summary>
public readonly record struct TextStyleData(
    Label Label, FontStyle Style = default, Material? Material = null, Font? FontAsset = null, CornerColors? ColorGradient = null)
{
    internal void ApplyFont() => (Label.Style, Label.Material, Label.Font) = (Style, Material ?? Label.Material, FontAsset ?? Label.Font);
}

/// <summary>Sets the fonts of labels whenever it is initialised or enabled. It leaves their gradients alone.</summary>
public class TextStyleDataSetter : BasePresenter
{
    internal List<TextStyleData> Data = [];

    protected override void InitInternal()
    {
        base.InitInternal();
        if (Enabled)
            OnEnable();
    }

    protected override void OnEnable() => Data.ForEach(style => style.ApplyFont());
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
