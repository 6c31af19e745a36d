using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>The kinds of game of the manual seating tabs, and the parameter of its popup.</summary>
public static class ManualSitGameType
{
    public const string Holdem = ManualSitModel.Holdem;
    public const string Omaha = ManualSitModel.Omaha;
    public const string SitNGo = ManualSitModel.SitNGo;
}
