using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>The lobby entry of an N-rounds tournament, or one sub-event of a multi-event. Its rounds are numbered from 1.</summary>
public sealed class NRoundsGameAction(
    IdentIDModel ident,
    TimePeriod lifetime,
    IEnumerable<Condition>? requirements,
    string actionId,
    uint startingRound,
    uint currentRound,
    bool isRegistered,
    IEnumerable<TableGroup> roundsTables,
    PokerType pokerType,
    IEnumerable<IMobileReward> rewards,
    PokerLocaleModel locale,
    bool hidden) : GameAction(ident, lifetime, requirements)
{
    public string NRoundsActionId { get; } = actionId.NotEmpty();
    public uint StartingRound { get; } = startingRound;
    public uint CurrentRound { get; private set; } = currentRound;
    public bool IsRegistered { get; private set; } = isRegistered;

    /// <summary>One table group for each round, in order.</summary>
    public IEnumerable<TableGroup> RoundsTables { get; } = roundsTables;

    public PokerType PokerType { get; } = pokerType;
    public IEnumerable<IMobileReward> Rewards { get; } = rewards;
    public PokerLocaleModel Locale { get; } = locale;

    /// <summary>The action is shown only as a part of its multi-event.</summary>
    public bool Hidden { get; } = hidden;

    public string GetCurrentRoundLocation() => RoundsTables.ElementAt((int)CurrentRound - 1).Id;

    /// <param name="nextRound">Null when the player is out.</param>
    public void UpdateRound(uint? nextRound) => (CurrentRound, IsRegistered) = (nextRound ?? StartingRound, nextRound.HasValue);
}
