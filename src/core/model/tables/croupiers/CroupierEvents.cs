using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Croupiers;

/// <summary>The top has new entries.</summary>
public sealed class TopCroupiersUpdated(bool newTop) : ModelEvent(EventCroupier)
{
    public bool NewTop { get; } = newTop;
}

/// <summary>Asks the server to take a bet.</summary>
public sealed class BetSelected(CurrencyData bet) : ModelEvent(EventGame, EventCroupier)
{
    public CurrencyData Bet { get; } = bet;
}

/// <summary>The server has taken the bet.</summary>
public sealed class BetApplied() : ModelEvent(EventGame, EventCroupier);

/// <summary>The server has not taken the bet.</summary>
public sealed class BetFailed() : ModelEvent(EventGame, EventCroupier);

/// <summary>The player has left the room's lobby.</summary>
public sealed class TopDestroyed() : ModelEvent(EventCroupier);
