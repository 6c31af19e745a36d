/*
 * Runs the popup of one multi-event on an index shared by the toggles, the item views, the gallery
 * tiles and the sub-events. InitPresenter picks the first index and selects it; HandleSelection
 * then calls DrawState, which draws everything about the chosen sub-event from fresh service data.
 * DrawItems fills the row, and only when there is no result. Service and currency changes come
 * back to the same drawing methods. A result that was drawn is cleared in UninitInternal, so the
 * next opening shows the row.
 */
using System.Globalization;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.MultiEvents;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Tiles.Actions;

namespace Velloran.Gui.Lobby.MultiEvents;

/// <summary>
/// A multi-event, opened with its id: the row of its sub-events, and for the chosen one its time, its way to play, its prizes, the
/// stars and the rules. After a sub-event's game it shows the result in place of the row, once.
/// </summary>
[StepsAsideForPlay]
public sealed class MultiEventPopupPresenter : ParametricPopup<string>
{
    internal IReadOnlyList<BasePokerView> _resultDependingViews = [];
    internal BasePokerView _resultDescriptionRoot = null!, _resultDetailsRoot = null!, _prizePoolRoot = null!, _timerRoot = null!;
    internal BasePokerView _tournamentEndLabelRoot = null!, _subEventsRoot = null!;
    internal ComponentLocalizatorBase _resultDescriptionLabel = null!, _resultDetailsLabel = null!, _prizePoolLabel = null!;
    internal ComponentLocalizatorBase _totalStarsLabel = null!, _timerLabel = null!, _tournamentEndLabel = null!;
    internal ComponentLocalizatorBase _rulesButtonLabel = null!, _playButtonLabel = null!;
    internal ComponentLocalizatorBase? _buyButtonLabel;
    internal RewardSetPresenter _prizePoolValue = null!;
    internal LocalizedCountdownTimerPresenter _timer = null!;
    internal NumericalRadioGroup _subEventRadioGroup = null!;
    internal ButtonPresenterAbstract _rulesButton = null!, _playButton = null!;
    internal ButtonPresenterAbstract? _buyButton;
    internal RulesPopupPresenter _rulesPresenter = null!;
    /// <summary>
    /// One view for each sub-event and in the same order, as the index is the only link between
    /// them.
    /// </summary>
    internal IReadOnlyList<MultiEventItemPresenter> _subEventsPresenters = [];
    internal AbstractRewardSetPresenter _rewardPresenter = null!;
    internal AbstractGallery? _backgroundsGallery, _tablesGallery;
    internal IReadOnlyList<AnimationData> _colorAnimations = [];
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal ScalablePokerAnimatorSinglePlayer _starsAnimator = null!;

    [Inject] private readonly BankGuiService _bankService = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;
    [Inject] private readonly MobileRouteGUIService _gameService = null!;
    [Inject] private readonly MultiEventService _multiEventService = null!;
    [Inject] private readonly UserProvider _usersHoldingService = null!;

    /// <summary>
    /// Belongs to the bank opened from here; cancelling it ends that request when another is made
    /// or the popup is uninitialised.
    /// </summary>
    private CancellationTokenSource? _bankPopupTokenSource;
    /// <summary>
    /// Text builder of the chosen sub-event. DrawState replaces it on each drawing, and
    /// DrawPlayAndBuy and HandleRules build their texts from it with the arguments set there.
    /// </summary>
    private PokerLocaleModelBuilder? _subEventLocale;
    /// <summary>
    /// Set by DrawState when it has drawn a result. UninitInternal relies on it to clear only a
    /// result that was shown.
    /// </summary>
    private bool _isResult;

    public string ActionId => InitParams;

    /// <summary>A sub-event's result on show is read, not waved away by a click beside it: only the popup's buttons put it away.</summary>
    public override PopupOverlaySettings Settings => _isResult ? PopupOverlaySettings.NotClickableOverlay : PopupOverlaySettings.Standard;

