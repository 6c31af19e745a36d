/*
 * Carries one offered move through its states and reports each step as an event. StartMove either
 * picks a preselected move at once or waits for StartSelectMove, which opens the player's own time
 * period. Nothing here runs a timer, so time passes only through the dates given to the methods,
 * and Update has to be called for an expiry to be noticed. A choice, a cancel and an expiry seen
 * by Update all end in Finish, which makes the process ready for the next StartMove.
 */
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Model.Tables.Decisions;

/// <summary>Follows one decision of the local player, from their turn until a move is chosen or the time runs out.</summary>
public sealed class MoveSelectProcess(string id) : AggregationRoot(id)
{
    /// <summary>
    /// The order decides when several preselected moves are offered. With Check and Fold
    /// preselected, Check wins if it is offered; facing a bet, where only Fold remains of the two,
    /// Fold is taken.
    /// </summary>
    private static readonly PlayerMove[] PreselectMovesPriority =
        [PlayerMove.Show, PlayerMove.Muck, PlayerMove.Check, PlayerMove.Fold, PlayerMove.Call];

    private MoveProcessState _state;
    /// <summary>
    /// Null exactly while the state is NoStarted, so the two must change together; Offered turns a
    /// call in that state into an exception.
    /// </summary>
    private MoveData? _moveData;
    private bool _hasOvertime;

    private enum MoveProcessState
    {
        NoStarted,
        WaitStartSelect,
        WaitSelect,
    }

    /// <summary>The time that the player has, or had for the last decision.</summary>
    public TimePeriod MovePeriod { get; private set; }

    public bool CanSelect => _state != MoveProcessState.NoStarted;

    private MoveData Offered => _moveData ?? throw new InvalidOperationException($"Selection unavailable on state: {_state}");

    public MovePerformeData GetMoveData() => Offered.PerformeData;

    /// <summary>Answers at once with the first of the preselected moves that is offered, or else waits for the player.</summary>
    public void StartMove(MoveData moveData, PlayerMove autoMove, DateTime currentTime)
    {
        Require(MoveProcessState.NoStarted);
        MovePeriod = new(moveData.StartMoveTime, moveData.MaxEndTime);
        // A move that arrives too late is only reported. The state stays NoStarted, so there is
        // nothing to cancel and another StartMove may follow.
        if (currentTime > MovePeriod.EndDate)
        {
            AddEvent(new MoveTimeoutReached());
            return;
        }

        (_state, _moveData) = (MoveProcessState.WaitStartSelect, moveData);
        var fitting = autoMove & moveData.PerformeData.AvailableMoves.AvailableMovesFlags;
        if (Array.Find(PreselectMovesPriority, move => fitting.HasFlag(move)) is not PlayerMove.None and var preselected)
            Select(preselected);
        else
            AddEvent(new WaitSelectStarted());
    }

    public void StartSelectMove(DateTime currentTime)
    {
        Require(MoveProcessState.WaitStartSelect);
        // Until now the period runs to the latest end of the move. If that has passed, Update
        // cancels and reports the timeout, and the check below stops a finished move from being
        // reopened.
        Update(currentTime);
        if (!CanSelect)
            return;

        _hasOvertime = false;
        _state = MoveProcessState.WaitSelect;
        SetPeriod(currentTime, currentTime + Offered.Timing.MoveDuration);
        AddEvent(new MoveSelectStarted(new SelectMoveData(Offered.PerformeData, MovePeriod)));
    }

    /// <summary>The raise control has opened: the time left is stretched, once for each decision.</summary>
    public void StartRise(DateTime currentTime)
    {
        Require(MoveProcessState.WaitSelect);
        if (_hasOvertime)
            return;

        _hasOvertime = true;
        // With 10 seconds left and an OvertimeValue of 1.5, the new end is 15 seconds from now,
        // unless SetPeriod caps it earlier.
        var stretched = (MovePeriod.EndDate - currentTime).TotalMilliseconds * Offered.Timing.OvertimeValue;
        SetPeriod(MovePeriod.StartDate, currentTime.AddMilliseconds(Math.Round(stretched, MidpointRounding.AwayFromZero)));
        AddEvent(new SelectMovePeriodChanged(MovePeriod));
    }

    public void Call() => Select(PlayerMove.Call);
    public void Check() => Select(PlayerMove.Check);
    public void Fold() => Select(PlayerMove.Fold);
    public void Muck() => Select(PlayerMove.Muck);
    public void Show() => Select(PlayerMove.Show);

    /// <param name="riseValue">The whole bet to reach.</param>
    public void Rise(CurrencyData riseValue) => Select(PlayerMove.Raise, riseValue);

    public void Update(DateTime currentTime)
    {
        if (!CanSelect || currentTime <= MovePeriod.EndDate)
            return;
        // Cancelling first clears the move, so SelectionCancelled comes before MoveTimeoutReached
        // and a repeated Update does nothing.
        TryReset();
        AddEvent(new MoveTimeoutReached());
    }

    public void TryReset()
    {
        if (CanSelect)
            Finish(new SelectionCancelled());
    }

    private void Select(PlayerMove move, CurrencyData? riseTo = null)
    {
        var available = Offered.PerformeData.AvailableMoves;
        if (!available.CanPerform(move))
            throw new InvalidOperationException($"Impossible to make:{move} available moves state are:{available}.");
        // The event is built before Finish runs, while Offered still has its move. An exception
        // from GetRiseValue therefore leaves the selection open.
        Finish(new MoveSelected(move, riseTo is { } total ? Offered.GetRiseValue(total) : null, Offered.StartMoveTime));
    }

    private void Finish(DomainEvent outcome)
    {
        (_state, _moveData) = (MoveProcessState.NoStarted, null);
        AddEvent(outcome);
    }

    private void SetPeriod(DateTime start, DateTime end) => MovePeriod = new(start, end < Offered.MaxEndTime ? end : Offered.MaxEndTime);

    private void Require(MoveProcessState expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"Expect state was:{expected} real state was:{_state}");
    }
}
