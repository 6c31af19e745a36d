namespace Velloran.Gui.Foundation.Drawing;

/// <summary>Draws nothing but takes hits.</summary>
public class NonDrawingGraphic : HitArea
{
    /// <summary>Takes hits even where a mask or a canvas group would refuse them.</summary>
    internal bool IgnoresFilters { get; set => Raycaster.Set(ref field, value); }

    public override bool HitTest(Vector2 screenPoint) => IsActiveAndEnabled && (IgnoresFilters || base.HitTest(screenPoint));
}

/// <summary>Is neither drawn nor hit.</summary>
public class FakeGraphic : HitArea
{
    public override bool HitTest(Vector2 screenPoint) => false;
}

/// <summary>Passes its fades on, so that a control that tints one graphic can tint several.</summary>
public class CompositeGraphic : FakeGraphic
{
    internal List<Graphic> _graphicsTargets = [];

    public override void FadeTo(Color tint, float seconds)
    {
        base.FadeTo(tint, seconds);
        _graphicsTargets.ForEach(target => target.FadeTo(tint, seconds));
    }

    public override void FadeAlphaTo(float alpha, float seconds)
    {
        base.FadeAlphaTo(alpha, seconds);
        _graphicsTargets.ForEach(target => target.FadeAlphaTo(alpha, seconds));
    }
}
