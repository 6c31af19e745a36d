/*
 * Turns a promotion into a loaded set of tournament parts. SetPromo stores the promotion and
 * starts Load, which gets the control service, refreshes its model and only then hands all the
 * parts one shared TournamentVisualData. ClearService takes this down again and runs before each
 * load and on uninit, so at most one service is held at a time. The cancellation source ties the
 * two together, since clearing cancels a load still in flight.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>A tournament's title and rules, and the parts that show and play it, once its control service has loaded.</summary>
public sealed class TournamentPromoPresenter : TournamentPromoPresenterAbstract
{
    internal ComponentLocalizatorBase? _titleLabel;
    internal ButtonPresenterAbstract _rulesButton = null!;
    internal RulesPopupPresenter _rulesPresenter = null!;
    internal List<TournamentPartPresenter> _partPresenters = [];

    [Inject] private readonly ITournamentServiceLoader _controlServiceLoader = null!;

    private TournamentPromo? _promo;
    private TournamentShowContext _context;
    private CurrencyData _minBuyIn;
    private PokerLocaleModelBuilder _locale = new();
    private CancellationTokenSource? _cancellation;
    private ITournamentControlService? _currentService;

    public override event Action? OnRequestGameStarted;
    public override event Action? OnRequestGameFinished;

    public ITournamentControlService? CurrentService => _currentService;

    public override void SetPromo(TournamentPromo promo, CurrencyData minBuyIn, TournamentShowContext context)
    {
        ValidateInitState();
        _context = context;
        // An equal promotion keeps the load in flight or the parts already filled, so nothing is
        // fetched twice.
        if (promo.Equals(_promo))
            return;
        (_promo, _minBuyIn) = (promo, minBuyIn);
        _locale = PokerLocaleModelBuilder.CreateDefaultBuilder(promo.Locale).Set("base", "tournament");
        _titleLabel?.SetKeyWithParams(_locale.Build("tournament_name"));
        // The load runs on after this method returns. Cancellation is ignored because a newer
        // promotion or an uninit ends a load that way as a matter of course.
        Load().RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _rulesButton.OnClick += HandleRules;
        _rulesButton.IsClickable = false;
        foreach (var part in _partPresenters)
        {
            part.OnRequestGameStarted += RaiseGameStarted;
            part.OnRequestGameFinished += RaiseGameFinished;
            // One part waiting for its game locks every part, itself included.
            part.OnWaitGameStateChanged += LockUpdates;
        }
    }

    protected override void UninitInternal()
    {
        // Forgetting the promotion lets the same one load again after the next init; otherwise
        // SetPromo would take it as unchanged and return.
        _promo = null;
        _rulesPresenter.IsVisible = false;
        ClearService();
        base.UninitInternal();
    }

    private async IKestroTask Load()
    {
        ClearService();
        if (_promo is not { } promo)
            return;
        // The local copy keeps this load's own source, as the field may belong to a later load by
        // the time an await returns.
        var source = _cancellation = new CancellationTokenSource();
        try
        {
            var service = await _controlServiceLoader.GetServiceAsync(promo, source.Token);
            // The loader may finish in spite of the cancellation; without this check a stale
            // service would take the place of a newer one.
            source.Token.ThrowIfCancellationRequested();
            _currentService = service;
            service.AllowUpdate(true);
            // The model may hold what the server said minutes ago (another player's buy-in raises the bank): the parts show
            // the figures fetched now, not the old ones first.
            await service.RefreshQuietly(source.Token);
            // A weekly tournament without a bank has no win percentage to put in its rules, so the
            // button stays off.
            _rulesButton.IsClickable = !(promo.EventType == TopUserTournamentEventType.Weekly && service.Model.PlayProcess.Bank is null);
            var data = new TournamentVisualData(_minBuyIn, promo, service);
            foreach (var part in _partPresenters)
            {
                // Init has to come first, since SetTournamentData validates the init state.
                part.Init();
                part.SetTournamentData(data, _context);
            }
        }
        finally
        {
            // A later load may have put its own source here, and that one must stay cancellable.
            if (_cancellation == source)
                _cancellation = null;
        }
    }

    private void ClearService()
    {
        // Updates are switched off while the reference is still held, as the counterpart of
        // AllowUpdate(true) in Load.
        _currentService?.AllowUpdate(false);
        _currentService = null;
        _rulesPresenter.IsVisible = false;
        _rulesButton.IsClickable = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
        foreach (var part in _partPresenters)
            part.Uninit();
    }

    private void HandleRules()
    {
        if (_currentService is not { } service)
            return;
        if (_rulesPresenter.IsVisible)
        {
            _rulesPresenter.IsVisible = false;
            return;
        }
        var tournament = service.Model;
        // The first two kinds fill the text from the locale's named arguments, the rest from a
        // whole percentage and the top count. A WinPercentage of 0.125 gives 12, as the cast drops
        // the fraction, and a missing bank gives 0.
        object?[] arguments = _promo?.EventType is TopUserTournamentEventType.WeeklyPro or TopUserTournamentEventType.Marvane
            ? [_locale.NamedArgs]
            : [(int)((tournament.PlayProcess.Bank?.WinPercentage ?? 0) * 100), tournament.TopCount];
        _rulesPresenter.OpenWithText(new LocaleModelAndArgs(_locale.Build("rules"), arguments));
    }

    private void LockUpdates(bool locked)
    {
        // Updates that arrive while locked are dropped, not queued; after unlocking, a part
        // redraws on the next one.
        foreach (var part in _partPresenters)
            part.UpdateLocked = locked;
    }

    private void RaiseGameStarted() => OnRequestGameStarted?.Invoke();

    private void RaiseGameFinished() => OnRequestGameFinished?.Invoke();
}
