namespace Velloran.Gui.Foundation.States;

/// <summary>Which colour code each heat league has; several leagues may share one.</summary>
public sealed class HeatLeaguesColorCodesMap(params HeatLeaguesColorCodesMap.ColorCodePair[] colorCodeConfig)
{
    public string GetColorCode(string league) => colorCodeConfig.First(pair => pair.League == league).ColorCode;

    public List<string> GetVariants(string colorCode) =>
        [.. colorCodeConfig.Where(pair => pair.ColorCode == colorCode).Select(pair => pair.League)];

    public readonly record struct ColorCodePair(string League, string ColorCode);
}

/// <summary>Sets the look that is named by a heat league's colour code.</summary>
public class StringStateGraphicModifierMapper : Component
{
    internal HeatLeaguesColorCodesMap _colorCodeConfig = null!;
    internal StringStateGraphicModifier? _colorModifier;

    public void SetState(string leagueId) => _colorModifier?.State = _colorCodeConfig.GetColorCode(leagueId);

    public string? GetState() => _colorModifier?.State;
}
