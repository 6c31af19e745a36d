namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The kind of game that a room group hosts.</summary>
public enum RoomGroupType
{
    Common = 0,
    SitNGo = 1,
    TopUserTournament = 2,
    ShootOut = 3,
    NRounds = 4,
    Qualifiers = 5,
}
