using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.GameActions;

/// <summary>The life of a game action.</summary>
public enum GameActionState
{
    NotStarted = 0,
    Started = 1,
    Ended = 2,
}

/// <summary>A time-limited event that the server announces: a tournament, an offer, a promotion.</summary>
public abstract class GameAction(IdentIDModel ident, TimePeriod lifetime, IEnumerable<Condition>? requirements) : AggregationRoot(ident.Id)
{
    public IdentIDModel Ident { get; } = ident;
    public TimePeriod Lifetime { get; } = lifetime;

    /// <summary>What the screens show as a lock. The action itself never tests them.</summary>
    public IEnumerable<Condition>? Requirements { get; } = requirements;

    public GameActionState State { get; protected set; }

    public void Update(DateTime time)
    {
        if (State == GameActionState.Ended)
            return;

        if (time >= Lifetime.EndDate)
        {
            // Nobody heard of an action that never started, so nobody hears of its end.
            if (State == GameActionState.NotStarted)
                State = GameActionState.Ended;
            TryEndAction();
        }
        else if (State == GameActionState.NotStarted && time >= Lifetime.StartDate && CanStart())
        {
            State = GameActionState.Started;
            AddEvent(new ActionStarted(this));
            OnStart();
        }

        UpdateInternal(time);
    }

    /// <summary>Ends the action ahead of its time, whether or not it has started.</summary>
    public void TryEndAction()
    {
        if (State == GameActionState.Ended)
            return;
        State = GameActionState.Ended;
        AddEvent(new ActionEnded(this));
        OnEnd();
    }

    public void CheckStartState()
    {
        if (State != GameActionState.Started)
            throw new InvalidOperationException($"Action: {Id} not started");
    }

    /// <summary>Runs last in every update, the one that ends the action included.</summary>
    protected virtual void UpdateInternal(DateTime time)
    {
    }

    protected virtual bool CanStart() => true;

    protected virtual void OnStart()
    {
    }

    protected virtual void OnEnd()
    {
    }
}

/// <summary>A promotion on the loading screen: a lifetime and nothing more.</summary>
public sealed class PreloaderAction(IdentIDModel ident, TimePeriod lifetime) : GameAction(ident, lifetime, []);
