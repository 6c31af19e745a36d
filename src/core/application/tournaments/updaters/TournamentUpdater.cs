/*
 * Advances a tournament's state from the ticker's time, either when Update is called or on each
 * tick after AllowUpdate(true). Both ways lead to Evaluate, which raises OnModelUpdated only if
 * the tournament reports a change. Closed is the last state: it ends the listening, and later
 * calls do nothing.
 */
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Updaters;

/// <summary>Moves a tournament through its states by the server's clock.</summary>
public interface ITournamentUpdater
{
    event EventHandler<TournamentControlArgs>? OnModelUpdated;

    /// <summary>Whether it follows the clock by itself.</summary>
    bool IsUpdated { get; }

    TopUserTournament Tournament { get; }

    /// <summary>Catches up with the clock now. A change is reported through <see cref="OnModelUpdated"/>.</summary>
    void Update();

    void AllowUpdate(bool state);
}

/// <inheritdoc cref="ITournamentUpdater"/>
public sealed class TournamentUpdater(ITimeTicker timeTicker, TopUserTournament tournament) : ITournamentUpdater
{
    private readonly ITimeTicker _timeTicker = timeTicker.NotNull();
    private readonly TournamentControlArgs _args = new(tournament);

    public event EventHandler<TournamentControlArgs>? OnModelUpdated;

    public bool IsUpdated { get; private set; }
    public TopUserTournament Tournament => _args.Tournament;

    private bool IsClosed => Tournament.State == TournamentState.Closed;

    public void Update() => Evaluate(_timeTicker.GetCurrentTime());

    public void AllowUpdate(bool state)
    {
        // Catching up first spares a wait for the next tick. It may also close the tournament,
        // which is why IsClosed is read only afterwards.
        if (state && !IsUpdated)
            Update();
        Listen(state && !IsClosed);
    }

    private void Evaluate(DateTime time)
    {
        if (IsClosed || Tournament.Update(time) is null)
            return;
        // Listening stops before the event, so handlers already see IsUpdated as false.
        if (IsClosed)
            Listen(false);
        OnModelUpdated?.Invoke(this, _args);
    }

    private void Listen(bool state)
    {
        // Without this check a second true would subscribe twice and evaluate each tick twice.
        if (state == IsUpdated)
            return;
        IsUpdated = state;
        if (state)
            _timeTicker.OnTimeTick += Evaluate;
        else
            _timeTicker.OnTimeTick -= Evaluate;
    }
}
