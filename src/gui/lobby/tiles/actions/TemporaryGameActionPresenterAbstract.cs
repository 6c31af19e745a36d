/*
 * Gives game action tiles their shared behaviour: a level lock, a countdown to the action's end
 * and a gate for clicks. SetParams must store an action before InitInternal runs, since the level
 * watch and the countdown both read Action, which throws without one. A change of the watched
 * level condition swaps the lock for the timer, or back, and tells the subclass through
 * HandleRequirementsUpdated. A permitted click goes on to the subclass's
 * HandleElementClickChecked. UninitInternal ends the watch and the lock animation.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.GameActions;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>The face of a timed game action on a lobby tile: its level lock, its countdown and the gate that lets a click through.</summary>
public abstract class TemporaryGameActionPresenterAbstract : PokerBasePresenter, IParametricGUIComponent<GameAction>
{
    internal ComponentLocalizatorBase _requirement = null!;
    internal BasePokerView _requirementContainer = null!;
    internal ScalablePokerAnimatorSinglePlayer _lockAnimator = null!;
    internal LocalizedCountdownTimerPresenter _timerPresenter = null!;
    internal BasePokerView _timerView = null!;

    [Inject] private readonly IObservableProvider _observableProvider = null!;
    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;

    private GameAction? _action;
    private IGenericConditionObservable<uint, uint>? _levelObservable;
    private CancellationTokenSource? _lockAnimationCancellation;

    protected GameAction Action => _action ?? throw new InvalidOperationException($"{GetType().Name} has no game action");

    public virtual void SetParams(GameAction parameters)
    {
        // Stored before SetParamsInternal is called, because subclasses read it there through
        // GetAction.
        _action = parameters.NotNull();
        SetParamsInternal(parameters);
    }

    public void SetParams(string actionId) => SetParams(_actionsRepo.GetEntity(actionId));

    /// <summary>Lets the click through while the lock is open; else shakes the lock, once at a time.</summary>
    public void HandleElementClick()
    {
        // No observable means that no level is being watched, so the click passes.
        if (_levelObservable is null || _levelObservable.Satisfied)
            HandleElementClickChecked();
        else
            PlayLockAnimation().RethrowError(ignoreCancel: true);
    }

    /// <exception cref="InvalidCastException">The action is of another kind.</exception>
    public T GetAction<T>() where T : GameAction => Action as T
        ?? throw new InvalidCastException($"Game Action with id {Action.Id} is not of type {typeof(T).Name}");

    protected virtual void HandleRequirementsUpdated(bool satisfied)
    {
    }

    protected virtual void SetParamsInternal(GameAction action)
    {
    }

    protected virtual void HandleElementClickChecked()
    {
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        WatchLevel();
        // Ends a countdown still running from an earlier init before the new one starts.
        _timerPresenter.CancelTimer();
        _timerPresenter.StartCountdown(Action.Lifetime.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _lockAnimationCancellation);
        // PlayLockAnimation refuses to start while this field is set, so it is emptied for the
        // next init.
        _lockAnimationCancellation = null;
        DropLevelObservable();
        base.UninitInternal();
    }

    private void WatchLevel()
    {
        DropLevelObservable();
        // Only the first level condition counts; null requirements, or none of this type, leave
        // the tile unlocked.
        if (Action.Requirements?.OfType<UserLevelCondition>().FirstOrDefault() is { } level)
        {
            _requirement.SetKeyWithParams("banner_lock_v2", level.ExpectedValue);
            _levelObservable = _observableProvider.GetObservable(level);
            _levelObservable.OnSatisfiedChanged += ApplyLockState;
        }
        // The event tells of later changes only, so the present state is applied by hand, as open
        // when nothing is watched.
        ApplyLockState(_levelObservable?.Satisfied ?? true);
    }

    private void ApplyLockState(bool sufficient)
    {
        _requirementContainer.IsVisible = !sufficient;
        _timerView.IsVisible = sufficient;
        HandleRequirementsUpdated(sufficient);
    }

    /// <summary>
    /// Does nothing when no level is watched, so WatchLevel can call it on a first init as well as
    /// on a repeated one.
    /// </summary>
    private void DropLevelObservable()
    {
        if (_levelObservable is null)
            return;
        _levelObservable.OnSatisfiedChanged -= ApplyLockState;
        _levelObservable.Destroy();
        _levelObservable = null;
    }

    private async KestroTask PlayLockAnimation()
    {
        // A running animation holds the field, so further clicks do not restart it.
        if (_lockAnimationCancellation is not null)
            return;
        var source = _lockAnimationCancellation = new CancellationTokenSource();
        try
        {
            await _lockAnimator.Play(source.Token);
        }
        finally
        {
            // After an uninit and another click the field may hold a newer source, which an old
            // animation that finishes late must not clear.
            if (_lockAnimationCancellation == source)
                _lockAnimationCancellation = null;
        }
    }
}
