/*
 * Shows one sub-event of a multi-event on its lobby tile, with its banner, icon and countdown,
 * beside the stars of the whole event. Refresh does the drawing from the data of
 * MultiEventService. It runs on init and again on each change event until uninit drops the
 * subscription.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.MultiEvents;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Tournaments.MultiEvents;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>A multi-event on its tile: the sub-event being played, or the last one, and the stars gathered over all.</summary>
public sealed class MultiEventActionPresenter : TemporaryGameActionPresenterAbstract
{
    internal ComponentLocalizatorBase _headerLabel = null!, _totalLabel = null!;
    internal SimpleTextViewBase _starsLabel = null!;
    internal IReadOnlyList<BasePokerView> _icons = [];

    [Inject] private readonly MultiEventService _multiEventService = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    protected override void InitInternal()
    {
        // The base class goes first: it starts a countdown to the whole action's end, which
        // Refresh then replaces with one to the sub-event's end.
        base.InitInternal();
        _multiEventService.MultiEventChanged += HandleChanged;
        Refresh();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _multiEventService.MultiEventChanged -= HandleChanged;
    }

    protected override void HandleElementClickChecked() =>
        _popupService.OpenPopup<ParametricPopup<string>, string>(Action.Id, MultiEventFallbacks.MultiEventPopup, Action.Id);

    /// <summary>
    /// The event's argument is not looked at, so the tile redraws whatever the change was about.
    /// </summary>
    private void HandleChanged(MultiEventChangedEvent change) => Refresh();

    private void Refresh()
    {
        var id = Action.Id;
        var total = _multiEventService.GetMultiEventData(id);
        var count = _multiEventService.GetSubEvents(id).Count();
        // Without sub-events count - 1 would be -1, no index at all, so the tile is left as it
        // stands, countdown included.
        if (count == 0)
            return;
        // Indexes start at 0: with 4 sub-events and none active, the last one, at index 3, is
        // shown.
        var shown = _multiEventService.GetActiveSubEventIndex(id) ?? (uint)(count - 1);
        var subEvent = _multiEventService.GetSubEventDataAt(id, shown);

        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder(subEvent.Locale);
        _headerLabel.SetKeyWithParams(locale.Build("banner_text"), locale.NamedArgs);
        // At most one icon is visible; an index beyond the icons hides them all.
        for (var position = 0; position < _icons.Count; position++)
            _icons[position].IsVisible = position == shown;
        _totalLabel.SetKey("lobbyV2.bottom_total");
        _starsLabel.SetText($"{total.StarsCount} / {total.TotalStars}");

        _timerPresenter.CancelTimer();
        _timerPresenter.StartCountdown(subEvent.LifeTime.EndDate, LobbyTexts.TimeLeftKey).RethrowError(ignoreCancel: true);
    }
}
