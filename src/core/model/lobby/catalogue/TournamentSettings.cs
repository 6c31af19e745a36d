using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>Marks a room that belongs to a top-user tournament.</summary>
public sealed record TournamentRoomSettings(string TournamentId) : IGameSettings
{
    public static CurrencyDataType GetCurrencyType(string tournamentId) => CurrencyDataType.Create("tourn_chips." + tournamentId);
}

/// <summary>Marks a table group as one round of an N-rounds tournament.</summary>
public sealed record NRoundsSettings(
    uint Round,
    uint MinStartPlayers,
    CurrencyData BuyIn,
    IReadOnlyDictionary<uint, IEnumerable<IMobileReward>> PlaceToRewards,
    bool SingleElimination) : IGameSettings;

/// <summary>Marks a table group as a sit-and-go.</summary>
public sealed class SNGSettings(string id, IEnumerable<IMobileReward> rewardsCollection, bool oneGame, CurrencyData virtualStack)
    : Entity(id), IGameSettings
{
    public bool OneGame { get; } = oneGame;

    /// <summary>The stack that each player starts with.</summary>
    public CurrencyData VirtualStack { get; } = virtualStack;

    public IReadOnlyList<IMobileReward> Rewards { get; } = [.. rewardsCollection.NotNull()];
}
