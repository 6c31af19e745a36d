using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables;

/// <summary>The client has entered a table.</summary>
public sealed class TableCreated(GameTable table) : ModelEvent(EventGame, EventTable)
{
    public GameTable Table { get; } = table.NotNull();
}

/// <summary>The client has closed its table.</summary>
public sealed class TableDestroyed(GameTable table) : ModelEvent(EventGame, EventTable)
{
    public GameTable Table { get; } = table.NotNull();
}

/// <summary>A tournament has begun at the table.</summary>
public sealed class TableTournamentStarted() : ModelEvent(EventGame, EventTourn, EventSitngo);

/// <summary>The table's tournament is over.</summary>
public sealed class TableTournamentEnded() : ModelEvent(EventGame, EventTourn, EventSitngo);

/// <summary>Another character deals now.</summary>
public sealed class DealerChanged : ModelEvent;

/// <summary>The table, everyone at it and any running hand are in the model.</summary>
public sealed class TableEnteringFinishedEvent(GameTable table) : ModelEvent(EventGame, EventTable)
{
    public GameTable Table { get; } = table.NotNull();
}

/// <summary>The player wants to sit out.</summary>
public sealed class PauseIntentEvent() : ModelEvent(EventGame);

/// <summary>The player wants to be dealt in again.</summary>
public sealed class ResumeIntentEvent() : ModelEvent(EventGame);