    /// <summary>The day of the month, and its two-digit text.</summary>
    public static (int Day, string TwoDigits) LocalizeDay(DateTime date) => (date.Day, date.Day.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Tells the texts of the months which form of the day to use.</summary>
    public static int DayForm(int day) => day == 2 || (day > 100 && day < 200) ? 1 : 0;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _subEventRadioGroup.OnSelectionChanged += HandleSelection;
        _rulesButton.OnClick += HandleRules;
        _playButton.OnClick += HandlePlay;
        // The balance matters to the drawing only where a bank button can be offered, and that
        // takes both the button and its label.
        if (_buyButton is not null && _buyButtonLabel is not null)
        {
            _buyButton.OnClick += OpenBank;
            _currencyService.OnCurrencyChanged += HandleCurrencyChanged;
        }
    }

    protected override void InitPresenter(string initParams)
    {
        _backgroundsGallery?.Init();
        _tablesGallery?.Init();
        // Tied to Init and taken off in UninitInternal, unlike the subscriptions in
        // CreateInternal, so a closed popup does not redraw.
        _multiEventService.MultiEventChanged += HandleChanged;
        var subEvents = _multiEventService.GetSubEvents(ActionId).ToList();
        if (subEvents.Count != _subEventsPresenters.Count)
            throw new InvalidOperationException(
                $"Sub events views count({_subEventsPresenters.Count}) and sub events models count({subEvents.Count}) do not match");

        _rewardPresenter.SetVisible(false);
        // Everything is hidden first, and the branches below show only what belongs to a result or
        // to the row.
        _prizePoolRoot.IsVisible = _subEventsRoot.IsVisible = _resultDetailsRoot.IsVisible = _resultDescriptionRoot.IsVisible = false;
        var result = _multiEventService.GetResult(ActionId);
        foreach (var view in _resultDependingViews)
            view.IsVisible = result is not null;
        // Comes before DrawItems, because Init returns an item to its unfinished look and would
        // undo SetFinished.
        foreach (var item in _subEventsPresenters)
            item.Init();

        uint key;
        if (result is not null)
        {
            _resultDetailsRoot.IsVisible = _resultDescriptionRoot.IsVisible = true;
            // If the result's sub-event is not in the list, FindIndex gives -1 and the first one
            // is taken.
            key = (uint)Math.Max(subEvents.FindIndex(subEvent => subEvent.Id == result.SubEventResult.Id), 0);
            // Awards take the place of the description. A null and an empty set both leave the
            // description on show.
            if (result.SubEventResult.Awards?.Any() == true)
            {
                _resultDescriptionRoot.IsVisible = false;
                _rewardPresenter.SetVisible(true);
                _rewardPresenter.SetRewards(result.SubEventResult.Awards);
            }
            if (result.WonStars)
                _starsAnimator.Play().RethrowError(ignoreCancel: true);
        }
        else
        {
            _starsAnimator.Play().RethrowError(ignoreCancel: true);
            _prizePoolRoot.IsVisible = _subEventsRoot.IsVisible = true;
            key = ShownIndex(subEvents.Count);
            DrawItems();
        }

        _subEventRadioGroup.Init();
        // Selecting is what draws the popup: it leads through HandleSelection to DrawState, which
        // also sets _isResult.
        _subEventRadioGroup.Select(key);
        if (key < _colorAnimations.Count)
        {
            // Follows the selection, which starts the colour animation; the reset and the sample
            // then set the colours for the opening directly.
            _animator.Reset();
            _animator.Sample(_colorAnimations[(int)key], 1);
        }
    }

