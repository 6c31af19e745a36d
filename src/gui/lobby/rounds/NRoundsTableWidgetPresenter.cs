/*
 * Keeps one waiting widget on the layer. CreateWidget runs at initialisation and when a rounds
 * table is entered, and needs a current action from the service; the widget goes when a game
 * starts, the table is destroyed, this presenter is uninitialised or its button is clicked. The
 * _presenter field ties these together: while it is set nothing new is created, so every removal
 * ends by clearing it.
 */
using Velloran.Core.Application.Rounds;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>Shows the waiting widget while an N-rounds table waits for its players, until a hand starts or the table goes.</summary>
public sealed class NRoundsTableWidgetPresenter : PokerBasePresenter
{
    internal PresenterLayer _widgetsLayer = null!;

    [Inject] private readonly NRoundsService _service = null!;
    [Inject] private readonly MobileRouteGUIService _gameService = null!;

    private IGUIControl<NRoundsWaitingPlayPresenter>? _presenter;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnNRoundsGameStarted += RemoveWaitingPlayWidget;
        _service.OnNRoundsTableDestroyed += RemoveWaitingPlayWidget;
        _service.OnNRoundsTableEntered += CreateWidget;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // The argument is not read, so a default one serves for a table entered before this point.
        CreateWidget(default);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        RemoveWaitingPlayWidget();
    }

    private void CreateWidget(NRoundsTableEnteredEventArgs entered)
    {
        if (_presenter is not null || !_service.TryGetCurrentAction(out var action))
            return;
        _presenter = FallbackGUIService.Create<NRoundsWaitingPlayPresenter>(action.Id, NRoundsFallbacks.PopupWaiting, _widgetsLayer);
        _presenter.Presenter.OnClick += HandleLeaveTableClick;
    }

    private void RemoveWaitingPlayWidget()
    {
        // A widget that has already closed is only forgotten, not destroyed again.
        if (_presenter is { Closed: false })
        {
            _presenter.Presenter.OnClick -= HandleLeaveTableClick;
            _presenter.Destroy();
        }
        _presenter = null;
    }

    private void HandleLeaveTableClick(object? sender, EventArgs args)
    {
        RemoveWaitingPlayWidget();
        _gameService.LeaveTable();
    }
}
