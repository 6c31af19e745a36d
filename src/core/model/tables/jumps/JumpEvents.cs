using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Jumps;

/// <summary>Asks for a table of the given blinds or, on a jump back, for the table at the given address.</summary>
public sealed class JumpRequested(JumpDirection direction, bool watcher, Blinds? blinds, TableAddress? historyAddress, bool sitAfterEnter)
    : ModelEvent(EventGame, EventJump)
{
    public bool Watcher { get; } = watcher;
    public Blinds? Blinds { get; } = blinds;
    public TableAddress? HistoryAddress { get; } = historyAddress;
    public JumpDirection Direction { get; } = direction;

    /// <summary>A seated player arrives as a watcher and should be offered a seat.</summary>
    public bool SitAfterEnter { get; } = sitAfterEnter;
}

/// <summary>The jump has reached its table, or failed to.</summary>
public sealed class JumpFinished() : ModelEvent(EventGame, EventJump);

/// <summary>The jump targets must be worked out again.</summary>
public sealed class JumpDataBecomeDirty() : ModelEvent(EventGame, EventJump);
