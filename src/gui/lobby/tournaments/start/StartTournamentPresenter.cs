/*
 * Turns the tournament's state into buy-in toggles and a play button, and carries a press through
 * to a seat. OnDataUpdated fills the toggles when a buy-in becomes possible; choosing one starts a
 * wait for its payment, and the provider's confirmation leads to Play. Play registers if a buy-in
 * is still open, then asks the game service to start the game. Two token sources keep the
 * lifetimes apart: one spans the initialised popup, the other a single payment wait.
 */
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>
/// The buy-in of a tournament popup: a toggle for each variant, the dearest one that the player can pay chosen first, and the play
/// button, which registers when need be and then seats the player at a table of the tournament.
/// </summary>
public sealed class StartTournamentPresenter : TournamentPartPresenter
{
    private const string LoadingScreenRequest = "top_tournament";

    internal BasePokerView _itemsView = null!;
    internal NumericalRadioGroup _itemsGroup = null!;
    internal PaymentsProviderAbstract _paymentsProvider = null!;
    internal List<BuyInItemPresenterAbstract> _itemPresenters = [];

    /// <summary>Says why play waits while the chips are held by a hand that the player left.</summary>
    internal ComponentLocalizatorBase? _lockedLabel;

    internal const string LockedKey = "tournament.popup.locked";

    [Inject] private readonly LoadingScreenService _loadingScreenService = null!;
    [Inject] private readonly ITournamentGameService _tournamentGameService = null!;
    [Inject] private readonly UserProvider _myUser = null!;
    [Inject] private readonly CurrencyHelpService _currencyHelpService = null!;
    [Inject] private readonly JumpService _jumpService = null!;

    /// <summary>
    /// Made anew at each initialisation and cancelled at the end of it. Play reads its token to
    /// learn whether the popup was closed meanwhile.
    /// </summary>
    private CancellationTokenSource? _source;
    /// <summary>
    /// Belongs to the payment wait now running; a new wait cancels the one before it.
    /// </summary>
    private CancellationTokenSource? _waitSource;

    public override event Action? OnRequestGameStarted;
    public override event Action? OnRequestGameFinished;
    public override event Action<bool>? OnWaitGameStateChanged;

