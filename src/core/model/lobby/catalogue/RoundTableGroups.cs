namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>Each round of a round event has a table group of its own, which carries the round's rules.</summary>
public static class RoundTableGroups
{
    public static NRoundsSettings RoundRules(this TableGroup tables) => tables.Settings.GetProperty<NRoundsSettings>();
}
