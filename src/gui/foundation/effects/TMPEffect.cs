namespace Velloran.Gui.Foundation.Effects;

/// <summary>The look of a label's letters: their weight and a gradient over them. Restored on uninitialising.</summary>
public sealed class TMPEffect : EffectAbstract
{
    internal Label _label = null!;
    internal Font? _font;
    internal CornerColors? _gradient;

    private (Font Font, CornerColors? Gradient) _before;

    protected override void InitInternal()
    {
        _before = (_label.Font, _label.Gradient);
        _label.Font = _font ?? _label.Font;
        _label.Gradient = _gradient;
    }

    protected override void UninitInternal() => (_label.Font, _label.Gradient) = _before;
}
