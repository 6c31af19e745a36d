/*
 * Takes a panel's view through appearing and disappearing, while subclasses supply just the two
 * animations. Appear and Disappear cancel a transition that still runs, begin their own in Start
 * and return its task through Join; Finish ends it and settles the view. _cancellation is set in
 * Start and cleared in Finish, so it also tells whether a transition is running.
 */
namespace Velloran.Gui.Table.Strip;

/// <summary>Where a panel is on its way in or out.</summary>
public enum AnimatedAppearanceState { Disappeared, Appearing, Appeared, Disappearing }

/// <summary>A panel that comes and goes with animations. Cancelling either one hides it at once.</summary>
public abstract class AnimatedAppearancePresenter : PokerBasePresenter
{
    internal BasePokerView _view = null!;

    private CancellationTokenSource? _cancellation;
    private IKestroTask _transition = KestroTasksUtilities.CompletedTask;

    public event Action<AnimatedAppearanceState>? StateChanged;

    public new AnimatedAppearanceState State
    {
        get;
        private set
        {
            // Setting the same state again raises no event, so uninitialising a panel that is
            // already gone stays silent.
            if (field == value)
                return;

            field = value;
            StateChanged?.Invoke(value);
        }
    }

    /// <summary>Shown, or on its way in.</summary>
    public bool IsUp => State is AnimatedAppearanceState.Appearing or AnimatedAppearanceState.Appeared;

    public IKestroTask Appear(CancellationToken token = default)
    {
        if (!IsUp)
        {
            // Must come before the view is shown: the callback registered in Start runs inside
            // Cancel and hides the view.
            _cancellation?.Cancel();
            _view.IsVisible = true;
            Start(AnimatedAppearanceState.Appearing, GetAppearTask, AnimatedAppearanceState.Appeared);
        }

        return Join(token);
    }

    public IKestroTask Disappear(CancellationToken token = default)
    {
        if (IsUp)
        {
            _cancellation?.Cancel();
            Start(AnimatedAppearanceState.Disappearing, GetDisappearTask, AnimatedAppearanceState.Disappeared);
        }

        return Join(token);
    }

    protected abstract IKestroTask GetAppearTask(CancellationToken token);

    protected abstract IKestroTask GetDisappearTask(CancellationToken token);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _cancellation?.Cancel();
        // Needed besides the cancelling, since a panel that has fully appeared has no running
        // transition to cancel and would stay visible.
        Finish(AnimatedAppearanceState.Disappeared);
    }

    private void Start(AnimatedAppearanceState during, Func<CancellationToken, IKestroTask> animate, AnimatedAppearanceState after)
    {
        var token = (_cancellation = new()).Token;
        token.Register(() => Finish(AnimatedAppearanceState.Disappeared));
        State = during;
        _transition = animate(token);
        _transition.Done(() => Finish(after));
    }

    private IKestroTask Join(CancellationToken token)
    {
        // No transition is left to wait for, as when the panel already stands in the wanted state.
        if (_cancellation is not { } running)
            return KestroTasksUtilities.CompletedTask;

        // A caller's token may outlive the transition it joined, so the source is compared first.
        // Cancelled after the panel has appeared, it finds null and leaves the panel up; cancelled
        // in time, it ends the transition for all who joined it.
        token.Register(() =>
        {
            if (_cancellation == running)
                running.Cancel();
        });
        return _transition;
    }

    private void Finish(AnimatedAppearanceState state)
    {
        _cancellation = null;
        _view.IsVisible = state == AnimatedAppearanceState.Appeared;
        State = state;
    }
}