    /// <summary>
    /// Clearing the result here is what makes it show only once: the next Init finds none and draws
    /// the row.
    /// </summary>
    protected override void UninitInternal()
    {
        if (_isResult)
        {
            _multiEventService.ClearResult(ActionId);
            _isResult = false;
        }
        base.UninitInternal();
        _subEventRadioGroup.Uninit();
        _timer.CancelTimer();
        _subEventLocale = null;
        _rulesPresenter.IsVisible = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _bankPopupTokenSource);
        _multiEventService.MultiEventChanged -= HandleChanged;
    }

    /// <summary>
    /// The active sub-event, or the last one if none is active. With three sub-events and none
    /// active this is 2; with none at all it is 0.
    /// </summary>
    private uint ShownIndex(int count) => _multiEventService.GetActiveSubEventIndex(ActionId) ?? (uint)Math.Max(count - 1, 0);

    private uint? SelectedKey => _subEventRadioGroup.SelectedToggle?.Key;

    private void HandleSelection(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        // Without a selection DrawState returns at once, so this is harmless when the change only
        // removed a toggle.
        DrawState();
        if (change.NewToggle is not { } selected)
            return;
        var key = (int)selected.Key;
        _backgroundsGallery?.ShowTile(key);
        _tablesGallery?.ShowTile(key);
        if (key < _colorAnimations.Count)
            _animator.Play(_colorAnimations[key]).RethrowError(ignoreCancel: true);
        foreach (var (index, item) in _subEventsPresenters.Index())
            item.MarkSelected(index == key);
    }

    private void HandleChanged(MultiEventChangedEvent change)
    {
        if (change.ActionId != ActionId)
            return;
        // Moves on only if the sub-event that finished is the one on view; a different choice by
        // the player stays.
        if (SelectedKey is { } key && change.FinishedSubEventIndex == key)
            _subEventRadioGroup.Select(ShownIndex(_subEventsPresenters.Count));
        // Called in any case, since the data may have changed while the selection did not.
        DrawState();
        DrawItems();
    }

    private void HandleCurrencyChanged(CurrencyInfo change) => DrawState();

    private static string? RoundName(uint round) => NRoundsActionPresenter.RoundName(round);

    private string LocalDate(DateTime date) => date.ToLocalTime().ToString(IlManager.ActiveLocale);

    /// <summary>
    /// Draws the chosen sub-event from the start: it first sets neutral values, then changes them
    /// by whether the sub-event is ahead, running or over, and last adds the texts of a result. The
    /// order of the locale settings matters, because each Build uses what has been set up to then.
    /// </summary>
    private void DrawState()
    {
        if (SelectedKey is not { } key)
            return;
        _timerRoot.IsVisible = true;
        _tournamentEndLabelRoot.IsVisible = false;
        _playButton.IsVisible = true;
        _playButton.IsClickable = false;
        _buyButton?.IsVisible = false;

        var result = _multiEventService.GetResult(ActionId);
        _isResult = result is not null;
        var total = _multiEventService.GetMultiEventData(ActionId);
        var record = _multiEventService.GetSubEventDataAt(ActionId, key);
        var locale = _subEventLocale = PokerLocaleModelBuilder.CreateDefaultBuilder(record.Locale);
        // With a result, its round comes before the current one. A round without a name gives
        // null, and OfType leaves it out.
        string?[] post = result is not null
            ? [$"result_round_{result.SubEventResult.RoundOfResult}", RoundName(record.CurrentRound)]
            : [RoundName(record.CurrentRound)];
        locale.Set("post", post.OfType<string>());
        // The builder's own arguments, so values that DrawPlayAndBuy adds to NamedArgs also reach
        // the texts set further down.
        var named = locale.NamedArgs;
        named["max_players"] = $"{record.MaxPlayers}";
        named["all_stars"] = $"{total.StarsCount}";
        named["max_stars"] = $"{total.TotalStars}";
        named["start_date"] = LocalDate(record.LifeTime.StartDate);
        named["end_date"] = LocalDate(record.LifeTime.EndDate);
        named["tourn_name"] = IlManager.LocaleModelKeyProvider.GetKey(locale.Build("tournament_name")) is { } name ? IlManager.GetStaticText(name) : "";

        // The previous countdown is stopped first, since a sub-event that is over starts no new
        // one.
        _timer.CancelTimer();
        // The default caption; a running sub-event or a result replaces it below.
        _playButtonLabel.SetKey("button_play");
        var now = CurrentTime;
        if (now < record.LifeTime.StartDate)
        {
            // Counts down to the start. The play button stays visible but not clickable, as set
            // above.
            _timer.StartCountdown(record.LifeTime.StartDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
            _timerLabel.SetKeyWithParams(locale.Build("time"), named);
        }
        else if (now < record.LifeTime.EndDate)
        {
            // Must be set before the time text is built, which is how the running and the finished
            // sub-event get different texts.
            locale.Set("post2", "active");
            _timer.StartCountdown(record.LifeTime.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
            _timerLabel.SetKeyWithParams(locale.Build("time"), named);
            DrawPlayAndBuy(record, result is not null);
            // Set even if DrawPlayAndBuy has hidden the button in favour of the bank button.
            _playButton.IsClickable = true;
        }
        else
        {
            locale.Set("post2", "passed");
            _timerRoot.IsVisible = false;
            _tournamentEndLabelRoot.IsVisible = true;
            _tournamentEndLabel.SetKeyWithParams(locale.Build("time"), named);
            if (result is not null)
            {
                // True if any sub-event ends later than now, including one that has not begun.
                // HandlePlay makes the same test, so the caption agrees with what the button does:
                // back to the row, or close.
                var running = _multiEventService.GetSubEvents(ActionId).Any(subEvent => subEvent.LifeTime.EndDate > now);
                _playButtonLabel.SetKey(running ? "button_tourn" : "button_close");
                _playButton.IsClickable = true;
            }
        }

        _prizePoolLabel.SetKeyWithParams(locale.Build("prize"), named);
        _prizePoolValue.SetRewards(record.Rewards);
        _totalStarsLabel.SetKeyWithParams(locale.Build("progress"), named);
        _rulesButtonLabel.SetKeyWithParams(locale.Build("rules_btn_full"), named);

        if (result is null)
            return;
        // Without a user the default gender picks the form of the text.
        var gender = _usersHoldingService.Me?.Gender ?? default;
        if (result.SubEventResult.IsWin)
        {
            _resultDetailsLabel.SetKeyWithParams(locale.Build(record.IsRegistered ? "win_round" : "win_tournament"), gender, named);
            _resultDescriptionLabel.SetKeyWithParams(locale.Build("play_next_title"), named);
        }
        else
        {
            named["result_place_num"] = $"{result.SubEventResult.Place}";
            named["result_round_num"] = $"{result.SubEventResult.RoundOfResult}";
            _resultDetailsLabel.SetKeyWithParams(locale.Build("lose"), named);
            _resultDescriptionLabel.SetKeyWithParams(locale.Build("lose_descr"), named);
        }
    }

    /// <summary>
    /// Chooses between playing free, playing for the buy-in and going to the bank. The bank button
    /// replaces the play button only if the player is not registered, no result is on show, the
    /// prefab has the button and its label, and the free balance is too low, for example 500
    /// against a buy-in of 1000.
    /// </summary>
    private void DrawPlayAndBuy(MultiEventSubEventData record, bool hasResult)
    {
        var locale = _subEventLocale!;
        var buyIn = record.BuyIn;
        if (buyIn.Value <= 0)
        {
            _playButtonLabel.SetKeyWithParams(locale.Build("button_play_free"), locale.NamedArgs);
            return;
        }
        var withBuyButton = false;
        if (!record.IsRegistered)
        {
            if (!hasResult && _buyButton is not null && _buyButtonLabel is not null && _currencyService.GetFreeCurrency(buyIn.Type).Value < buyIn.Value)
            {
                _playButton.IsVisible = false;
                _buyButton.IsVisible = true;
                _buyButton.IsClickable = true;
                _buyButtonLabel.SetKey(buyIn.Type == CurrencyDataType.Coins ? "buyIn_bankBtn_coins" : "buyIn_bankBtn");
                withBuyButton = true;
            }
            // Stays set on the shared builder, so the prize, progress and rules texts that
            // DrawState builds afterwards see it too.
            locale.Set("post3", "buy");
        }
        var shortPrice = NumbersLocalizationService.FormatShort(buyIn.LongValue, 2);
        // Filled in before the return below, because DrawState's later texts use the same
        // arguments even when the play button is hidden.
        locale.NamedArgs["buyin"] = locale.NamedArgs["st_buyin"] = shortPrice;
        if (!hasResult && withBuyButton)
            return;
        var image = LocalizationHelpers.GetCurrencyLocalizedImage(buyIn.Type, LocalizationHelpers.CurrencyImageSize.Small);
        // The wording for playing once more appears only beside a result, and only when the player
        // is not registered.
        var key = !hasResult || record.IsRegistered ? "play_chip" : "play_more_chip";
        _playButtonLabel.SetKeyWithParams(locale.Build(key), image, locale.NamedArgs);
    }

    private void DrawItems()
    {
        // With a result the row is hidden, so there is nothing to fill.
        if (_multiEventService.GetResult(ActionId) is not null)
            return;
        var now = CurrentTime;
        foreach (var (index, record) in _multiEventService.GetSubEvents(ActionId).Index())
        {
            var item = _subEventsPresenters[index];
            item.SetScores(record.StarsCount, record.MaxStarsCount);
            var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(record.Locale).Set("post", RoundName(record.CurrentRound));
            var buyIn = record.BuyIn;
            // A sub-event that costs nothing, or that the player is registered for, gets a text
            // without an amount.
            if (buyIn.Value <= 0 || record.IsRegistered)
                item.SetPrice(locale.Build("buyin_item"), locale.NamedArgs);
            else
            {
                var image = LocalizationHelpers.GetCurrencyLocalizedImage(buyIn.Type, LocalizationHelpers.CurrencyImageSize.Small);
                // The setting is meant for this one text, since the same builder makes the title
                // and the time texts next.
                item.SetPrice(locale.SetUntilBuild("post3", "buy").Build("item_cost"), NumbersLocalizationService.FormatShort(buyIn.LongValue, 2), image);
            }
            item.SetTitle(locale.Build("tournament_name"), locale.NamedArgs);
            // A stage runs until its end, which is the first moment of the next: it is the day of its last moment that it runs till.
            var (start, end) = (record.LifeTime.StartDate.ToLocalTime(), record.LifeTime.EndDate.AddSeconds(-1).ToLocalTime());
            if (now < record.LifeTime.StartDate)
            {
                var (day, digits) = LocalizeDay(start);
                // The month is part of the text's key, and the day goes in as a number, a form and
                // two digits. The 2nd gives 2, 1 and 02; the 15th gives 15, 0 and 15.
                item.SetTimeLabel(locale.Build($"v2_item_from_day_m{start.Month}"), day, DayForm(day), digits);
            }
            else if (now < record.LifeTime.EndDate)
            {
                var (day, digits) = LocalizeDay(end);
                item.SetTimeLabel(locale.Build($"v2_item_till_day_m{end.Month}"), day, 0, digits);
            }
            else
            {
                item.SetFinished();
                item.SetFinishedLabel(locale.Build("item_finished"));
            }
        }
    }

    /// <summary>
    /// The play button has two uses. Until the sub-event ends it starts the game, or opens the bank
    /// if the free balance is below the buy-in and the player is not registered. Afterwards it
    /// works only beside a result, which it puts away.
    /// </summary>
    private void HandlePlay()
    {
        if (SelectedKey is not { } key)
            return;
        var record = _multiEventService.GetSubEventDataAt(ActionId, key);
        var now = CurrentTime;
        if (now < record.LifeTime.EndDate)
        {
            if (_currencyService.GetFreeCurrency(record.BuyIn.Type).Value >= record.BuyIn.Value || record.IsRegistered)
            {
                // The game is started before the popup closes, because both arguments come from
                // the open popup's state.
                _multiEventService.StartPlaySubEvent(ActionId, key);
                HandleClose();
            }
            else
                OpenBank();
            return;
        }
        if (_multiEventService.GetResult(ActionId) is null)
            return;
        _gameService.LeaveTable();
        // With no sub-event left to play there is no row worth going back to, so the popup closes.
        if (!_multiEventService.GetSubEvents(ActionId).Any(subEvent => subEvent.LifeTime.EndDate > now))
        {
            HandleClose();
            return;
        }

        // Again in place: closing the result takes it away, so the row comes back.
        var id = ActionId;
        // Uninit clears the result that was drawn, and Init then finds none and takes the branch
        // with the row. The id is kept in a local because ActionId reads the parameters that are
        // being set again.
        Uninit();
        SetParams(id);
        Init();
    }

    private void OpenBank()
    {
        // A bank request still open from here is cancelled before a new one, and even if nothing
        // is selected.
        KestroTasksUtilities.TryCancelAndReplace(ref _bankPopupTokenSource);
        if (SelectedKey is not { } key)
            return;
        _bankPopupTokenSource = new CancellationTokenSource();
        _bankService.OpenBank(_multiEventService.GetSubEventDataAt(ActionId, key).BuyIn.Type, null, _bankPopupTokenSource.Token);
    }

    /// <summary>
    /// Opens and closes the rules with the same button. Before the first drawing and after Uninit
    /// there is no builder, so a press opens nothing.
    /// </summary>
    private void HandleRules()
    {
        if (_rulesPresenter.IsVisible)
            _rulesPresenter.IsVisible = false;
        else if (_subEventLocale is { } locale)
            _rulesPresenter.OpenWithText(new LocaleModelAndArgs(locale.Build("description"), locale.NamedArgs));
    }
}
