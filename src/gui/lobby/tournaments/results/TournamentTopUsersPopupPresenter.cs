using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments.Results;

/// <summary>The wait for a tournament's results, with the time that is left until they come.</summary>
[StepsAsideForPlay]
public sealed class TournamentTopUsersPopupPresenter : ParametricPopup<string>
{
    internal TournamentWaitResultsPresenterAbstract _waitResultsPresenter = null!;

    [Inject] private readonly ITournamentGameService _tournamentService = null!;

    protected override void InitPresenter(string initParams)
    {
        if (_tournamentService.CurrentService is not { } current)
        {
            TryDestroy();
            return;
        }
        _waitResultsPresenter.Init();
        _waitResultsPresenter.SetModel(current.Model);
    }

    protected override void UninitInternal()
    {
        _waitResultsPresenter.Uninit();
        base.UninitInternal();
    }
}

/// <summary>What a wait for results shows of its tournament.</summary>
public abstract class TournamentWaitResultsPresenterAbstract : PokerBasePresenter, IManualInitializable
{
    public abstract void SetModel(TopUserTournament model);
}

/// <summary>"Time to the end" and a countdown to the end of the tournament's whole period.</summary>
public sealed class TournamentWaitResultsPresenter : TournamentWaitResultsPresenterAbstract
{
    internal ComponentLocalizatorBase _timeLeftLabel = null!;
    internal LocalizedCountdownTimerPresenter _timerPresenter = null!;

    public override void SetModel(TopUserTournament model)
    {
        _timeLeftLabel.SetKey("tournament.time_to_end");
        _timerPresenter.CancelTimer();
        _timerPresenter.StartCountdown(model.DurationData.TournamentPeriod.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        _timerPresenter.CancelTimer();
        base.UninitInternal();
    }
}
