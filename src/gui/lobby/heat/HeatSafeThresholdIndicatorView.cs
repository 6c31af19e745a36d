namespace Velloran.Gui.Lobby.Heat;

/// <summary>The mark on a heat bar below which the player falls back a league; it lights up once the bar has passed it.</summary>
public sealed class HeatSafeThresholdIndicatorView : BasePokerView
{
    public const string On = "on", Off = "off";

    internal SliderViewAbstract _sliderSafe = null!;
    internal StringStateGraphicModifier _sliderSafeModifier = null!;

    /// <param name="current">How full the bar is, from 0 to 1.</param>
    /// <param name="threshold">Where the mark stands, as a share of the bar.</param>
    public void SetValues(float current, float threshold)
    {
        _sliderSafe.SetValue(threshold);
        _sliderSafeModifier.State = current < threshold ? Off : On;
    }
}
