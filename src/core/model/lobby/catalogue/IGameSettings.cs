namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>Marks the settings records that room groups, rooms and table groups carry.</summary>
public interface IGameSettings;
