using Velloran.Core.Application.Localization;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Table.Menus;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>
/// How far the player is from a cash tournament's star at this table. Opened to ask before leaving, it resolves whether the player
/// chose to leave; closing it any other way says no.
/// </summary>
[StaysOverMoves("Closed for the turn, it would answer that the player stays, which they did not choose")]
public sealed class ScoreActionProgressPresenter : ParametricPopup<ProgressShowSettings>
{
    /// <summary>From this multiplier on, the goal is to triple the stack rather than double it.</summary>
    private const decimal TripleMultiplier = 3;

    internal BasePokerView _closePanelView = null!, _messageTextView = null!, _confirmationTextView = null!;
    internal BasePokerView _closeButtonView = null!, _completeButtonView = null!, _rejectButtonView = null!, _progressView = null!;
    internal ButtonPresenterAbstract _confirmExitButton = null!, _completeButton = null!, _rejectExitButton = null!;
    internal ComponentLocalizatorBase _messageText = null!, _confirmationText = null!, _progressText = null!;
    internal CashSliderPresenterAbstract _slider = null!;

    /// <summary>
    /// Asked before leaving, what leaving costs of the hand in play, while the player holds cards in it: the one question says it
    /// all. The words keep their room while the question is open, so that the answers stay under the pointer as hands come and go.
    /// </summary>
    internal ComponentLocalizator _handText = null!;

    [Inject] private readonly IObservableProvider _observableProvider = null!;
    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;
    [Inject] private readonly ITimeTicker _ticker = null!;

    private bool _confirmState;
    private HandWords _words = null!;
    private PokerLocaleModelBuilder? _locale;
    private KestroTaskCompletionSource<bool> _confirmSource = new();
    private IGenericConditionObservable<CurrencyData, StartAndCurrentStack>? _observable;
    private ProgressShowSettings _settings;

    /// <summary>Resolves as the popup closes: true when the player chose to leave the table.</summary>
    /// <param name="token">Not used.</param>
    public IKestroTask<bool> Confirm(CancellationToken token = default) => _confirmSource.ResultTask;

    public void HandleClose(bool confirmation)
    {
        _confirmState = confirmation;
        HandleClose();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _rejectExitButton.OnClick += Stay;
        _confirmExitButton.OnClick += Leave;
        _completeButton.OnClick += Leave;
        _words = new HandWords(_handText);
    }

    protected override void InitPresenter(ProgressShowSettings initParams)
    {
        _settings = initParams;
        _confirmState = false;
        _confirmSource = new();
        _confirmationTextView.IsVisible = _closeButtonView.IsVisible = _rejectButtonView.IsVisible = initParams.ShowReject;
        _locale = new PokerLocaleModelBuilder()
            .AddPrefixMarkup("event_type", false, "cash_tourn")
            .AddPrefixMarkup("event_variant", true, initParams.ScoreAction.LocaleIdent)
            .AddPrefixMarkup("event_name", true, initParams.ScoreAction.ScoreActionId)
            .AddPrefixMarkup("progress_state", true);

        _observable = _observableProvider.GetObservable(initParams.Condition);
        _observable.OnResultChanged += HandleResultChanged;
        var current = _observable.CurrentResult;
        _slider.ChangeCurrencyType(current.Type);
        _slider.SetRangeSilent(_observable.CurrentInput.StartStack, _observable.ExpectResult);
        _slider.SetStringFormatter(FormatProgress);
        Redraw();

        _words.Reset();
        _handText.Clear();
        _handText.IsVisible = initParams.ShowReject;
        _ticker.OnTick -= FollowTheHand;
        if (initParams.ShowReject)
        {
            FollowTheHand();
            _ticker.OnTick += FollowTheHand;
        }
    }

    protected override void UninitInternal()
    {
        _ticker.OnTick -= FollowTheHand;
        base.UninitInternal();
        _locale = null;
        if (_observable is not null)
        {
            _observable.OnResultChanged -= HandleResultChanged;
            _observable.Destroy();
            _observable = null;
        }
        _confirmSource.TrySetValue(_confirmState);
    }

    private void FollowTheHand() =>
        _words.Follow(_leavingQuestion.HoldsCards, CloseGameConfirmationPopup.HoldsCardsKey, withoutCards: null);

    private void Stay() => HandleClose(false);

    private void Leave() => HandleClose(true);

    private string FormatProgress(CurrencyData shown)
    {
        var observable = _observable!;
        var reached = Math.Max(shown.LongValue, observable.CurrentResult.LongValue);
        return $"{NumbersLocalizationService.FormatShort(reached, 2)} / {NumbersLocalizationService.FormatShort(observable.ExpectResult.LongValue)}";
    }

    private void HandleResultChanged(CurrencyData old, CurrencyData current)
    {
        // No stack means that the player no longer plays at the table.
        if (current.Type is null)
            HandleClose(false);
        else
            Redraw();
    }

    private void Redraw()
    {
        var observable = _observable!;
        var (start, current) = (observable.CurrentInput.StartStack, observable.CurrentResult);
        var satisfied = observable.Satisfied;
        var ahead = current.Value > start.Value;
        var reject = _settings.ShowReject;
        _completeButtonView.IsVisible = satisfied;
        _confirmExitButton.IsVisible = reject && !satisfied;
        _messageTextView.IsVisible = ahead || !reject;
        _closePanelView.IsVisible = _closeButtonView.IsVisible || _completeButtonView.IsVisible;
        _progressView.IsVisible = ahead;

        var locale = _locale!;
        if (reject || satisfied)
            _messageText.SetKeyWithParams(locale.SetUntilBuild("progress_state", satisfied ? "ready" : "confirm").Build("gamePopupTopText"));
        else
            _messageText.SetKey("cash_tourn.info.gamePopupTopTextZero_"
                + (_settings.Condition.Multiplier < TripleMultiplier ? "double" : "triple"));
        _confirmationText.SetKeyWithParams(locale.Build("gamePopupBottomText"));
        _progressText.SetKeyWithParams(locale.Build("progressWord"));
        // Past the goal the bar is full; the text still tells the whole stack.
        var shown = current.Value > start.Value ? current : start;
        _slider.SetValueSilent(shown.Value > observable.ExpectResult.Value ? observable.ExpectResult : shown);
    }
}
