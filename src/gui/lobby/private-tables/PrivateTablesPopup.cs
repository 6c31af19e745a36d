/*
 * Keeps the controls of one selected slot in step with PrivateTablesService, which holds the
 * slot's state, its chosen parameters and its created table. A state report or a tab change runs
 * UpdateControls and then SetControlsFromModel, while a change made by the player goes the other
 * way, through HandleControlChanged and SetModelFromControls. Both directions end in
 * SetUpCurrencyBlock and UpdateWarnings, which redraw the stakes and compare the commission with
 * the player's balance. The _isListening flag keeps the directions apart, so that filling a
 * control is not taken for a choice. A locked slot shows the throbber and its controls are left
 * alone.
 */
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Lobby.PrivateTables;

/// <summary>
/// The player's private tables, a tab for each kind of game. An empty slot is set up and created here; a created table is entered,
/// its password copied, or it is deleted. The slots themselves live in the private tables service.
/// </summary>
[StepsAsideForPlay]
public sealed class PrivateTablesPopup : ParametricPopup<string>
{
    private const decimal BlindsLimit = 10_000;
    /// <summary>
    /// The order matters: a tab's position here is the number given to the tab animator, so Holdem
    /// is 0, Omaha 1 and Sng 2.
    /// </summary>
    private static readonly string[] Tabs = [PrivateTableSlotIdent.Holdem, PrivateTableSlotIdent.Omaha, PrivateTableSlotIdent.Sng];
    private static readonly LocalizationFormat ShortFormat = new(4, 2, 4, DotConsider: false, LetterConsider: true, SplitDecades: false);

    internal string _tabsAnimationKey = "RadioGroupState";
    internal string _tabsAnimationEnterState = "Enter State";
    internal StringRadioGroup _tabs = null!;
    internal PrivateTablesNameInputView _input = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal ComponentLocalizatorBase _submitButtonLabel = null!;
    internal BankButtonPaymentsProvider _buttonPaymentsProvider = null!;
    internal ButtonPresenterAbstract _deleteButton = null!;
    internal PrivateTablesSettingsView _settingsSubPopup = null!;
    internal TrobberPresenter _throbber = null!;
    internal LongSliderAbstract _buyInSlider = null!;
    internal PrivateTablesCurrencyBlockView _currencyBlock = null!;
    internal NumericalRadioGroup _tableSpeed = null!;
    internal BasePokerView _tableSpeedView = null!;
    internal ComponentLocalizatorBase _tableSpeedText = null!;
    internal ComponentLocalizatorBase _buyinLockText = null!;
    internal BasePokerView _ribbonContainer = null!;
    internal LocalizedCountdownTimerPresenter _ribbon = null!;
    internal StateAnimator _tabAnimator = null!;
    internal BasePokerView _linkText = null!;
    internal ButtonPresenterAbstract _passwordButton = null!;

    [Inject] private readonly PrivateTablesService _service = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;
    [Inject] private readonly PopupRestoreService _restoreService = null!;
    [Inject] private readonly IEntityRepository<CashVariantsFilter> _filtersRepo = null!;

    /// <summary>
    /// UninitInternal does not reset this, so the next InitPresenter on the same instance starts on
    /// the tab that was last selected.
    /// </summary>
    private string _selectedTabIdent = PrivateTableSlotIdent.Holdem;
    /// <summary>
    /// Two sources, because the work ends at different times: UpdateControls renews the
    /// countdown's, UpdateWarnings the payment wait's. A change of balance can therefore restart
    /// the wait without touching the countdown.
    /// </summary>
    private CancellationTokenSource? _timersSource, _paymentSource;
    /// <summary>
    /// False while SetControlsFromModel fills the controls and while the popup is closed;
    /// HandleControlChanged then ignores what they report.
    /// </summary>
    private bool _isListening;
    /// <summary>
    /// Limits the show analytics to one report per opening, however many state updates or tabs
    /// follow.
    /// </summary>
    private bool _isShowSent;

    public string SelectedTab => _selectedTabIdent;

    /// <summary>
    /// Read from the service at each use, so two reads in one method can differ if a call between
    /// them changes the state.
    /// </summary>
    private PrivateTableSlotState SlotState => _service.GetState(_selectedTabIdent);

