using Velloran.Core.Application.GameActions;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>
/// The popup of one top-user tournament, opened with its action id, or with the id of a show context that the end service stored
/// to offer a rebuy. It closes when the action ends and once a game has been started from it.
/// </summary>
[StepsAsideForPlay]
public sealed class SingleTournamentPresenter : ParametricPopup<string>
{
    internal TournamentPromoPresenterAbstract _tournamentPresenter = null!;

    [Inject] private readonly GameActionsService _actionService = null!;
    [Inject] private readonly PopupRestoreService _restoreService = null!;
    [Inject] private readonly IEntityRepository<TournamentShowContextModel> _contextRepo = null!;

    private string? _actionId;

    /// <summary>The context in which the popup was last opened.</summary>
    public TournamentShowContext Context { get; private set; }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _actionService.OnActionEnded += HandleActionEnded;
        _tournamentPresenter.OnRequestGameStarted += HandleGameStarted;
        _tournamentPresenter.OnRequestGameFinished += HandleGameFinished;
    }

    protected override void InitPresenter(string initParams)
    {
        (_actionId, Context) = (initParams, TournamentShowContext.Default);
        if (_contextRepo.TryGetEntity(initParams, out var context))
        {
            (_actionId, Context) = (context.ActionId, context.Type);
            _contextRepo.Delete(context);
        }
        TournamentGameAction action;
        try
        {
            action = _actionService.GetAction<TournamentGameAction>(_actionId);
        }
        catch (ItemNotFoundException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            HandleClose();
            return;
        }
        if (action.State != GameActionState.Started)
        {
            HandleClose();
            return;
        }
        _tournamentPresenter.Init();
        _tournamentPresenter.SetPromo(action.TournamentPromo, CurrencyData.Empty, Context);
    }

    protected override void UninitInternal()
    {
        _tournamentPresenter.Uninit();
        base.UninitInternal();
    }

    private void HandleActionEnded(string actionId)
    {
        if (IsInitialized && actionId == _actionId)
            HandleClose();
    }

    private void HandleGameStarted()
    {
        if (_actionId is { } id)
            _restoreService.RegisterForRestore(Control!.ResourceId, id, 0, resetOnJump: true, RestorePopupType.Undefined);
    }

    private void HandleGameFinished() => TryDestroy();
}
