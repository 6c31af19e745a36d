namespace Velloran.Gui.Foundation.Effects;

/// <summary>Colours graphics.</summary>
public sealed class ColorEffect : EffectAbstract
{
    internal ColorData[] _colorDatas = [];

    protected override void InitInternal() => Array.ForEach(_colorDatas, data => data.Graphic.Color = data.Color);

    internal readonly record struct ColorData(Graphic Graphic, Color Color);
}

/// <summary>Changes the alpha of graphics, and gives them back the one that they had.</summary>
public sealed class ColorAlphaModifier : EffectAbstract
{
    internal ColorData[] _datas = [];

    protected override void InitInternal()
    {
        foreach (ref var data in _datas.AsSpan())
            (data.StartAlpha, data.Graphic.Alpha) = (data.Graphic.Alpha, data.EffectAlpha);
    }

    protected override void UninitInternal() => Array.ForEach(_datas, data => data.Graphic.Alpha = data.StartAlpha);

    internal record struct ColorData(Graphic Graphic, float EffectAlpha, float StartAlpha = 1);
}

/// <summary>Gives a canvas group one alpha while it is on and another afterwards.</summary>
public sealed class CanvasGroupEffect : EffectAbstract
{
    internal CanvasGroup _canvasGroup = null!;
    internal float _enableAlpha;
    internal float _disableAlpha;

    protected override void InitInternal() => _canvasGroup.Alpha = _enableAlpha;

    protected override void UninitInternal() => _canvasGroup.Alpha = _disableAlpha;
}

/// <summary>Sets the colours that particles blend between during their life.</summary>
public sealed class ParticleColorEffect : EffectAbstract
{
    internal ParticleEmitter _particles = null!;
    internal Color _startColor;
    internal Color _endColor;

    protected override void InitInternal() => _particles.ColorOverLifetime = new ColorRamp(_startColor, _endColor);
}
