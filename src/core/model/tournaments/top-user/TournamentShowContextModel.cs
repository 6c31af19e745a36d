namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>Why a tournament's start popup is opened.</summary>
public enum TournamentShowContext
{
    Default = 0,
    Rebuy = 1,
}

/// <summary>Stands in for the action's id as the start popup's parameter when the popup must know why it opens.</summary>
public sealed class TournamentShowContextModel(string id, string actionId, TournamentShowContext type) : Entity(id)
{
    public string ActionId { get; } = actionId.NotNull();
    public TournamentShowContext Type { get; } = type;
}
