using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>A series tournament in brief: its name, the time it has left, and the way to its own popup, where it is joined.</summary>
public sealed class SeriesPromoPresenter : TournamentPromoPresenterAbstract
{
    internal ComponentLocalizatorBase _title = null!;
    internal LocalizedCountdownTimerPresenter _timer = null!;
    internal ButtonPresenterAbstract _openButton = null!;

    [Inject] private readonly IFallbackPopupService _popupService = null!;

    private TournamentPromo? _promo;
    private CancellationTokenSource? _timerSource;

    public override event Action? OnRequestGameStarted;

    /// <summary>Never raised: the tournament's own popup finishes the start.</summary>
    public override event Action? OnRequestGameFinished { add { } remove { } }

    public override void SetPromo(TournamentPromo promo, CurrencyData minBuyIn, TournamentShowContext context)
    {
        ValidateInitState();
        _promo = promo;
        _title.SetKeyWithParams(PokerLocaleModelBuilder.CreateDefaultBuilder(promo.Locale).Set("base", "tournament").Build("tournament_name"), []);
        KestroTasksUtilities.TryCancelAndReplace(ref _timerSource);
        _timerSource = new CancellationTokenSource();
        _timer.StartCountdown(promo.Lifetime.EndDate, "tournament.timeleft", _timerSource.Token).RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openButton.OnClick += HandleOpen;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _timerSource);
        _promo = null;
    }

    private void HandleOpen()
    {
        // The start may close the popup that holds this promo, which forgets the promo.
        if (_promo is not { } promo)
            return;
        OnRequestGameStarted?.Invoke();
        _popupService.OpenPopup<ParametricPopup<string>, string>(promo.ActionId, TournamentFallbacks.PopupMainGroup, promo.ActionId);
    }
}
