using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The player's league and the next one on a heat bar, with the shield and the safe-threshold mark.</summary>
public static class HeatLeagueIcons
{
    /// <summary>
    /// The shield shows when the player cannot fall below this league; the mark shows otherwise, except in the lowest league,
    /// from which there is no falling.
    /// </summary>
    public static void Show(
        HeatService heat, HeatLeague league, HeatLeagueIconView current, HeatLeagueIconView? next, BasePokerView safeThreshold)
    {
        var shielded = heat.GetMyMinLeague() is { } floor && floor == league.Id;
        current.SetLeague(league.Id);
        current.SetShieldState(shielded);
        safeThreshold.IsVisible = !league.IsDefault && !shielded;
        ShowNext(next, league);
    }

    public static void ShowNext(HeatLeagueIconView? next, HeatLeague league)
    {
        next?.SetLeague(league.NextId);
        next?.SetShieldState(false);
    }
}
