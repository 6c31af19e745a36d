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
