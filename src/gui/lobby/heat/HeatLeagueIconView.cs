/*
 * Shows a league's badge over either a normal or a shield background.
 */
namespace Velloran.Gui.Lobby.Heat;

/// <summary>A league's badge, on a shield when the player cannot fall below that league.</summary>
public sealed class HeatLeagueIconView : BasePokerView
{
    public const string UnknownLeague = "u";

    internal StringStateGraphicModifier _levelIcon = null!;
    internal BasePokerView _normal = null!;
    internal BasePokerView? _shield;

    /// <summary>
    /// A null id, or one for which the modifier has no entry, falls back to the unknown badge.
    /// </summary>
    public void SetLeague(string? leagueId) =>
        _levelIcon.State = leagueId is not null && _levelIcon.FindForKey(leagueId) is not null ? leagueId : UnknownLeague;

    public void SetUnknownLeague() => SetLeague(null);

    public void SetShieldState(bool isOn)
    {
        _shield?.IsVisible = isOn;
        _normal.IsVisible = !isOn;
    }

    /// <summary>
    /// Hides both backgrounds until the next SetShieldState shows one again.
    /// </summary>
    public void Hide()
    {
        _shield?.IsVisible = false;
        _normal.IsVisible = false;
    }
}
