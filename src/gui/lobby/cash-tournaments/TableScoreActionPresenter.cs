using Velloran.Core.Application.CashTournaments;
using Velloran.Core.Application.GameActions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>
/// The quest of a cash tournament at the table where the player sits: its icon, its progress popup, and a question before the
/// player leaves with the goal half reached.
/// </summary>
public sealed class TableScoreActionPresenter : PokerBasePresenter
{
    internal PresenterLayer _bannerLayer = null!;

    [Inject] private readonly MobileRouteGUIService _gameService = null!;
    [Inject] private readonly IObservableProvider _provider = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;
    [Inject] private readonly TriggerConditionStateService _service = null!;
    [Inject] private readonly CashTournamentService _tournamentService = null!;

    private ScoreAction? _scoreAction;
    private MultiplyStackCondition _condition = null!;
    private IGUIControl<QuestIconPresenter>? _presenter;
    private IGUIControl<ScoreActionProgressPresenter>? _popupControl;
    private IGenericConditionObservable<CurrencyData, StartAndCurrentStack>? _observable;

    /// <summary>
    /// Whether leaving now asks first, the player being on the way to the goal and short of it. The question then also says what
    /// leaving costs of a hand in play, so that the way out asks nothing else.
    /// </summary>
    public bool AsksBeforeLeaving =>
        _observable is { Satisfied: false } observable && observable.CurrentResult.Value > observable.CurrentInput.StartStack.Value;

    /// <summary>True when the player may leave at once; otherwise a popup asks, and <paramref name="close"/> runs on a yes.</summary>
    public bool TryConfirm(Action close)
    {
        if (_observable is null || _observable.Satisfied)
            return true;
        if (AsksBeforeLeaving)
        {
            LeaveOnYes(OpenProgress(showReject: true), close).RethrowError(ignoreCancel: true);
            return false;
        }
        if (_scoreAction is not null)
            _tournamentService.ConfirmQuestResult(_scoreAction.Id);
        return true;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnConditionStateChanged += HandleConditionStateChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var pair in _service.ActiveConditions)
            HandleConditionStateChanged(new ConditionPerformArgs(true, pair));
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    private void HandleConditionStateChanged(ConditionPerformArgs change)
    {
        if (change.Pair.Source.GetType() != typeof(ScoreAction))
            return;
        if (_scoreAction is not null)
            Clear();
        _scoreAction = change.CanPerform ? (ScoreAction)change.Pair.Source : null;
        if (_scoreAction is null)
            return;
        _condition = change.Pair.Condition.Trigger.Conditions.OfType<MultiplyStackCondition>().First();
        _presenter = FallbackGUIService.Create<QuestIconPresenter, Core.Infrastructure.Conditions.Condition>(
            _scoreAction.Id, CashTournamentFallbacks.IconGameGroup, _condition, _bannerLayer);
        _presenter.Presenter.OnClick += HandleIconClick;
        _observable = _provider.GetObservable(_condition);
    }

    private void Clear()
    {
        if (_presenter is { Closed: false })
        {
            _presenter.Presenter.OnClick -= HandleIconClick;
            _presenter.Destroy();
        }
        _presenter = null;
        _popupControl?.Destroy();
        _popupControl = null;
        _observable?.Destroy();
        _observable = null;
        _scoreAction = null;
    }

    private ScoreActionProgressPresenter OpenProgress(bool showReject)
    {
        _popupControl = _popupService.OpenPopup<ScoreActionProgressPresenter, ProgressShowSettings>(
            _scoreAction!.Id, CashTournamentFallbacks.PopupProgressGameGroup, new ProgressShowSettings(_scoreAction, showReject, _condition));
        return _popupControl.Presenter;
    }

    private void HandleIconClick(object? sender, EventArgs args) =>
        LeaveOnYes(OpenProgress(showReject: false), _gameService.LeaveTable).RethrowError(ignoreCancel: true);

    private static async IKestroTask LeaveOnYes(ScoreActionProgressPresenter popup, Action leave)
    {
        if (await popup.Confirm())
            leave();
    }
}
