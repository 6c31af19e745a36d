/*
 * Shows an N-rounds event in one of three layouts and takes the player from it to a table.
 * InitPresenter loads the action and any waiting result, and Redraw hides everything and then
 * draws the opening, won or lost state. Choosing a buy-in starts WaitStartPlay, which waits for
 * the payment and then enters that round's table; a registered player skips the payment. One token
 * source is shared by these waits, and a new choice, the end of the countdown and Reset all cancel
 * through it. Reset drops the result, both when the popup closes and when the player continues to
 * the buy-ins.
 */
using System.Globalization;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.Tournaments;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>
/// An N-rounds event, opened with its action id: the buy-in of every round, the prize, the rules and the time left, and after a
/// round its result. A round is paid and its table entered from here; a registered player goes on to the round reached for free.
/// Closing the popup uses up the round's result, so it is shown once.
/// </summary>
[StepsAsideForPlay]
public sealed class NRoundsPopupPresenter : ParametricPopup<string>
{
    internal BasePokerView _topLabelView = null!, _rewardsRoot = null!, _timerRootView = null!, _bottomLabelsRoot = null!;
    internal BasePokerView _bottomLabelExtraView = null!, _itemsPresentersRoot = null!, _awardsRoot = null!, _playOrBuyButtonRoot = null!;
    internal ComponentLocalizatorBase _topLabel = null!, _rewardLabel = null!, _timeLeftLabel = null!;
    internal ComponentLocalizatorBase _bottomLabelExtra = null!, _bottomLabel = null!;
    internal ComponentLocalizatorBase _rulesButtonLabel = null!, _continueButtonLabel = null!;
    internal CurrencySetPresenter _rewards = null!;
    internal RewardSetPresenter? _anyRewards;
    internal LocalizedCountdownTimerPresenter _timer = null!;
    internal IReadOnlyList<BuyInVariantPresenter> _itemsPresenters = [];
    internal NumericalRadioGroup _radioGroup = null!;
    internal AbstractRewardSetPresenter _awards = null!;
    internal ButtonPresenterAbstract _rulesButton = null!, _continueButton = null!;
    internal RulesPopupPresenter _rulesPresenter = null!;
    internal PaymentsProviderAbstract _playOrBuyButton = null!;

    [Inject] private readonly NRoundsService _nRoundsService = null!;
    [Inject] private readonly MobileRouteGUIService _startGameService = null!;
    [Inject] private readonly UserProvider _myUser = null!;
    [Inject] private readonly CurrencyHelpService _currencyHelpService = null!;

    private PokerLocaleModelBuilder _locale = new();
    /// <summary>
    /// Belongs to the payment wait now running; WaitStartPlay puts a new source here for each wait.
    /// </summary>
    private CancellationTokenSource? _waitStartPlayTokenSource;
    private NRoundsGameAction _gameAction = null!;
    private NRoundsGameActionResult? _gameActionResult;
    /// <summary>
    /// The round last paid for from this popup, set only once its payment wait has finished.
    /// ShowBuyIns prefers it to the round it would work out itself.
    /// </summary>
    private uint? _selectedIndex;

    /// <summary>A round's result on show is read, not waved away by a click beside it: only the popup's buttons put it away.</summary>
    public override PopupOverlaySettings Settings =>
        _gameActionResult is null ? PopupOverlaySettings.Standard : PopupOverlaySettings.NotClickableOverlay;

