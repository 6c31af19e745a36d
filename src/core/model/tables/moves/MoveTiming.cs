namespace Velloran.Core.Model.Tables.Moves;

/// <summary>How long a move may take.</summary>
public readonly record struct MoveTiming
{
    public MoveTiming(TimeSpan moveDuration, TimeSpan maximumDuration, float overtimeValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(moveDuration, maximumDuration);
        OvertimeValue = ValidateRange(overtimeValue, 1, float.MaxValue);
        MoveDuration = moveDuration;
        MaximumDuration = maximumDuration;
    }

    /// <summary>The factor by which opening the raise control stretches the time left.</summary>
    public float OvertimeValue { get; }

    public TimeSpan MoveDuration { get; }

    /// <summary>The hard end, which no overtime passes.</summary>
    public TimeSpan MaximumDuration { get; }

    public override string ToString() =>
        $"OvertimeValue: {OvertimeValue}, MoveDuration: {MoveDuration}, MaximumDuration: {MaximumDuration}";
}

/// <summary>The timings of a table. Mind the names, which are the other way round from what they hold.</summary>
/// <param name="OpenCardsData">The timing of ordinary moves.</param>
/// <param name="StandardMoveData">The timing of the choice to show or muck.</param>
public readonly record struct MovesTimingsConfig(MoveTiming OpenCardsData, MoveTiming StandardMoveData)
{
    public MoveTiming For(AvailableMovesData moves) => moves.IsOpenCardsMove ? StandardMoveData : OpenCardsData;
}
