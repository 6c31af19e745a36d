/*
 * Runs the player's own turn through one stored MoveSelectProcess. MyMoveStarted starts it with
 * the moves chosen in advance, WaitSelectStarted opens the choice by hand, and the public commands
 * pass that choice on, each in its own transaction. Update feeds it the time on each frame, and a
 * finished move or an ended session resets it. Results come back as messages, which are forwarded
 * to the public events.
 */
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Moves;

/// <summary>The own turn: opens it, plays a move chosen in advance or takes the player's choice, and times it out.</summary>
public sealed class MovesService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<MoveSelectProcess> processRepo,
    ITimeTicker timeTicker,
    ISingletonRepository<AutoMoveSelector> autoMoveRepo,
    ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<MoveSelectStarted>,
        IApplicationMessageHandler<SelectMovePeriodChanged>,
        IApplicationMessageHandler<SelectionCancelled>,
        IApplicationMessageHandler<MoveSelected>,
        IApplicationMessageHandler<MyMoveFinished>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<MyMoveStarted>,
        IApplicationMessageHandler<WaitSelectStarted>
{
    /// <summary>The turn is over: a move was made, the time ran out or the hand ended.</summary>
    public SafeEvent MoveSelectedCompleted;

    public SafeEvent WaitConfirmSelectStarted;
    public SafeEvent<TimePeriod> MyMoveTimeChanged;
    public SafeEvent<SelectMoveData> MoveSelectStarted;

    private readonly ITimeTicker _timeTicker = timeTicker.NotNull();
    private readonly ISingletonRepository<MoveSelectProcess> _processRepo = processRepo.NotNull();
    private readonly ISingletonRepository<AutoMoveSelector> _autoMoveRepo = autoMoveRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    public bool CanSelect => _processRepo.GetData().CanSelect;
    /// <summary>
    /// Combined anew on each read from the move data and the present period; MyMoveTimeChanged
    /// tells when that period has changed.
    /// </summary>
    public SelectMoveData MoveData => new(_processRepo.GetData().GetMoveData(), _processRepo.GetData().MovePeriod);

    /// <summary>
    /// Starting the move, the selection and the raise all take their time from this ticker, so the
    /// process measures them on one clock.
    /// </summary>
    private DateTime Now => _timeTicker.GetCurrentTime();

    /// <summary>
    /// The commands return nothing: a choice that the process accepts shows up later as
    /// MoveSelected, which raises MoveSelectedCompleted.
    /// </summary>
    public void Call() => Perform(nameof(Call), process => process.Call());
    public void Check() => Perform(nameof(Check), process => process.Check());
    public void Fold() => Perform(nameof(Fold), process => process.Fold());
    public void Muck() => Perform(nameof(Muck), process => process.Muck());
    public void Show() => Perform(nameof(Show), process => process.Show());

    /// <param name="riseToValue">The whole bet to reach, not the amount on top.</param>
    public void Rise(CurrencyData riseToValue) => Perform($"Rise: {riseToValue}", process => process.Rise(riseToValue));

    public void StartSelect() => Perform(nameof(StartSelect), process => process.StartSelectMove(Now));

    /// <summary>Opening the raise control earns extra time, once in a turn.</summary>
    public void StartRise() => Perform(nameof(StartRise), process => process.StartRise(Now));

    [Loop(LoopDelayType.Frame, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        // The loop keeps running between turns, so a frame with no stored process has to pass
        // without opening a transaction.
        if (!_processRepo.HasData)
            return;
        using (StartTransaction(_processRepo, out var process))
            process.Update(time);
    }

    public void HandleApplicationMessage(MoveSelectStarted message) => MoveSelectStarted.Invoke(message.SelectData);
    public void HandleApplicationMessage(SelectMovePeriodChanged message) => MyMoveTimeChanged.Invoke(message.NewMovePeriod);
    /// <summary>
    /// The event carries no data, so its listeners cannot tell a cancelled selection from a move
    /// that was made.
    /// </summary>
    public void HandleApplicationMessage(SelectionCancelled message) => MoveSelectedCompleted.Invoke();
    public void HandleApplicationMessage(MoveSelected message) => MoveSelectedCompleted.Invoke();
    public void HandleApplicationMessage(MyMoveFinished message) => Reset();
    public void HandleApplicationMessage(SessionEnded message) => Reset();

    public void HandleApplicationMessage(MyMoveStarted message)
    {
        // The advance choice is read at this moment, and one made later does not reach the process
        // through this call.
        using (StartTransaction(_processRepo, out var process))
            process.StartMove(message.Data, _autoMoveRepo.GetData().AutoMoves, Now);
    }

    public void HandleApplicationMessage(WaitSelectStarted message)
    {
        // The selection is started before the event is raised, so a listener that reads CanSelect
        // or MoveData finds the process already past that step.
        StartSelect();
        WaitConfirmSelectStarted.Invoke();
    }

    /// <summary>
    /// The end of the own move and the end of the session both lead here, so one hand can reset the
    /// process twice, and TryReset has to bear a process that is already reset.
    /// </summary>
    private void Reset()
    {
        using (StartTransaction(_processRepo, out var process))
            process.TryReset();
    }

    private void Perform(string logLine, Action<MoveSelectProcess> operation)
    {
        // Logged before the operation runs, so a command that throws still leaves its line.
        _logger.LogInfo(PokerLogTags.ApplicationMove, logLine);
        using (StartTransaction(_processRepo, out var process))
            operation(process);
    }
}
