/*
 * Lists the rooms that the side bar hands over and remembers which one was picked. SetData stores
 * the rooms and sizes the window, Show builds the rows anew, and Hide closes the window and raises
 * OnClose, on which the side bar reads the choice. SetData therefore has to come before Show, and
 * SelectedRoomId has to be set before Hide. While rows exist, updates from the service refresh
 * their player counts and the total.
 */
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>
/// The rooms of a stake level, in a window beside its side-bar button, with the players of the whole group in its header. Picking a
/// room, or a click beside the window, closes it; the side bar then reads <see cref="SelectedRoomId"/>.
/// </summary>
public sealed class ManualSitSubMenuPresenter : CarouselRootPresenter
{
    internal SimpleTextView _playersCountLabel = null!;
    internal float _elementSize = 88;
    internal float _spacing = 4;
    internal int _maxVisibleElementsCount = 7;
    internal ManualSitSideBarView _view = null!;
    internal OverlayPresenter _overlay = null!;
    internal PresenterLayer _elementsLayer = null!;
    internal ComponentLocalizatorBase _localizator = null!;
    internal BasePokerView _headerChipImage = null!, _headerPrefix = null!;

    [Inject] private readonly ManualSitService _manualSitService = null!;

    private PopupOverlayParameters _overlayOpenParameters, _overlayCloseParameters;
    private IReadOnlyList<ManualSitRoom> _rooms = [];
    private string _roomGroup = "";
    private CarouselElementsHolder<string>? _rows;

    public event Action? OnClose;

    public string? SelectedRoomId { get; private set; }

    public bool IsOpened => _view.IsVisible;

    /// <summary>
    /// A single room leaves nothing to choose. The side bar asks this before it calls Show, which
    /// does not check it.
    /// </summary>
    public bool IsCanOpen => _rooms.Count > 1;

    public int SelectedRoomIndex => _rooms.First(room => room.Id == SelectedRoomId).Index;

    public void SetData(IReadOnlyList<ManualSitRoom> rooms, string? selectedRoomId, string roomGroup)
    {
        (_rooms, SelectedRoomId, _roomGroup) = (rooms.NotNull(), selectedRoomId, roomGroup);
        _localizator.SetKey(roomGroup);
        UpdateTotal();
        // Three rooms give (88 + 4) * 3 + 4 = 280 plus the header. Ten rooms are sized as seven,
        // and the rest are reached by scrolling.
        _view.Resize(Math.Min(_maxVisibleElementsCount, rooms.Count), _elementSize, _spacing);
    }

    public void Show()
    {
        _overlay.SetParams(_overlayOpenParameters);
        // Rows are rebuilt on each opening, so their counts and the selected mark come from the
        // latest data.
        ClearCarousel();
        foreach (var room in _rooms)
            _rows!.AddElement(_elementSize, room.Id, silence: true);
        _view.IsVisible = true;
        _view.LiftAnchor(true);
        Carousel.Update();
        // Needs the height set by SetData and the side bar's button already in the anchor, since
        // it lines the window up with that button.
        _view.AdjustToAnchorElement();
    }

    public void Hide()
    {
        _overlay.SetParams(_overlayCloseParameters);
        _view.IsVisible = false;
        _view.LiftAnchor(false);
        // Raised last, so listeners find the window closed. Hide raises it even if the window was
        // closed before, which is why the side bar checks IsOpened first.
        OnClose?.Invoke();
    }

    public override IScrollElement CreateElement(int index)
    {
        var room = _rooms[index];
        var data = new ManualSitSubMenuElementData(
            index, _roomGroup, room.PlayersCount, room.IsMeCroupier, room.Index, _manualSitService.ShowChipsInRoomName());
        var row = GuiService.Create<ManualSitSubMenuButtonPresenter, ManualSitSubMenuElementData>(
            GuiMapMobile.ManualSitSubMenuButton.PrefabPath, data, _elementsLayer).Presenter;
        row.Selected = room.Id == SelectedRoomId;
        row.OnSelected += HandleRowSelected;
        return row;
    }

    public override void DisposeElement(IScrollElement element)
    {
        if (element is not ManualSitSubMenuButtonPresenter row)
        {
            throw new InvalidCastException(
                $"Can't cast {element} of type {element.GetType().Name} to {nameof(ManualSitSubMenuButtonPresenter)}");
        }
        row.OnSelected -= HandleRowSelected;
        row.TryDestroy();
    }

    protected override IScrollElementsHolder GetHolder() => _rows ??= new(_spacing);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Both settings carry Hide as their callback; they differ in the overlay that is shown.
        _overlayOpenParameters = new(Hide, PopupOverlaySettings.Standard);
        _overlayCloseParameters = new(Hide, PopupOverlaySettings.NoOverlay);
        _overlay.SetParams(_overlayCloseParameters);
        _view.IsVisible = false;
        _manualSitService.OnRoomDataUpdated += HandleRoomDataUpdated;
        _headerChipImage.IsVisible = _headerPrefix.IsVisible = _manualSitService.ShowChipsInRoomName();
    }

    /// <summary>
    /// Each count is a uint, so the sum is taken in long: two rooms of 3,000,000,000 give
    /// 6,000,000,000 without overflow.
    /// </summary>
    private void UpdateTotal() => _playersCountLabel.SetText($"{_rooms.Sum(room => (long)room.PlayersCount)}");

    private void HandleRowSelected(int index)
    {
        SelectedRoomId = _rooms[index].Id;
        Hide();
    }

    private void HandleRoomDataUpdated(string roomId)
    {
        // The fallback entry has index -1, so an update for a room of another group is told apart
        // from one for the first row, which has index 0.
        var index = _rooms.Index().FirstOrDefault(entry => entry.Item.Id == roomId, (-1, null!)).Index;
        if (index < 0)
            return;
        var room = _rooms[index];
        UpdateTotal();
        // Rows outside the window do not exist; they take the current count from the room when
        // CreateElement makes them.
        foreach (var node in Carousel.GetScrollElements())
        {
            if (node.Index == index && node.ScrollElement is ManualSitSubMenuButtonPresenter row)
                row.UpdatePlayers(room.PlayersCount);
        }
    }
}