    /// <summary>While the server is asked, the controls show nothing that could be changed.</summary>
    private bool IsLocked => SlotState is PrivateTableSlotState.WaitInit or PrivateTableSlotState.Creating or PrivateTableSlotState.Removing;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tabs.OnSelectionChanged += HandleTabSelected;
        _buyInSlider.OnValueChanged += _ => HandleControlChanged();
        _tableSpeed.OnSelectionChanged += change =>
        {
            // Clearing the group, as UninitInternal does, leaves no new toggle, and that is not a
            // choice to store.
            if (change.NewToggle is not null)
                HandleControlChanged();
        };
        _settingsSubPopup.OnSelectionChanged += HandleControlChanged;
        _input.TextChanged += _ =>
        {
            if (InitWithoutPause)
                HandleControlChanged();
        };
        _submitButton.OnClick += HandleSubmit;
        // The lambdas read the selected tab at the moment of the click, so one subscription made
        // at creation serves whichever tab is open.
        _deleteButton.OnClick += () => _service.RemoveTable(_selectedTabIdent);
        _passwordButton.OnClick += () => _service.CopyPassword(_selectedTabIdent);
    }

    protected override void InitPresenter(string initParams)
    {
        _tabAnimator.Play(_tabsAnimationEnterState);
        _timersSource = new();
        _paymentSource = new();
        _isShowSent = false;
        // Subscribed before Initialize is called below, so that a state reported during that call
        // is not missed.
        _service.OnStateUpdated += HandleStateUpdated;
        _tabs.Init();
        _tableSpeed.Init();
        _buttonPaymentsProvider.Init();
        _isListening = true;
        _service.Initialize(_selectedTabIdent);
        _throbber.Init();
        _tabAnimator.SetInt(_tabsAnimationKey, Array.IndexOf(Tabs, _selectedTabIdent));
        _currencyService.OnCurrencyChanged += HandleCurrencyChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _service.ResetSelection();
        _service.OnStateUpdated -= HandleStateUpdated;
        // Turned off before the selections are cleared, so that emptying the groups cannot write
        // parameters back to the service.
        _isListening = false;
        _tabs.ClearSelection();
        _tableSpeed.ClearSelection();
        _tabs.Uninit();
        _tableSpeed.Uninit();
        _buttonPaymentsProvider.Uninit();
        _throbber.Uninit();
        // Stops the countdown and the wait for payment, which would otherwise run on after the
        // popup has closed.
        KestroTasksUtilities.TryCancelAndReplace(ref _timersSource);
        KestroTasksUtilities.TryCancelAndReplace(ref _paymentSource);
        _currencyService.OnCurrencyChanged -= HandleCurrencyChanged;
    }

    private static string Short(INumbersLocalizationService numbers, decimal value) => numbers.Format((long)value, ShortFormat);

    private void HandleStateUpdated(string slotId)
    {
        // The service reports on all slots through one event; the others are read afresh when
        // their tab is selected.
        if (slotId != _selectedTabIdent)
            return;

        var state = SlotState;
        if (!_isShowSent && state is PrivateTableSlotState.Empty or PrivateTableSlotState.Created)
        {
            _isShowSent = true;
            _service.SendPopupShowAnalytics(slotId);
        }
        if (state == PrivateTableSlotState.WaitInit)
        {
            _throbber.Init();
            return;
        }

        // Brings the tab group in line with the slot, since InitPresenter sets only the field and
        // the animator and selects no toggle.
        _tabs.Select(slotId);
        if (IsLocked)
        {
            _throbber.Init();
            return;
        }
        _throbber.Uninit();
        UpdateControls();
    }

    private void HandleTabSelected(SelectionChangedArgs<string, ToggleAbstract> change)
    {
        // A cleared selection has no new toggle, and the last tab is kept.
        if (change.NewToggle is not { Key: var ident })
            return;
        _selectedTabIdent = ident;
        _tabAnimator.SetInt(_tabsAnimationKey, Array.IndexOf(Tabs, ident));
        _settingsSubPopup.Deactivate();

        // A slot still asking the server shows the busy indicator until its answer comes.
        if (IsLocked)
        {
            _throbber.Init();
            return;
        }
        _throbber.Uninit();
        UpdateControls();
    }

    private void HandleControlChanged()
    {
        // Three cases are dropped: the popup is filling the controls itself, it is not fully open,
        // or the slot waits for the server and its parameters must stay as they were sent.
        if (!_isListening || !InitWithoutPause || IsLocked)
            return;
        SetModelFromControls();
    }

    private void HandleSubmit()
    {
        // Read once, so that the check and the choice between creating and entering rest on the
        // same state. A click in a locked state does nothing.
        var state = SlotState;
        if (state is not (PrivateTableSlotState.Empty or PrivateTableSlotState.Created))
            return;

        // Registered before the service is called, as creating or entering may lead away from the
        // lobby. The tab's ident goes along as the popup's parameter.
        _restoreService.RegisterForRestore(Control!.ResourceId, _selectedTabIdent, 0, resetOnJump: true, RestorePopupType.Undefined);
        if (state == PrivateTableSlotState.Empty)
            _service.CreateTable(_selectedTabIdent);
        else
            _service.EnterTable(_selectedTabIdent);
    }

    private void HandleCurrencyChanged(CurrencyInfo changed)
    {
        // The changed currency is not examined: each change repeats the whole check, which costs
        // little. Before the slot has its first answer there is nothing to compare.
        if (InitWithoutPause && SlotState != PrivateTableSlotState.WaitInit)
            UpdateWarnings();
    }

    /// <summary>
    /// Expects an unlocked slot, which both callers check first. The slider's range and the name
    /// are set before SetControlsFromModel, because that method places the slider within the range
    /// and may store the name through WriteSelection.
    /// </summary>
    private void UpdateControls()
    {
        var state = SlotState;
        var isEmpty = state == PrivateTableSlotState.Empty;
        var isCreated = state == PrivateTableSlotState.Created;
        _submitButtonLabel.SetKey(isEmpty ? "private_tables.button_create" : "private_tables.button_enter");
        _buyinLockText.SetKey(_selectedTabIdent == PrivateTableSlotIdent.Sng ? "private_tables.buyin_locked_text" : "private_tables.blinds_locked_text");
        _deleteButton.IsVisible = isCreated;
        _passwordButton.IsVisible = isCreated;
        _settingsSubPopup.SetButtonVisible(isEmpty);
        // The slider moves over indexes into the list of blinds, not over amounts: five blinds
        // give 0 to 4. Without options the count is taken as 1, which gives the range 0 to 0.
        _buyInSlider.SetRangeSilent(0, Math.Max(0, (_service.GetCreateOptions(_selectedTabIdent)?.Blinds.Count() ?? 1) - 1));
        _input.SetNameInputState(_service.GetTableName(_selectedTabIdent), !isEmpty);
        _currencyBlock.SetLocked(!isEmpty);
        _tableSpeed.Interactable = isEmpty;
        _tableSpeedView.IsVisible = isEmpty;
        _tableSpeedText.IsVisible = isCreated;
        // The countdown of the table shown before is cancelled first, or it would go on writing to
        // the same ribbon.
        KestroTasksUtilities.TryCancelAndReplace(ref _timersSource);
        _timersSource = new();
        if (isCreated && _service.GetTableInstance(_selectedTabIdent) is { } table)
        {
            _tableSpeedText.SetKeyWithParams(
                table.Type.HasFlag(TableType.Fast) ? "private_tables.speed_fast" : "private_tables.speed_normal", table.Places);
            _ribbonContainer.IsVisible = true;
            _ribbon.StartCountdown(table.CloseDate, "private_tables.time", _timersSource.Token).RethrowError(ignoreCancel: true);
        }
        else
        {
            _ribbonContainer.IsVisible = false;
        }
        _linkText.IsVisible = isEmpty;
        SetControlsFromModel();
    }

    /// <summary>
    /// A backstop for the two methods that move data between controls and model; their callers
    /// already turn back on IsLocked.
    /// </summary>
    private void ValidateState()
    {
        if (SlotState is PrivateTableSlotState.WaitInit or PrivateTableSlotState.Creating)
            throw new InvalidOperationException("PrivateTablesPopup controls is locked");
    }

    private void SetControlsFromModel()
    {
        ValidateState();
        // Needed because SetData selects a seat toggle without the silent flag, and that could
        // otherwise store a half-filled set of controls.
        _isListening = false;
        long blind;
        if (SlotState == PrivateTableSlotState.Created && _service.GetTableInstance(_selectedTabIdent) is { } table)
        {
            blind = table.SmallBlind;
            // A created table has its commission behind it, so the wait for payment ends and the
            // frame returns to normal.
            KestroTasksUtilities.TryCancelAndReplace(ref _paymentSource);
            _currencyBlock.ShowNormal();
        }
        else
        {
            var options = _service.GetCreateOptions(_selectedTabIdent)!;
            var blinds = options.Blinds.ToList();
            var places = options.Places.ToList();
            if (_service.GetSelectedParams(_selectedTabIdent) is { } selection)
            {
                blind = selection.Blind;
                // IndexOf gives -1 for a blind that is not on offer, and Max turns that into the
                // first position.
                _buyInSlider.SetValueSilent(Math.Max(0, blinds.IndexOf(blind)));
                _tableSpeed.Select(selection.Speed.HasFlag(TableType.Fast) ? 1u : 0u, silent: true);
                _settingsSubPopup.SetData(places, selection.Place);
            }
            else
            {
                // With nothing chosen for this slot yet, the starting stake follows the player's
                // quick seat filter, or the first blind if that filter is empty.
                var filter = _filtersRepo.GetEntity(_selectedTabIdent == PrivateTableSlotIdent.Sng ? SmartSitService.SngFilterId : SmartSitService.CommonFilterId);
                var current = filter.GetSelection();
                var wanted = current.IsEmpty ? blinds[0] : current.Variant.TableGroup.TableSettings.Blinds.SmallBlind.LongValue;
                // Takes the offered blind nearest to the wanted one. With blinds 100, 200 and 500
                // and 300 wanted, the distances are 200, 100 and 200, so index 1 is used. On a tie
                // MinBy keeps the earlier entry.
                var index = blinds.Index().MinBy(entry => Math.Abs(entry.Item - wanted)).Index;
                blind = blinds[index];
                _buyInSlider.SetValueSilent(index);
                _tableSpeed.Select(0, silent: true);
                _settingsSubPopup.SetData(places, options.PlacesDefault);
                // Comes after speed and seats are set, since WriteSelection reads them from the
                // controls, and before SetUpCurrencyBlock, which asks the service for amounts by
                // slot alone.
                WriteSelection(blind);
            }
        }
        SetUpCurrencyBlock(blind);
        UpdateWarnings();
        _isListening = true;
    }

    private void SetModelFromControls()
    {
        ValidateState();
        var blinds = _service.GetCreateOptions(_selectedTabIdent)!.Blinds.ToList();
        // The clamp keeps the index inside the list: with four blinds, a value of 7 gives index 3.
        var blind = blinds[(int)Math.Clamp(_buyInSlider.Value, 0, blinds.Count - 1)];
        WriteSelection(blind);
        SetUpCurrencyBlock(blind);
        UpdateWarnings();
    }

    private void WriteSelection(long blind)
    {
        // Toggle key 1 means fast and anything else, no selection included, means common;
        // SetControlsFromModel uses the same keys in reverse.
        var speed = _tableSpeed.SelectedToggle?.Key == 1 ? TableType.Fast : TableType.Common;
        var places = _service.GetCreateOptions(_selectedTabIdent)!.Places.ToList();
        // No chosen seat toggle counts as the first, and an index past the end becomes the last:
        // with three entries, 5 becomes 2.
        var seats = places[(int)Math.Min(_settingsSubPopup.PlacesIndex ?? 0, (uint)places.Count - 1)];
        _service.SelectParams(_selectedTabIdent, _input.Value, speed, seats, blind);
    }

    private void SetUpCurrencyBlock(long blind)
    {
        var commission = _service.CalculateCommission(_selectedTabIdent);
        // The fraction is dropped, not rounded, so 150.75 is shown as 150.
        var buyIn = Math.Truncate(_service.CalcMinBuyin(_selectedTabIdent));
        var numbers = NumbersLocalizationService;
        var blindsText = LocalizationHelpers.GetBlindsText(numbers, new(CurrencyData.GetChipsData(blind)), BlindsLimit);
        var isCreated = SlotState == PrivateTableSlotState.Created;
        var buyInText = numbers.Format((long)buyIn, PokerFormats.BuyInFormat);
        var commissionText = numbers.Format(commission.LongValue, PokerFormats.BuyInFormat);
        // A Sng shows two values, the buy-in with the commission before creation or the reward
        // after it. Other games show blinds and buy-in, with the commission as a third value only
        // until the table exists.
        if (_selectedTabIdent == PrivateTableSlotIdent.Sng)
        {
            _currencyBlock.ShowTable(isTriple: false);
            _currencyBlock.Double.SetLabels("smartsit_buyin_label", isCreated ? "private_tables.sng_reward" : "private_tables.commission");
            var reward = _service.GetTableInstance(_selectedTabIdent)?.SngReward ?? 0;
            _currencyBlock.Double.SetParams(Short(numbers, buyIn), isCreated ? numbers.Format(reward, PokerFormats.BuyInFormat) : commissionText);
        }
        else if (isCreated)
        {
            _currencyBlock.ShowTable(isTriple: false);
            _currencyBlock.Double.SetLabels("smartsit_blind_label", "smartsit_buyin_label");
            _currencyBlock.Double.SetParams(blindsText, buyInText);
        }
        else
        {
            _currencyBlock.ShowTable(isTriple: true);
            _currencyBlock.Triple.SetLabels("smartsit_blind_label", "smartsit_buyin_label", "private_tables.commission");
            _currencyBlock.Triple.SetParams(blindsText, buyInText, commissionText);
        }
    }

    private void UpdateWarnings()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _paymentSource);
        // Each check replaces the last wait, so a commission that has since changed is no longer
        // waited for.
        _paymentSource = new();
        if (SlotState != PrivateTableSlotState.Empty)
        {
            _currencyBlock.ShowNormal();
            return;
        }

        var commission = _service.CalculateCommission(_selectedTabIdent);
        // The balance is taken in the commission's own currency. Having exactly the commission is
        // enough: 50 against 50 gives no warning, 49 does.
        _currencyBlock.ShowWarning(_currencyService.GetFreeCurrency(commission.Type) < commission);
        _buttonPaymentsProvider.StartWaitPayment(commission, _paymentSource.Token).RethrowError(ignoreCancel: true);
    }
}
