namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The poker variant played at a table.</summary>
public enum PokerType
{
    Holdem = 0,
    Omaha = 1,
}
