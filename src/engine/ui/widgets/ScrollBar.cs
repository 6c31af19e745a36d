namespace Velloran.Engine.Ui.Widgets;

/// <summary>A slider whose handle shows how much of a list is in view.</summary>
public class ScrollBar : Slider
{
    /// <summary>A share of the track, from 0 to 1.</summary>
    public float HandleSize
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            PlaceParts();
        }
    } = 0.2f;

    protected override float HandleSpan => HandleSize;
}
