/*
 * Keeps one presenter on show for the action that the tournament service returns for this
 * element's id. InitInternal builds it, and HandleLobbyItemChanged replaces it while the tile is
 * initialised, running the hide and show animations side by side under one cancellation token.
 * _currentOverride holds the id of the last action read, and _currentPresenter the control built
 * for it, or null when the build failed.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>The tile of a tournament series. It shows the series' current tournament and swaps it when the series moves on.</summary>
public sealed class WeeklyLobbyElement : LobbyScrollElement
{
    internal PresenterLayer _container = null!;

    [Inject] private readonly TournamentSeriesService _service = null!;

    private string? _currentOverride;
    private IGUIControl<TournamentActionPresenter>? _currentPresenter;
    private CancellationTokenSource? _cancellation;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnLobbyItemChanged += HandleLobbyItemChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _cancellation = new CancellationTokenSource();
        var action = _service.GetActionForSeries(Parameters.Element.Id);
        // The same action keeps its presenter, but a closed control is rebuilt even when the id
        // matches.
        if (action.Id == _currentOverride && _currentPresenter is { Closed: false })
            return;
        _currentOverride = action.Id;
        _currentPresenter?.Destroy();
        _currentPresenter = CreatePresenter(action);
    }

    protected override void UninitInternal()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
        // With the id forgotten, the next InitInternal matches no named action, so it destroys the
        // presenter left here and builds a new one.
        _currentOverride = null;
        base.UninitInternal();
    }

    protected override void HandleElementClick() => _currentPresenter?.Presenter?.HandleElementClick();

    // Whatever series moved on, this tile reads its own again: the old face hides while the new one shows.
    private void HandleLobbyItemChanged(string? seriesId)
    {
        if (!IsInitialized || _cancellation is not { } cancellation)
            return;
        var action = _service.GetActionForSeries(Parameters.Element.Id);
        _currentOverride = action.Id;
        if (_currentPresenter is { Closed: false } old)
            Hide(old, cancellation.Token).RethrowError(ignoreCancel: true);
        _currentPresenter = CreatePresenter(action);
        _currentPresenter?.Presenter.AnimateShow(cancellation.Token).RethrowError(ignoreCancel: true);
    }

    private IGUIControl<TournamentActionPresenter>? CreatePresenter(TournamentGameAction action)
    {
        try
        {
            return FallbackGUIService.Create<TournamentActionPresenter, Core.Model.GameActions.GameAction>(
                action.Id, TournamentFallbacks.LobbyItemGroup, action, _container);
        }
        catch (CreateResourceException error)
        {
            // A failed build is reported and gives null, so the tile has no face and its clicks do
            // nothing until a later build succeeds.
            ErrorControl.RegisterNonCriticalError(error);
            return null;
        }
    }

    private static async KestroTask Hide(IGUIControl<TournamentActionPresenter> presenter, CancellationToken token)
    {
        try
        {
            await presenter.Presenter.AnimateHide(token);
        }
        finally
        {
            // The field moves on to the new control, so the old one is released here, after a
            // cancelled or failed animation too.
            presenter.Destroy();
        }
    }
}
