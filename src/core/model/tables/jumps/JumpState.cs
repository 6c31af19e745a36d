using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Jumps;

/// <summary>Up and down change the stakes; forward is another table of the same stakes, and backward retraces those.</summary>
public enum JumpDirection
{
    Up = 1,
    Down = 2,
    Backward = 3,
    Forward = 4,
}

/// <summary>Why a direction is closed.</summary>
public enum JumpLockType
{
    NoLock = 0,
    NoMoney = 1,
    TooMuchChips = 2,
    NoTable = 3,
}

/// <summary>Where one direction leads, and whether the table there would be entered as a watcher.</summary>
public readonly record struct JumpStateData(JumpLockType Type, Blinds? Blinds, bool Watcher)
{
    public static readonly JumpStateData NoTableData = new(JumpLockType.NoTable, null, Watcher: true);

    public bool IsLocked => Type != JumpLockType.NoLock;

    public override string ToString() => $"Blinds: {Blinds}, Type: {Type}, Watcher: {Watcher}";
}

/// <summary>All four directions.</summary>
public readonly record struct JumpState(JumpStateData JumpUp, JumpStateData JumpForward, JumpStateData JumpDown, JumpStateData JumpBack)
{
    public JumpStateData GetByDirection(JumpDirection direction) => direction switch
    {
        JumpDirection.Up => JumpUp,
        JumpDirection.Down => JumpDown,
        JumpDirection.Backward => JumpBack,
        JumpDirection.Forward => JumpForward,
        _ => throw new ArgumentException($"Direction: {direction} not supported", nameof(direction)),
    };

    public override string ToString() =>
        $"JumpUp: [{JumpUp}], JumpForward: [{JumpForward}], JumpDown: [{JumpDown}], JumpBack: [{JumpBack}]";
}
