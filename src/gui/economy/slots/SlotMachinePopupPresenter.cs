/*
 * Ties the controls of the slot machine to SlotsService and carries a spin from the pull to the
 * unlock. InitPresenter picks one of three starts: replay the last result, join a spin still
 * running, or show drums at rest. The pay button, the free spin button and the lever lead to
 * StartSpin, which reserves the bet and starts the drums; SpinResult then leads to ShowResult,
 * which stops them and frees the balance. _spinInProgress spans all of this and drives the
 * controls through UpdateSpinControls. Choices of tab, bet or doubling go to the service, and
 * OptionsToControls redraws from its SelectedOptions.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Payments;
using static Velloran.Gui.Economy.Slots.SlotMachinePopupTabs;

namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// The slot machine. The bet leaves the balance shown here as the lever is pulled, the drums roll until the server has
/// decided, stop left to right on its result, and only then does the balance show what the server says. A spin is offered
/// only while the machine is ready for one.
/// </summary>
public sealed class SlotMachinePopupPresenter : ReopanablePopup<string>
{
    public const string FreebiesEnabled = "freebies_enabled";
    public const string FreebiesDisabled = "freebies_disabled";
    private const int EffectResetDelay = 100;
    private const int ReplayDelay = 100;

    internal SlotMachineDrumsView _drumsView = null!;
    internal SlotMachineBetSliderView _betSlider = null!;
    internal SlotMachineHandleView _handle = null!;
    internal BankButtonMultiPaymentsProvider _bankButton = null!;
    internal BasePokerView _bankButtonView = null!;
    internal ButtonPresenterAbstract _betTableHintButton = null!;
    internal BasePokerView _betTableHintView = null!;
    internal ButtonPresenterAbstract _freeSpinButton = null!;
    internal SlotMachinePopupRadioGroup _currencyRadioGroup = null!;
    internal TrobberPresenter _throbber = null!;
    internal ToggleAbstract _doublingToggle = null!;
    internal SlotMachineIInfoLineView _infoLine = null!;
    internal SlotMachineSound _sound = null!;
    internal PlayerCurrencySetPresenter _currencySetPresenter = null!;
    internal SlotMachineEffects _effects = null!;
    internal StringStateGraphicModifier _freeSpinMod = null!;
    internal StringStateGraphicModifier _freeSpinTabMod = null!;
    internal StringStateGraphicModifier _freeSpinTabModLast = null!;
    internal ScalablePokerAnimatorSinglePlayer _freeSpinTabAnimation = null!;

    [Inject] private readonly SlotsService _slotsService = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;
    [Inject] private readonly ShownBalances _shownBalances = null!;
    [Inject] private readonly IUserProvider _userProvider = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;
    [Inject] private readonly ISingletonRepository<PokerSession> _sessionRepo = null!;

    private SlotsFakeUserCurrencyService _fakeCurrencyService = null!;
    /// <summary>
    /// Covers one wait of the pay button for one price; UpdatePayButton cancels and replaces it
    /// whenever the options are redrawn.
    /// </summary>
    private CancellationTokenSource _bankToken = new();
    /// <summary>
    /// Covers one opening: made in InitPresenter and cancelled when the popup closes or its nodes
    /// are torn down, which also ends the drums' waits and the rest of ShowResult.
    /// </summary>
    private CancellationTokenSource _sessionToken = new();
    /// <summary>
    /// Covers the celebration of a win, which may outlast the unlock but ends with the next spin.
    /// It is linked to _sessionToken, so closing ends it too.
    /// </summary>
    private CancellationTokenSource _spinToken = new();
    private bool _spinInProgress;
    /// <summary>
    /// Null until the first UpdateFreeSpin of an opening, which is how that call knows to set the
    /// tab without playing the change.
    /// </summary>
    private string? _freeSpinKind;
    /// <summary>
    /// What the bet slider was last filled with, so that OptionsToControls refills it only when the
    /// currency or the list has changed.
    /// </summary>
    private (CurrencyDataType? Currency, IReadOnlyList<decimal>? Rates) _shownBets;
    private readonly PressPutsAway _hintPutAway;
    private readonly WhileTheReelsSpin _whileTheReelsSpin;

    // A press while the table of wins is open only puts it away; one on the machine while its reels spin changes nothing. What
    // is drawn over the machine (the moves in the player's turn at the table) takes its presses as ever.
    public SlotMachinePopupPresenter()
    {
        _hintPutAway = new(pointer => _betTableHintView.IsVisible && OnItsLayer(pointer), () => _betTableHintView.IsVisible = false)
        {
            TakesThePress = "it puts away the open table of wins",
        };
        _whileTheReelsSpin = new(this);
    }

    /// <summary>Whether the press lies on the machine or on what lies with it among the popups (its shade).</summary>
    internal bool OnItsLayer(PointerEvent pointer) => pointer.Hit?.IsWithin(Node.Parent ?? Node) == true;

    /// <summary>From the lever's pull until the machine unlocks after the result.</summary>
    public bool SpinInProgress => _spinInProgress;

    /// <summary>The balances as the popup shows them.</summary>
    public IUserCurrencyService ShownCurrency => _fakeCurrencyService;

    private SlotMachineState MachineState => _slotsService.State;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _fakeCurrencyService = new(_currencyService, _userProvider, _tableRepo, _sessionRepo, _messagesBus, Logger);
        _bankButton.OnConfirmed += StartSpin;
        _freeSpinButton.OnClick += StartSpin;
        _handle.OnStopDrag += HandleOnStopDrag;
        _betTableHintButton.OnClick += BetTableHintButtonOnOnClick;
        _betSlider.OnSelectedChanged += HandleBetSliderChanged;
        // These handlers stay attached while the popup is closed, so HandleStateChanged,
        // HandleSpinResult and OptionsToControls check IsInitialized before they touch the views.
        _slotsService.StateChanged += HandleStateChanged;
        _slotsService.SpinResult += HandleSpinResult;
        _slotsService.OptionUpdated += OptionsToControls;
        _slotsService.FreeChanged += UpdateFreeSpin;
    }

    protected override void InitPresenter(string initParams)
    {
        base.InitPresenter(initParams);
        _fakeCurrencyService.Sync(_userProvider);
        _bankButton.SetCustomUserCurrencyService(_fakeCurrencyService);
        _bankButton.Init();
        _currencySetPresenter.SetCustomUserCurrencyService(_fakeCurrencyService);
        // The balances behind the popup, the lobby's header among them, read the same: none shows a win before the drums stop.
        _shownBalances.Lend(_fakeCurrencyService);
        _freeSpinKind = null;
        _shownBets = default;
        _currencyRadioGroup.Init();
        _sessionToken = new();
        _spinToken = CancellationTokenSource.CreateLinkedTokenSource(_sessionToken.Token);
        UpdateFreeSpin();

        if (MachineState == SlotMachineState.Initial)
            _slotsService.RequestShow();
        if (_slotsService.LastResultAnimatedShow && _slotsService.GetLastResult() is { } last)
        {
            // Set before UpdateState below, so that the controls are first drawn as busy, with the
            // lever locked.
            _spinInProgress = true;
            Replay(last, _sessionToken.Token).RethrowError(ignoreCancel: true);
        }
        else if (MachineState == SlotMachineState.Spin)
        {
            // The spin was started before this opening, so the drums only roll; HandleSpinResult
            // brings them to a stop, and it needs the flag set.
            _spinInProgress = true;
            _drumsView.Spin();
        }
        else
        {
            _drumsView.Init();
            _drumsView.SetSymbols(_slotsService.GetInitialDrumSymbols());
        }

        UpdateState();
        _slotsService.Activate();
        // Attached after UpdateState, so that a tab selected while the controls are first drawn
        // does not come back as a choice by the player.
        _currencyRadioGroup.OnSelectionChanged += HandlerCurrencySelectionChanged;
        _doublingToggle.ToggleChanged += HandlerDoublingToggled;
        _infoLine.ShowInitial();
        PressPolicy.Give(_whileTheReelsSpin);
        PressPolicy.Give(_hintPutAway);
    }

    protected override void UninitInternal()
    {
        _currencyRadioGroup.OnSelectionChanged -= HandlerCurrencySelectionChanged;
        _currencyRadioGroup.Uninit();
        _doublingToggle.ToggleChanged -= HandlerDoublingToggled;
        base.UninitInternal();
        _slotsService.Deactivate();
        _bankButton.Uninit();
        _bankToken.Cancel();
        // Cancelling ends ShowResult wherever it waits, so the steps it would still have taken are
        // done here instead: the flag is cleared, the shown balance released and the sounds
        // stopped.
        _sessionToken.Cancel();
        _spinInProgress = false;
        _fakeCurrencyService.ReleaseLock();
        _shownBalances.TakeBack(_fakeCurrencyService);
        _drumsView.ResetAnimator();
        _effects.Stop();
        _handle.ResetState();
        _betTableHintView.IsVisible = false;
        PressPolicy.TakeBack(_hintPutAway);
        PressPolicy.TakeBack(_whileTheReelsSpin);
        _sound.StopSpinSound();
        _sound.StopWinSound();
    }

    protected override void DestroyInternal()
    {
        base.DestroyInternal();
        _fakeCurrencyService.Clear();
    }

    // A reload tears the views down without closing them: what this popup started must not outlive its nodes.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sessionToken.Cancel();
        _bankToken.Cancel();
    }

    /// <summary>What a paid spin costs: the bet, and the coins of doubling when it is on.</summary>
    private CurrencySet PaidAmount(SlotMachineSelectedOptions options)
    {
        var price = new CurrencySet([options.RateData]);
        return options.Doubling ? price + new CurrencySet([_slotsService.GetDoublingCost()]) : price;
    }

    /// <summary>A free spin has its bet, but costs nothing.</summary>
    private CurrencySet Reservation(SlotMachineSelectedOptions options) =>
        options.IsFreeSpin ? new CurrencySet([new CurrencyData(options.CurrencyType, 0)]) : PaidAmount(options);

    private void StartSpin()
    {
        if (MachineState == SlotMachineState.Locked)
        {
            Logger.LogWarning(PokerLogTags.ApplicationSlotMachine, "Trying spin while locked");
            return;
        }

        // The machine refuses a spin in any other state, and no result would ever come to end this one.
        if (_spinInProgress || MachineState != SlotMachineState.ReadyToSpin || _slotsService.SelectedOptions is not { } options)
        {
            Logger.LogWarning(PokerLogTags.ApplicationSlotMachine, $"Trying spin while {MachineState}");
            return;
        }

        // The bet leaves the shown balance and the flag goes up before the service is called, so a
        // handler that runs during Spin already sees a spin in progress.
        _fakeCurrencyService.ReserveBetValue(Reservation(options));
        _spinInProgress = true;
        try
        {
            _slotsService.Spin();
        }
        catch (InvalidOperationException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }

        // The machine's state decides whether the spin began, which covers a refusal with or
        // without an exception. The reservation and the flag are undone here, since no result will
        // come to do it.
        if (MachineState != SlotMachineState.Spin)
        {
            _fakeCurrencyService.ReleaseLock();
            _spinInProgress = false;
            UpdateSpinControls();
            return;
        }

        _drumsView.StartSpin(_sessionToken.Token);
        _sound.PlaySpinSound(_sessionToken.Token);
        _sound.PlayHandleSound();
        UpdateSpinControls();
        // Cancelling ends the delays inside SlotMachineEffects before their own clean-up, so the
        // Stop in ResetEffects is what hides the views. The source made afterwards is the one
        // ShowResult uses for this spin's win.
        _spinToken.Cancel();
        ResetEffects(_sessionToken.Token).RethrowError(ignoreCancel: true);
        _spinToken = CancellationTokenSource.CreateLinkedTokenSource(_sessionToken.Token);
        UpdateInfoLine();
    }

    private async KestroTask ResetEffects(CancellationToken token)
    {
        _effects.Stop();
        await KestroTasksUtilities.Delay(EffectResetDelay, token);
        _sound.StopWinSound();
    }

    private async KestroTask Replay(SlotMachine.SpinResult result, CancellationToken token)
    {
        // A replay reserves no bet, as its spin is already decided. With the default 1200 ms in
        // SlotMachineDrumsView, the first drum is told to stop about 1300 ms after this: 100 here,
        // then 1200 in FinishSpin.
        _drumsView.Spin();
        await KestroTasksUtilities.Delay(ReplayDelay, token);
        await ShowResult(result, token);
    }

    private void HandleSpinResult(SlotMachineSpinResult message)
    {
        // A result that comes while the popup is closed, or while no spin is awaited here, is
        // passed over; the next opening replays it if LastResultAnimatedShow is set.
        if (IsInitialized && _spinInProgress)
            ShowResult(message.Result, _sessionToken.Token).RethrowError(ignoreCancel: true);
    }

    private async KestroTask ShowResult(SlotMachine.SpinResult result, CancellationToken token)
    {
        // The balance, the line and the win sound all wait for the last drum to settle, so none of
        // them gives the outcome away. ReleaseLock also runs after a replay, which made no
        // reservation.
        await _drumsView.FinishSpin(result.DrumSymbols, token);
        _fakeCurrencyService.ReleaseLock();
        _sound.StopSpinSound();
        if (result.ErrorIdent is { } error)
        {
            _infoLine.ShowError(error, token);
            _fakeCurrencyService.Sync(_userProvider);
        }
        else if (result.WinType > 0)
        {
            _infoLine.ShowWin(result.WinType, result.WinAmount, token);
            _sound.PlayWinSound();
            _effects.ShowWin(result.WinType, result.WinAmount, _spinToken.Token);
        }
        else
        {
            _infoLine.ShowFail(token);
        }

        // The delay goes by win type, held within the list: with three delays listed, type 5 waits
        // for the third and type 0 for the first. Until it ends, the flag keeps the controls off.
        await KestroTasksUtilities.Delay(_effects.UnlockDelay(result.WinType), token);
        _spinInProgress = false;
        UpdateSpinControls();
    }

    private void HandleStateChanged()
    {
        if (IsInitialized)
            UpdateState();
    }

    private void UpdateState()
    {
        if (MachineState is SlotMachineState.Initial or SlotMachineState.Loading)
        {
            _throbber.Show().RethrowError(ignoreCancel: true);
            UpdateSpinControls();
            return;
        }

        _throbber.Hide().RethrowError(ignoreCancel: true);
        OptionsToControls();
        UpdateSpinControls();
        UpdateFreeSpin();
    }

    private void OptionsToControls()
    {
        if (!IsInitialized || _slotsService.SelectedOptions is not { } options)
            return;

        _currencyRadioGroup.Select(TabOf(options));
        _doublingToggle.SetToggledSilent(options.Doubling);
        _doublingToggle.IsClickable = _doublingToggle.IsEnabled = options.IsDoublingAvailable;
        var rates = _slotsService.GetAvailableRates(options.SpinType!);
        // The lists are compared by reference, so a new list with equal rates refills the slider
        // too.
        if (_shownBets.Currency != options.CurrencyType || _shownBets.Rates != rates)
        {
            _betSlider.SetBets(options.CurrencyType!, rates);
            _shownBets = (options.CurrencyType, rates);
        }
        // A rate missing from the list gives -1, which becomes the first position: with rates 10,
        // 50 and 100, a rate of 50 gives 1 and a rate of 70 gives 0.
        _betSlider.SetCurrentBet(options.RateData, Math.Max(0, rates.ToList().IndexOf(options.Rate ?? 0)), options.IsFreeSpin);
        _freeSpinButton.IsVisible = options.IsFreeSpin;
        _bankButtonView.IsVisible = !options.IsFreeSpin;
        UpdatePayButton(options);
    }

    private void UpdatePayButton(SlotMachineSelectedOptions options)
    {
        // The wait for the previous price is ended first, so that the button is left waiting for
        // the current one. A free spin waits with an empty price.
        _bankToken.Cancel();
        _bankToken = new();
        _bankButton.StartWaitPayment(options.IsFreeSpin ? new CurrencySet() : PaidAmount(options), _bankToken.Token)
            .RethrowError(ignoreCancel: true);
        UpdateSpinControls();
    }

    /// <summary>
    /// For the pay button, "or" joins the two states inside the pattern, so idle is required for
    /// both. The lever is locked by a spin alone, so in the Locked state a pull can still reach the
    /// pay button.
    /// </summary>
    private void UpdateSpinControls()
    {
        var idle = !_spinInProgress;
        var ready = idle && MachineState == SlotMachineState.ReadyToSpin;

        // A machine that cannot take the bet still leads to the bank.
        _bankButton.ConfirmationAvailable = idle && MachineState is SlotMachineState.ReadyToSpin or SlotMachineState.Locked;
        _freeSpinButton.IsClickable = ready && _slotsService.SelectedOptions is { IsFreeSpin: true } && _slotsService.GetFreeSpinAvailable();
        _handle.SetLocked(!idle);
    }

    private void UpdateFreeSpin()
    {
        var available = _slotsService.GetFreeSpinAvailable();
        _freeSpinMod.State = available ? FreebiesEnabled : FreebiesDisabled;
        var kind = NextFreeSpinKind(available);
        // A change puts the previous kind on the second modifier and plays the animation; the
        // first call of an opening samples the animation at 1 instead; the same kind again moves
        // nothing.
        if (_freeSpinKind is { } previous && previous != kind)
        {
            _freeSpinTabModLast.State = previous;
            _freeSpinTabAnimation.Play(_sessionToken.Token).RethrowError(ignoreCancel: true);
        }
        else if (_freeSpinKind is null)
        {
            _freeSpinTabModLast.State = kind;
            _freeSpinTabAnimation.Sample(1);
        }
        _freeSpinTabMod.State = _freeSpinKind = kind;
    }

    private string NextFreeSpinKind(bool available)
    {
        if (!available || MachineState is SlotMachineState.Initial or SlotMachineState.Loading)
            return SlotMachineFreeSpinType.LuckyName;
        try
        {
            return _slotsService.GetFreeSpinNext().Id;
        }
        catch (InvalidOperationException)
        {
            // Spins of a kind that the machine has no bet for.
            return SlotMachineFreeSpinType.LuckyName;
        }
    }

    private void HandlerCurrencySelectionChanged(SelectionChangedArgs<Tabs, ToggleAbstract> args)
    {
        // A new tab sends its currency alone, without a rate or doubling; the slider and the
        // toggle follow when OptionUpdated is raised.
        if (args.NewToggle?.Key is not { } tab)
            return;
        _slotsService.SelectOptions(tab == Tabs.Free ? new SlotMachineSelectedOptions(anyFreeSpin: true) : new(CurrencyOf(tab)));
        _infoLine.ShowInitial();
    }

    private void HandleBetSliderChanged(int index) => SendOptions();

    private void HandlerDoublingToggled(bool isOn) => SendOptions();

    private void SendOptions()
    {
        if (_currencyRadioGroup.SelectedToggle?.Key is not { } tab || !IsInitialized)
            return;

        if (tab == Tabs.Free)
        {
            _slotsService.SelectOptions(new SlotMachineSelectedOptions(anyFreeSpin: true));
        }
        else
        {
            var currency = CurrencyOf(tab);
            var rates = _slotsService.GetAvailableRates(currency);
            // The slider's position may come from a list of another length: position 6 with 4
            // rates takes index 3, the last.
            var rate = rates[Math.Clamp(_betSlider.Selected, 0, rates.Count - 1)];
            _slotsService.SelectOptions(new(currency, currency, rate, _doublingToggle.IsToggled && _doublingToggle.IsEnabled));
        }
        UpdateInfoLine();
    }

    private void UpdateInfoLine()
    {
        // Goes by the service's options and not by the toggle, so the cost shows only for a
        // doubling that the service holds as selected.
        if (_slotsService.SelectedOptions is { Doubling: true })
            _infoLine.SetMultiplierState(_slotsService.GetDoublingCost());
        else
            _infoLine.SetNormalState();
    }

    private void BetTableHintButtonOnOnClick() => _betTableHintView.IsVisible = !_betTableHintView.IsVisible;

    /// <summary>The lever confirms the pay button as a press would: it spins, or it opens the bank for what is lacking.</summary>
    private void HandleOnStopDrag()
    {
        try
        {
            _bankButton.TryConfirmExternal();
        }
        catch (Exception error) when (error is InvalidOperationException)
        {
            Logger.LogWarning(PokerLogTags.ApplicationSlotMachine, "Handle Stop Drag Error " + error.Message);
        }
    }

    /// <summary>
    /// Reads the popup's flag at each press, so the one instance made in the constructor serves
    /// every opening. It holds only presses within the machine's own node, a narrower area than
    /// OnItsLayer covers.
    /// </summary>
    private sealed class WhileTheReelsSpin(SlotMachinePopupPresenter machine) : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) =>
            machine._spinInProgress && pointer.Hit?.IsWithin(machine.Node) == true ? "while the reels spin" : null;
    }
}
