/*
 * Restarts the countdown whenever data is set and stops it when the data goes.
 */
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>The countdown to the end of the tournament.</summary>
public sealed class TournamentTimerPresenter : TournamentPartPresenter
{
    internal LocalizedCountdownTimerPresenter _stateTimer = null!;

    protected override void OnDataSet()
    {
        base.OnDataSet();
        // Cancelled before the model is checked, so that without a model no earlier tournament's
        // countdown goes on.
        _stateTimer.CancelTimer();
        if (Model is { } model)
            _stateTimer.StartCountdown(model.DurationData.TournamentPeriod.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
    }

    protected override void OnDataDestoryed() => _stateTimer.CancelTimer();
}
