using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Lobby.Tournaments;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>The current tournament of a series. When the series moves on, the next one is shown in its place.</summary>
public sealed class TournamentSeriesPlayVariant : PlayVariantPresenterAbstract<PlaySeriesTournament>
{
    internal TournamentPromoPresenterAbstract _tournamentPresenter = null!;
    internal BasePokerView? _noviceBackground;

    [Inject] private readonly TournamentSeriesService _seriesService = null!;

    public override event Action? OnGameStartRequested;

    /// <summary>Never raised: the tournament closes nothing.</summary>
    public override event Action? OnCloseRequested { add { } remove { } }

    /// <summary>The tournament's own popup opens on the start, and the popup of the ways to play gives it its place.</summary>
    public override bool StartsInOwnPopup => true;

    protected override string GetTitleInternal(PlaySeriesTournament variant) => "lobby.popup.tournament.title";

    protected override bool CanShowInternal(PlaySeriesTournament variant) => _seriesService.HasPromo(variant.SeriesId);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tournamentPresenter.OnRequestGameStarted += HandleGameStarted;
        _seriesService.OnNewStarted += HandleNewStarted;
    }

    protected override void SetModel(PlaySeriesTournament variant)
    {
        var promo = _seriesService.GetActivePromo(variant.SeriesId);
        _noviceBackground?.IsVisible = false;
        Show(promo, variant);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _tournamentPresenter.Uninit();
    }

    private void Show(TournamentPromo promo, PlaySeriesTournament variant)
    {
        _tournamentPresenter.Init();
        _tournamentPresenter.SetPromo(promo, variant.MinBuyIn, TournamentShowContext.Default);
    }

    private void HandleGameStarted() => OnGameStartRequested?.Invoke();

    // Only this series: the start of another one would offer a tournament that the tab does not stand for.
    private void HandleNewStarted(TournamentServiceEventArgs started)
    {
        if (Variant is { } variant && started.SeriesId == variant.SeriesId)
            Show(started.NewPromo, variant);
    }
}
