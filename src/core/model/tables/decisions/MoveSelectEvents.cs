using System.Text;
using Velloran.Core.Model.Tables.Moves;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Decisions;

/// <summary>The move offered to the local player, and the time that they have for it.</summary>
public readonly record struct SelectMoveData(MovePerformeData Data, TimePeriod MoveTimePeriod) : IStringSource
{
    public override string ToString() => $"TIME:{MoveTimePeriod}";

    public void ToString(StringBuilder sb) => sb.AppendParameter(nameof(MoveTimePeriod), MoveTimePeriod);
}

/// <summary>No preselected move fits, so the player must be asked.</summary>
public sealed class WaitSelectStarted() : ModelEvent(EventGame, EventMove);

/// <summary>The player's time has begun.</summary>
public sealed class MoveSelectStarted(SelectMoveData selectData) : ModelEvent(EventGame, EventMove)
{
    public SelectMoveData SelectData { get; } = selectData;
}

/// <summary>The player has been given overtime.</summary>
public sealed class SelectMovePeriodChanged(TimePeriod newMovePeriod) : ModelEvent(EventGame, EventMove)
{
    public TimePeriod NewMovePeriod { get; } = newMovePeriod;
}

/// <summary>Asks the server to make a move.</summary>
public sealed class MoveSelected(PlayerMove move, CurrencyData? riseValue, DateTime startMoveTime) : ModelEvent(EventGame, EventMove)
{
    public PlayerMove Move { get; } = move;

    /// <summary>For a raise, its amount above the top bet.</summary>
    public CurrencyData? RiseValue { get; } = riseValue;

    public DateTime StartMoveTime { get; } = startMoveTime;
}

/// <summary>The decision has ended without a move.</summary>
public sealed class SelectionCancelled() : ModelEvent(EventGame, EventMove);

/// <summary>The player's time has run out.</summary>
public sealed class MoveTimeoutReached() : ModelEvent(EventGame, EventMove);
