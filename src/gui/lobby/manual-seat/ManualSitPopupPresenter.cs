using Velloran.Core.Application.Banners;
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Routing;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>
/// Manual seating: a tab for each kind of game, the stake levels and rooms beside the list of the room's tables. Opened with the kind
/// of game; the game entered and the popup that follows on closing go by that parameter, whatever tab is shown. Closing is a step
/// back to the quick seat (or the sit-and-go picker) that the list is opened from; a list that came back by itself after a table
/// has nothing behind it, and closing it closes it.
/// </summary>
public sealed class ManualSitPopupPresenter : ParametricPopup<string>
{
    private const string DefaultModelId = "n/a";

    internal StringRadioGroup _tabs = null!;
    internal TrobberPresenter _trobber = null!;
    internal TablesSelectorAbstract _selector = null!;
    internal ManualSitColorizePresenter _colorize = null!;

    [Inject] private readonly ManualSitService _manualSitService = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly OverTheTableSight _sight = null!;
    [Inject] private readonly RoomTablesService _roomTablesService = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    private bool _isInitState;
    private string _gameType = DefaultModelId;

    public string? ShownTab => _tabs.SelectedToggle?.Key;

    public override void OverlayClick() => HandleClose();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tabs.OnSelectionChanged += HandleTabChanged;
        _selector.OnTableSelected += HandleTableSelected;
        _manualSitService.OnRoomSateChanged += HandleRoomStateChanged;
    }

    protected override void InitPresenter(string initParams)
    {
        _gameType = initParams;
        _isInitState = true;
        _tabs.Init();
        _manualSitService.RequestRoomsUpdate();
        var key = initParams == DefaultModelId ? ManualSitGameType.Holdem : initParams;
        _colorize.SetGameType(key, _isInitState);

        // Until the model has its room, the tabs wait: a change now would be refused and leave the list behind the tab.
        _trobber.Init();
        _tabs.Select(key, silent: false);
        SetTabsWaiting(true);
        // A room that the model kept, of the kind of game that the list came back on, may be in already: it was told while the
        // list was still opening, and nothing more comes to end the wait.
        FollowRoomState();
    }

    protected override void ResumeInternal() => FollowRoomState();

    private void FollowRoomState()
    {
        if (_manualSitService.ContentReadyToShow)
            HandleRoomStateChanged(true);
    }

    protected override void HandleClose()
    {
        try
        {
            // It is closed where it stands in sight: by its button, its shade or Escape.
            if (_sight.Now is not { InSight: var shown, InSightOrigin: not PopupOrigin.Asked } || shown != Control)
                StepBack();
        }
        finally
        {
            _manualSitService.ClearData();
            base.HandleClose();
        }
    }

    // The popup behind comes under the pointer that closed the list, at once: a click that follows in its first moment was aimed
    // at the lobby the player expected to see, as with a popup that opened by itself.
    private void StepBack()
    {
        var back = _gameType == ManualSitGameType.SitNGo
            ? _popupService.OpenPopup<ParametricPopup<string>, string>(null, TournamentFallbacks.PopupSmartSitGroup, SmartSitService.SngFilterId)
            : _popupService.OpenPopup<ParametricPopup<string>, string>(null, LobbyFallbacks.SmartSitPopup, SmartSitService.CommonFilterId);
        if (back is { Closed: false, Presenter: { } popup })
            _overTheTable.Came(popup, BroughtBy.Itself);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _trobber.Uninit();
        _tabs.Uninit();
        _gameType = DefaultModelId;
    }

    private void HandleTabChanged(SelectionChangedArgs<string, ToggleAbstract> change)
    {
        if (change.NewToggle is not { Key: var key })
            return;
        _manualSitService.SelectGameType(key);
        if (!_isInitState)
            _colorize.SetGameType(key, isInstant: false);
        _isInitState = false;
    }

    private void HandleRoomStateChanged(bool isReady)
    {
        if (!InitWithoutPause)
            return;
        SetTabsWaiting(!isReady);
        if (isReady)
            _trobber.Uninit();
        else
            _trobber.Init();
    }

    // The other tabs wait greyed and take no press at all: the group alone would drop the change after the tab's button had taken
    // the click, and the player would see a tab that did not answer. The tab shown stays lit; it takes no press anyway.
    private void SetTabsWaiting(bool waiting)
    {
        _tabs.Interactable = !waiting;
        var shown = _tabs.SelectedToggle?.Toggle;
        foreach (var (_, toggle) in _tabs.ToggleGroup.Toggles)
        {
            toggle.IsEnabled = !waiting || toggle == shown;
            toggle.IsClickable = !waiting && toggle != shown;
        }
    }

    // A tournament under way is only watched: the player is told so, and not left to wonder why no seat was given.
    private void HandleTableSelected(TableSelectData table)
    {
        if (table.TableId is { } index && _roomTablesService.GetActualTableGroups()
            .FirstOrDefault(group => group.Id == table.TableGroup)?.GetData(index) is { InTournament: true })
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "manual_sit.watch_under_way"));
        _manualSitService.StartGame(Control!.ResourceId, table.TableGroup, table.TableId, _gameType switch
        {
            ManualSitGameType.Holdem => EnterTableContext.ManualHoldem,
            ManualSitGameType.Omaha => EnterTableContext.ManualOmaha,
            ManualSitGameType.SitNGo => EnterTableContext.ManualSNG,
            _ => EnterTableContext.None,
        });
    }
}