    /// <summary>Whether the player may buy tournament chips now.</summary>
    public bool CanBuyin => Model is { State: TournamentState.Play, RegistrationModel.RegistrationOpened: true } tournament
        && tournament.PlayProcess is { Locked: false, State: TournamentPlayState.NoPlay or TournamentPlayState.WaitReplay };

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Hidden at first, because OnDataUpdated takes a hidden view as the sign that the toggles
        // still have to be filled.
        _itemsView.IsVisible = false;
        _itemsGroup.OnSelectionChanged += HandleSelectionChanged;
        _paymentsProvider.OnConfirmed += HandlePlay;
        _paymentsProvider.ConfirmationAvailable = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _source = new CancellationTokenSource();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _source);
        KestroTasksUtilities.TryCancelAndReplace(ref _waitSource);
    }

    protected override void OnDataUpdated()
    {
        _paymentsProvider.Init();
        UpdateButtonState();
        ShowLock(Model?.PlayProcess.Locked == true);
        // Filled only on the change from hidden to shown. Later updates leave the toggles alone,
        // so the player's own choice is not replaced by the preselected one.
        if (CanBuyin && !_itemsView.IsVisible)
            InitItems();
        _itemsView.IsVisible = CanBuyin;
    }

    protected override void OnDataDestoryed()
    {
        // Hiding the view also makes the next data set fill the toggles again.
        _itemsView.IsVisible = false;
        ShowLock(false);
        _itemsGroup.Uninit();
        _paymentsProvider.ConfirmationAvailable = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _waitSource);
        _paymentsProvider.Uninit();
    }

    private void ShowLock(bool locked)
    {
        if (_lockedLabel is null)
            return;
        if (locked)
            _lockedLabel.SetKey(LockedKey);
        _lockedLabel.IsVisible = locked;
    }

    private void UpdateButtonState()
    {
        // A game already in play needs no toggle, since nothing is bought. Otherwise a buy-in must
        // be possible and a toggle chosen; a lock rules out both.
        _paymentsProvider.ConfirmationAvailable = Model is { State: TournamentState.Play, PlayProcess.Locked: false } tournament
            && (tournament.PlayProcess.State == TournamentPlayState.Play || (CanBuyin && _itemsGroup.SelectedToggle is not null));
    }

    private void InitItems()
    {
        var (best, preselected) = (0m, 0u);
        var minBuyIn = Data.MinBuyIn;
        // Variants beyond the number of toggles are left out. A variant's index here is also the
        // key by which its toggle is selected and looked up later, so the two orders must agree.
        var variants = Model!.GetRegistrationVariants().Take(_itemPresenters.Count).ToList();
        for (var i = 0; i < variants.Count; i++)
        {
            var (variant, item) = (variants[i], _itemPresenters[i]);
            // Costs may be in different currencies, so they are compared by their worth in chips.
            var chips = _currencyHelpService.GetChipsEquivalent(variant.Cost);
            item.SetPrice(variant.Cost);
            item.SetTournamentCoins(variant.TournamentChips);
            // The limit is measured against the tournament chips received, not the price: with a
            // least buy-in of 5,000, a variant that gives 3,000 is disabled.
            var enabled = minBuyIn == CurrencyData.Empty || variant.TournamentChips.Value >= minBuyIn.Value;
            item.SetEnabled(enabled);
            // With 500 owned and costs worth 100, 400 and 900 chips in that same currency, index 1
            // is chosen. A tie keeps the earlier variant, and if none qualifies index 0 stays.
            if (enabled && chips.Value > best && Owned(variant.Cost) >= variant.Cost.Value)
                (best, preselected) = (chips.Value, (uint)i);
        }
        for (var i = variants.Count; i < _itemPresenters.Count; i++)
            _itemPresenters[i].IsVisible = false;
        for (var i = 0; i < variants.Count; i++)
            _itemPresenters[i].IsVisible = true;
        _itemsGroup.Init();
        _itemsGroup.Select(preselected);
    }

    private decimal Owned(CurrencyData cost) => _myUser.Me?.CurrencySet.GetCurrency(cost.Type).Value ?? 0;

    /// <summary>
    /// Needs both a model and a chosen toggle, so callers check CanBuyin first.
    /// </summary>
    private TournamentBuyInVariant Selected => Model!.GetRegistrationVariant(_itemsGroup.SelectedToggle!.Key);

    private void HandleSelectionChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.NewToggle is not { } toggle || !CanBuyin)
            return;
        var variant = Model!.GetRegistrationVariant(toggle.Key);
        // When one toggle replaces another, the running wait is given the new cost if the provider
        // accepts it. The first choice, or a refusal, starts a new wait; only then is the button
        // state worked out again.
        if (change.OldToggle is not null && _paymentsProvider.TryUpdateWaitRequest(variant.Cost))
            return;
        WaitPayment(variant.Cost);
        UpdateButtonState();
    }

    private void WaitPayment(CurrencyData cost)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _waitSource);
        _waitSource = new CancellationTokenSource();
        _paymentsProvider.StartWaitPayment(cost, _waitSource.Token).RethrowError(ignoreCancel: true);
    }

    private void HandlePlay() => Play().RethrowError(ignoreCancel: true);

    private async IKestroTask Play()
    {
        // Taken before the first await, since closing the popup may change these while the server
        // answers. Without a source the token counts as cancelled.
        var (token, service, minBuyIn) = (_source?.Token ?? new CancellationToken(canceled: true), ControlService, Data.MinBuyIn);
        if (service is null)
            return;
        OnWaitGameStateChanged?.Invoke(true);
        _loadingScreenService.RequestLoadingScreen(LoadingScreenRequest, LoadingScreenService.Groups.LoadGame);
        try
        {
            if (CanBuyin)
            {
                var variant = Selected;
                var registration = await service.Register(variant);
                if (!registration.IsSuccess)
                {
                    // The server said no: nothing was bought, so the player may choose and pay again.
                    ErrorControl.RegisterNonCriticalError(new InvalidOperationException(
                        $"{nameof(StartTournamentPresenter)}: registration in {service.Model.Id} refused: {registration.Error}"));
                    // The state may have moved on during the request, so the popup and the buy-in
                    // are checked again and the selection is read afresh.
                    if (!token.IsCancellationRequested && IsInitialized && CanBuyin)
                        WaitPayment(Selected.Cost);
                    return;
                }
            }
            // Read from the service after registration, because the lock may have come up while it
            // ran.
            if (service.Model.PlayProcess.Locked)
            {
                Logger.LogWarning(PokerLogTags.EventTourn, "SingleTournamentPresenter.HandlePlayButtonClick execution locked");
                return;
            }
            // A closed popup no longer announces the start, but the game is started all the same.
            if (!token.IsCancellationRequested)
                OnRequestGameStarted?.Invoke();
            // Given no cancellation, so closing the popup does not call off the seating.
            await _tournamentGameService.StartGame(_jumpService, service, minBuyIn, CancellationToken.None);
            OnRequestGameFinished?.Invoke();
        }
        finally
        {
            // Reached by refusal, lock and exception alike, so the loading screen and the waiting
            // state set above are undone on every way out.
            _loadingScreenService.ReleaseLoadingScreen(LoadingScreenRequest, LoadingScreenService.Groups.LoadGame);
            OnWaitGameStateChanged?.Invoke(false);
        }
    }
}
