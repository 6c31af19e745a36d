namespace Velloran.Gui.Foundation.Painters;

/// <summary>Keeps painters active while it is on.</summary>
public sealed class PainterEffect : EffectAbstract
{
    internal GroupPainter[] _painters = [];

    protected override void InitInternal() => Array.ForEach(_painters, painter => painter.IsActive = true);

    protected override void UninitInternal() => Array.ForEach(_painters, painter => painter.IsActive = false);
}

/// <summary>Passes its colour, which an animation may change, to a painter in every frame while it is on.</summary>
public sealed class ColorAnimatedEffect : EffectAbstract, IPainter
{
    internal GroupPainterAbstract _painter = null!;

    public Color Color { get; set; }

    protected override void InitInternal() => _painter.Color = Color;

    protected override void OnFrame()
    {
        if (IsInitialized)
            InitInternal();
    }
}
