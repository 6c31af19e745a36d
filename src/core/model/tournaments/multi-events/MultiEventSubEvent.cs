using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Core.Model.Tournaments.MultiEvents;

/// <summary>One tournament of a multi-event, and the stars earned in it.</summary>
public sealed class MultiEventSubEvent(string eventId, uint starsCount, uint maxStars, GameAction gameAction)
{
    /// <summary>The id by which the server's results name it.</summary>
    public string EventId { get; } = eventId;

    public GameAction GameAction { get; } = gameAction.NotNull();
    public uint StarsCount { get; private set; } = starsCount;
    public uint MaxStars { get; } = maxStars;

    public void SetStarsCount(uint newValue) => StarsCount = newValue;
}

/// <summary>The result of a sub-event's round, and whether it raised the stars.</summary>
public sealed record MultiEventResult(NRoundsGameActionResult SubEventResult, bool WonStars)
{
    public NRoundsGameActionResult SubEventResult { get; } = SubEventResult.NotNull("subEventResult");
}
