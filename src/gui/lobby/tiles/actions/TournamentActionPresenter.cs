/*
 * Shows a top-user tournament on its lobby tile with its name and one amount, the player's own
 * chips or the bank. On init the title is set and the tournament's control service is loaded in
 * the background. TakeControlService then subscribes to the service and draws its model, and each
 * model update draws the amount again through ShowBank. Uninit cancels the load and lets the
 * service go.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>A top-user tournament on its tile: its name and either the player's tournament chips or the bank.</summary>
public sealed class TournamentActionPresenter : TemporaryGameActionPresenterAbstract
{
    internal ComponentLocalizatorBase _title = null!, _bankTitle = null!;
    internal AbstractCurrencyPresenter _bankPresenter = null!;
    internal BasePokerView _bankView = null!;
    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _showAnimation, _hideAnimation;

    [Inject] private readonly ITournamentServiceLoader _serviceLoader = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    private CancellationTokenSource? _cancellation;
    private ITournamentControlService? _controlService;
    private TournamentGameAction? _tAction;

    /// <summary>
    /// Both animations run on the caller's token, so cancelling the tile's own source does not
    /// reach them.
    /// </summary>
    public KestroTask AnimateShow(CancellationToken token) => _animator.Play(_showAnimation, token);

    public KestroTask AnimateHide(CancellationToken token) => _animator.Play(_hideAnimation, token);

    /// <summary>
    /// GetAction throws for an action of another kind, so the field only ever receives a tournament
    /// action.
    /// </summary>
    protected override void SetParamsInternal(GameAction action) => _tAction = GetAction<TournamentGameAction>();

    protected override void InitInternal()
    {
        base.InitInternal();
        var promo = GetAction<TournamentGameAction>().TournamentPromo;
        _title.SetKeyWithParams(PokerLocaleModelBuilder.CreateDefaultBuilder(promo.Locale).Set("base", "tournament").Build("tournament_name"));
        LoadControlService(promo).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        // The load is cancelled before the service is dropped, so that a load still under way
        // cannot bring in a new one afterwards.
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
        TakeControlService(null);
        base.UninitInternal();
    }

    protected override void HandleRequirementsUpdated(bool satisfied) => _bankView.IsVisible = satisfied;

    protected override void HandleElementClickChecked() =>
        _popupService.OpenPopup<ParametricPopup<string>, string>(Action.Id, TournamentFallbacks.PopupMainGroup, Action.Id);

    private async KestroTask LoadControlService(TournamentPromo promo)
    {
        // Cancels a load left from an earlier init, so that only the newest one hands over its
        // service.
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
        var source = _cancellation = new CancellationTokenSource();
        var service = await _serviceLoader.GetServiceAsync(promo, source.Token);
        // The loader may still return a service although the token was cancelled meanwhile;
        // without this check a tile already put away would subscribe to it.
        source.Token.ThrowIfCancellationRequested();
        TakeControlService(service);
        // The bank grows with every player's buy-in and nothing tells the lobby of it: each time the tile shows, it asks.
        await service.RefreshQuietly(source.Token);
    }

    /// <summary>
    /// Keeps at most one subscription: the old service is released before the new one is taken, and
    /// null only releases.
    /// </summary>
    private void TakeControlService(ITournamentControlService? service)
    {
        _controlService?.OnModelUpdated -= HandleModelUpdated;
        _controlService = service;
        if (service is null)
            return;
        service.OnModelUpdated += HandleModelUpdated;
        // Draws the model that the service already holds, as the next update may come much later.
        ShowBank(service.Model);
    }

    private void HandleModelUpdated(object? sender, TournamentControlArgs args) => ShowBank(args.Tournament);

    private void ShowBank(TopUserTournament tournament)
    {
        var process = tournament.PlayProcess;
        // The player's own chips go before the bank: with 500 chips the tile shows 500 whatever
        // the bank holds, and at 0 it goes on to the bank.
        if (process.TournamentChips.Value > 0)
        {
            _bankTitle.SetKey("lobbyV2.bottom_tournament_chips");
            _bankPresenter.SetCurrency(process.TournamentChips);
            return;
        }
        _bankTitle.SetKey("lobbyV2.bottom_current_bank");
        // For a Marvane event the bank is the total of the rewards in Coins. For other types, or
        // with no action set, it is the bank amount of the play process, or 0 chips where that
        // process has no bank.
        _bankPresenter.SetCurrency(_tAction?.TournamentPromo.EventType == TopUserTournamentEventType.Marvane
            ? tournament.Rewards.CalculateTotalCurrencyReward(CurrencyDataType.Coins)
            : process.Bank?.BankAmount ?? CurrencyData.GetChipsData(0));
    }
}