    public void CancelWaitStartPlay() => KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlayTokenSource);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += HandleSelection;
        _continueButton.OnClick += HandleContinue;
        _rulesButton.OnClick += HandleRules;
    }

    protected override void InitPresenter(string initParams)
    {
        _gameAction = _nRoundsService.GetAction(initParams);
        // Stays null without a result, which selects the opening layout and also the standard
        // overlay in Settings.
        _gameActionResult = _nRoundsService.HasResult(initParams) ? _nRoundsService.GetResult(initParams) : null;
        var rounds = _gameAction.RoundsTables.Count();
        // Rounds and buy-in views are paired by index in ShowBuyIns, so a difference in number
        // stops the popup before anything is drawn.
        if (rounds != _itemsPresenters.Count)
            throw new ArgumentOutOfRangeException(nameof(_itemsPresenters), string.Format(
                CultureInfo.InvariantCulture,
                "[{0}] Expected buyin variants count in action ({1}) to equal views count in prefab ({2})",
                nameof(NRoundsPopupPresenter), rounds, _itemsPresenters.Count));
        Redraw();
    }

    protected override void UninitInternal()
    {
        Reset();
        base.UninitInternal();
    }

    /// <summary>
    /// Worked out anew on each read. The event can end between drawing and a click, which is why
    /// HandleContinue and WaitStartPlay test it again.
    /// </summary>
    private bool IsActive => _gameAction.Lifetime.EndDate > CurrentTime;

    private void Redraw()
    {
        // Comes first, since the labels set by the draw methods and below are built from this
        // model.
        BuildLocale();
        _radioGroup.Init();
        _playOrBuyButton.Init();
        // Each draw method only switches on what it needs, so all of it is hidden first. Otherwise
        // parts of the result layout would remain when HandleContinue redraws an open popup.
        foreach (var view in (BasePokerView[])[_itemsPresentersRoot, _awardsRoot, _bottomLabelsRoot, _rewardsRoot, _topLabelView, _playOrBuyButtonRoot])
            view.IsVisible = false;
        _continueButton.IsVisible = _rulesButton.IsVisible = false;

        if (_gameActionResult is null)
            DrawInit();
        else if (_gameActionResult.IsWin)
            DrawWin(_gameActionResult);
        else
            DrawLost(_gameActionResult);

        _secondCloseButton?.IsVisible = !IsActive;
        _timerRootView.IsVisible = IsActive;
        _rulesButtonLabel.SetKeyWithParams(_locale.Build("popup_rules_btn"), _locale.NamedArgs);
        _timeLeftLabel.SetKeyWithParams(_locale.Build("popup_time_text"), _locale.NamedArgs);
        // Redraw can run again while the popup is open, so the earlier countdown is stopped before
        // another starts on the same timer.
        _timer.CancelTimer();
        CountDown().RethrowError(ignoreCancel: true);
    }

    private void BuildLocale()
    {
        _locale = new PokerLocaleModelBuilder()
            .AddPrefixMarkup(["event_type", "event_type2"], canSkip: false).Set("event_type", "nrounds").Set("event_type2", "nRounds")
            .AddPrefixMarkup("event_name", true, _gameAction.NRoundsActionId)
            .AddPostfixMarkup("round_number", true, NRoundsActionPresenter.RoundName(_gameAction.CurrentRound))
            .AddPostfixMarkup("result_type", true)
            .AddPostfixMarkup("timer_state", true);
        // The result and the timer state get a value only when they apply: a won round in a
        // finished event has "win" and "passed", while a running event without a result has
        // neither.
        if (_gameActionResult is not null)
            _locale.Set("result_type", _gameActionResult.IsWin ? "win" : "fail");
        if (!IsActive)
            _locale.Set("timer_state", "passed");
    }

    private async IKestroTask CountDown()
    {
        await _timer.StartCountdown(_gameAction.Lifetime.EndDate, LobbyTexts.TimeLeftKey);
        // Once time runs out the player can no longer pay: the button goes and a wait in progress
        // is cancelled. The rest of the layout is not redrawn here.
        _playOrBuyButtonRoot.IsVisible = false;
        CancelWaitStartPlay();
    }

    /// <summary>
    /// A running event shows either the way on for a registered player or the buy-ins for others,
    /// with the rules button in both cases. A finished one shows the prize and the time-is-up text.
    /// </summary>
    private void DrawInit()
    {
        ShowTopRewards();
        if (IsActive && _gameAction.IsRegistered)
            ShowGoOn(Text("popup_descr"));
        else if (IsActive)
            ShowBuyIns();
        if (IsActive)
            _rulesButton.IsVisible = true;
        else
            ShowTimeIsUp();
    }

    private void DrawLost(NRoundsGameActionResult result)
    {
        _topLabelView.IsVisible = true;
        _topLabel.SetKeyWithParams(_locale.Build("popup_result_subtitle_new"), ResultArguments(result));
        if (IsActive && _gameAction.IsRegistered)
        {
            // The result text moves from the top label to the extra line above the continue
            // button, so it is not shown twice.
            _topLabelView.IsVisible = false;
            ShowGoOn(() => _bottomLabelExtra.SetKeyWithParams(_locale.Build("popup_result_subtitle_new"), ResultArguments(result)));
        }
        else if (IsActive)
            ShowBuyIns();
        if (IsActive)
            _rulesButton.IsVisible = true;
        else
            ShowTimeIsUp();
    }

    private void DrawWin(NRoundsGameActionResult result)
    {
        // The last table in the list is taken as the final round, so the list must not be empty.
        // If that table's round is 3, a win in round 3 shows the awards and ends here, while a win
        // in round 1 or 2 goes on to the layout below.
        var finalRound = _gameAction.RoundsTables.Last().RoundRules().Round;
        _continueButton.IsVisible = _rulesButton.IsVisible = IsActive;
        if (result.RoundOfResult == finalRound)
        {
            _topLabelView.IsVisible = true;
            // Without a key for the tournament's name the text is built with an empty name.
            var name = IlManager.LocaleModelKeyProvider.GetKey(_locale.Build("tournament_name")) is { } key ? IlManager.GetStaticText(key) : "";
            _topLabel.SetKeyWithParams(_locale.Build("popup_result_descr_new"), new Dictionary<string, string> { ["tourn_name"] = name });
            _awardsRoot.IsVisible = true;
            _awards.SetRewards(result.Awards ?? []);
            _continueButtonLabel.SetKeyWithParams(_locale.Build("play_more"), _locale.NamedArgs);
            return;
        }

        _bottomLabelsRoot.IsVisible = true;
        _bottomLabelExtraView.IsVisible = IsActive;
        if (IsActive)
        {
            ShowTopRewards();
            _bottomLabelExtra.SetKeyWithParams(_locale.Build("popup_result_subtitle_new"), ResultArguments(result));
            _bottomLabel.SetKeyWithParams(_locale.Build("popup_result_descr"), _locale.NamedArgs);
        }
        else
        {
            // The extra line is hidden once the event is over, so the result goes to the top label
            // instead.
            _topLabelView.IsVisible = true;
            _topLabel.SetKeyWithParams(_locale.Build("popup_result_subtitle_new"), ResultArguments(result));
            _bottomLabel.SetKeyWithParams(_locale.Build("popup_time"), _locale.NamedArgs);
        }
        _continueButtonLabel.SetKey("button_play");
    }

    /// <summary>
    /// Returns the step instead of running it, so that ShowGoOn can make the labels visible before
    /// the text is set.
    /// </summary>
    private Action Text(string key) => () => _bottomLabelExtra.SetKeyWithParams(_locale.Build(key), _locale.NamedArgs);

    /// <summary>A registered player goes on to the round reached, without paying.</summary>
    private void ShowGoOn(Action extraLine)
    {
        _bottomLabelsRoot.IsVisible = _bottomLabelExtraView.IsVisible = true;
        extraLine();
        _bottomLabel.SetKeyWithParams(_locale.Build("popup_result_descr"), _locale.NamedArgs);
        _continueButton.IsVisible = true;
        _continueButtonLabel.SetKey("button_play");
    }

    private void ShowTimeIsUp()
    {
        _bottomLabelsRoot.IsVisible = true;
        _bottomLabelExtraView.IsVisible = false;
        _bottomLabel.SetKeyWithParams(_locale.Build("popup_time"), _locale.NamedArgs);
    }

    private static Dictionary<string, string> ResultArguments(NRoundsGameActionResult result) => new()
    {
        ["result_place_num"] = $"{result.Place}",
        ["result_round_num"] = $"{result.RoundOfResult}",
    };

    private void ShowTopRewards()
    {
        _rewardsRoot.IsVisible = true;
        _rewardLabel.SetKeyWithParams(_locale.Build("popup_award_text"), _locale.NamedArgs);
        // This presenter takes currencies only, and zero amounts are hidden; the optional one
        // below gets the whole list of rewards.
        _rewards.SetCurrencySet(new CurrencySet(_gameAction.Rewards.OfType<CurrencyDataReward>().Select(reward => reward.Data)), hideZeroValues: true);
        _anyRewards?.SetRewards(_gameAction.Rewards);
    }

    /// <summary>
    /// Fills a view per round and picks the dearest buy-in the player can pay, compared by chip
    /// equivalent but checked against the balance in the buy-in's own currency. With buy-ins of
    /// 100, 500 and 2000 chips and 600 owned, index 1 is chosen. Equal prices keep the earlier
    /// round. If nothing is affordable, or the user is not known and so counts as owning 0, index 0
    /// remains.
    /// </summary>
    private void ShowBuyIns()
    {
        _itemsPresentersRoot.IsVisible = true;
        _playOrBuyButtonRoot.IsVisible = true;
        var (best, defaultIndex) = (CurrencyData.GetChipsData(0), 0u);
        foreach (var (index, tables) in _gameAction.RoundsTables.Index())
        {
            var rules = tables.RoundRules();
            var view = _itemsPresenters[index];
            view.SetTitle(_locale.Build($"round_label_{rules.Round}"));
            view.SetPrice(rules.BuyIn, _locale.Build("item_cost"));
            var chips = _currencyHelpService.GetChipsEquivalent(rules.BuyIn);
            var owned = _myUser.Me?.CurrencySet.GetCurrency(rules.BuyIn.Type).Value ?? 0;
            if (chips.Value > best.Value && rules.BuyIn.Value <= owned)
                (best, defaultIndex) = (chips, (uint)index);
        }
        // Not silent, so the choice goes through HandleSelection and the payment wait for the
        // preselected round begins without a click.
        _radioGroup.Select(_selectedIndex ?? defaultIndex);
    }

    private void HandleSelection(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        // Cancels the wait for the round chosen before, so that a payment is awaited for one round
        // at a time.
        CancelWaitStartPlay();
        if (change.NewToggle is { } selected)
            WaitStartPlay(selected.Key).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// Takes the position in RoundsTables, counted from 0, not the round's number. Waits for the
    /// payment if one is due, then searches for a table in that round's group.
    /// </summary>
    private async IKestroTask WaitStartPlay(uint index)
    {
        if (!IsActive)
            return;
        var tables = _gameAction.RoundsTables.ElementAt((int)index);
        var source = _waitStartPlayTokenSource = new CancellationTokenSource();
        // Whoever is already registered goes straight to the table search.
        if (!_gameAction.IsRegistered)
        {
            await _playOrBuyButton.StartWaitPayment(tables.RoundRules().BuyIn, source.Token);
            // Reached only when the payment wait has completed; a cancelled wait neither remembers
            // the round nor enters its table.
            _selectedIndex = index;
        }
        var search = new SearchTableData.Builder()
            .SetTableGroup(tables.Id)
            .SetPokerType(_gameAction.PokerType)
            .RoomGroupType(RoomGroupType.NRounds)
            .SetForcePlayer(true);
        _startGameService.EnterTable(search.Build(), EnterTableContext.NRounds);
    }

    private void HandleContinue()
    {
        CancelWaitStartPlay();
        if (!IsActive)
            HandleClose();
        else if (_gameAction.IsRegistered)
            WaitStartPlay(_gameAction.CurrentRound - 1).RethrowError(ignoreCancel: true);
        else
        {
            // Comes before Redraw, because dropping the result is what makes Redraw choose the
            // opening layout. It also closes the radio group and the payment button, which Redraw
            // initialises again.
            Reset();
            Redraw();
        }
    }

    private void HandleRules()
    {
        // The button works as a switch: a second press hides the rules.
        if (_rulesPresenter.IsVisible)
        {
            _rulesPresenter.IsVisible = false;
            return;
        }
        var dates = new Dictionary<string, string>
        {
            ["start_date"] = _gameAction.Lifetime.StartDate.ToLocalTime().ToString("g", IlManager.ActiveLocale),
            ["end_date"] = _gameAction.Lifetime.EndDate.ToLocalTime().ToString("g", IlManager.ActiveLocale),
        };
        _rulesPresenter.OpenWithText(new LocaleModelAndArgs(_locale.Build("popup_rules_body"), dates));
    }

    /// <summary>
    /// Leaves the popup ready either to close or to be drawn again. The service's result is cleared
    /// only if this popup was holding one, and the payment wait is cancelled before its button is
    /// uninitialised.
    /// </summary>
    private void Reset()
    {
        if (_gameActionResult is not null)
        {
            _nRoundsService.ClearResult();
            _gameActionResult = null;
        }
        CancelWaitStartPlay();
        _rulesPresenter.IsVisible = false;
        _itemsPresentersRoot.IsVisible = false;
        _radioGroup.Uninit();
        _playOrBuyButtonRoot.IsVisible = false;
        _playOrBuyButton.Uninit();
    }
}
