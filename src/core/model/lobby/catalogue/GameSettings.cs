namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>How a player pays to sit down.</summary>
public enum BuyInType
{
    None = 0,
    Common = 1,
    SNG = 2,
}

/// <summary>What a player may do at the tables of a room. <c>BuyinIdent</c> is the id of the buy-in window.</summary>
public sealed record GameSettings(bool CanSit, bool CanStandUp, BuyInType BuyInType, bool RebuyAvailable, string? BuyinIdent = null)
    : IGameSettings
{
    public static readonly GameSettings CommonSettings =
        new(CanSit: true, CanStandUp: true, BuyInType.Common, RebuyAvailable: true, "table_popup_buyin");

    public static readonly GameSettings SNGSettings =
        new(CanSit: true, CanStandUp: true, BuyInType.SNG, RebuyAvailable: false, "sitngo_popup_buyin");

    public static readonly GameSettings TournamentSettings = new(CanSit: false, CanStandUp: true, BuyInType.None, RebuyAvailable: false);
    public static readonly GameSettings NRoundsSettings = new(CanSit: false, CanStandUp: false, BuyInType.None, RebuyAvailable: false);
}
