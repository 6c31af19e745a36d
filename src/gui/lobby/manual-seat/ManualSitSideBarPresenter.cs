/*
 * Builds the list of levels when the service reports an entered room, and keeps the list, the
 * selected button and the sub-menu in step. HandleRoomEntered drops the old state, fills _datas,
 * rebuilds the carousel and then selects and scrolls; later choices come from clicks on buttons or
 * from the closing of the sub-menu and go back to the service. _lastSelectedIndex,
 * _selectedElement and the Selected flag in the data describe the same choice and have to change
 * together. The selected button may outlive its place in the carousel, so this class destroys it
 * itself when the choice moves on.
 */
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>
/// The stake levels of the chosen kind of game, one button each. The selected one never leaves sight: scrolled past, it sticks to the
/// edge and the list's window gives up its room. A second click on it opens the rooms of the level; a click on another asks for that
/// level's default room.
/// </summary>
public sealed class ManualSitSideBarPresenter : CarouselRootPresenter
{
    internal PresenterLayer _elementsLayer = null!;
    internal float _elementSize = 112;
    internal float _spacing = 8;
    internal Node _topBorder = null!, _bottomBorder = null!;
    internal Node _selectedSlot = null!;
    internal Node _viewPort = null!;
    internal ManualSitSubMenuPresenter _subMenu = null!;

    [Inject] private readonly ManualSitService _manualSitService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;

    private readonly List<ManualSitSideBarElementData> _datas = [];
    private int _lastSelectedIndex = -1;
    /// <summary>
    /// Made by GetHolder; the methods that use it with ! need that call to have happened.
    /// </summary>
    private CarouselElementsHolder<string>? _holder;
    private ManualSitSideBarButtonPresenter? _selectedElement;
    private bool _isRuProvider;

    public IReadOnlyList<ManualSitSideBarElementData> Datas => _datas;

    public ManualSitSideBarButtonPresenter? SelectedElement => _selectedElement;

    public override IScrollElement CreateElement(int index)
    {
        var data = _datas[index];
        // DisposeElement keeps the selected button alive, so when its level scrolls back in, the
        // same button is handed out instead of a second one.
        if (data.Selected && _selectedElement is not null)
            return _selectedElement;

        data.DefaultVisual = VisualVariantResolver.ResolveVariant(index, _datas.Count);
        var button = GuiService.Create<ManualSitSideBarButtonPresenter, ManualSitSideBarElementData>(
            GuiMapMobile.ManualSitSideButtonUniversal.PrefabPath, data, _elementsLayer).Presenter;
        Subscribe(button);
        if (data.Selected)
        {
            _selectedElement = button;
            button.Select();
        }
        return button;
    }

    public override void DisposeElement(IScrollElement element)
    {
        var button = (ManualSitSideBarButtonPresenter)element;
        // A pressed button is stuck to an edge instead of destroyed. With the window at 300, a
        // level at 240 has left by the top, and one at 960 by the bottom.
        if (button.IsPressed)
        {
            var index = _datas.IndexOf(button.Data);
            var above = _holder!.GetElementPosition(index) < Carousel.WindowPosition;
            button.CheckBorderStuck(above ? ManualSitSideBarStuckState.Top : ManualSitSideBarStuckState.Bottom);
            return;
        }
        Unsubscribe(button);
        button.TryDestroy();
    }

    protected override IScrollElementsHolder GetHolder() => _holder ??= new(_spacing);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _isRuProvider = _myUserProvider.Me is { } me && AuthUtilities.IsRuProvider(me.ActiveProvider);
        _subMenu.OnClose += HandleSubMenuClosed;
        _manualSitService.OnRoomEntered += HandleRoomEntered;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Buttons drop their handlers when they are uninitialised, so those still in the carousel
        // are connected again. Subscribe removes a handler before adding it, so none is called
        // twice.
        foreach (var node in Carousel.GetScrollElements())
        {
            if (node.ScrollElement is ManualSitSideBarButtonPresenter button)
                Subscribe(button);
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (_subMenu.IsOpened)
            _subMenu.Hide();
    }

    private void HandleRoomEntered((ManualSitRoomSelected Room, IReadOnlyList<ManualSitRoomGroupData> Groups) entered)
    {
        var (room, groups) = entered;
        if (groups is null)
            throw new InvalidOperationException("Cannot construct carousel without data.");

        // The old selected button has to go before the new data arrives, or CreateElement would
        // hand it out for the new selected level.
        ResetState();
        var layer = _elementsLayer.Node;
        for (var i = 0; i < groups.Count; i++)
        {
            // A room that the list of rooms does not hold has nothing to show.
            var rooms = groups[i].Rooms.Select(_manualSitService.GetRoomData).OfType<ManualSitRoom>();
            // A position is that of a button's upper edge, so the lower border lies one button's
            // height above the bottom marker: a marker 600 below the top gives 600 - 112 = 488,
            // the last place where the whole button fits.
            _datas.Add(new(groups[i].Id, groups[i].RoomGroup, rooms, i, TopOffset(_bottomBorder) - _elementSize,
                TopOffset(_topBorder), _selectedSlot, layer, _isRuProvider));
        }
        ResetContent();

        var index = _datas.FindIndex(data => data.RoomGroup == room.SelectedRoomGroup);
        if (index < 0)
            throw new InvalidOperationException("Current game type doesn't contains room group " + room.SelectedRoomGroup + ".");
        SelectItem(index, room.SelectedRoomId);
        ScrollOrSelect();
    }

    /// <summary>How far below the top of the list the marker lies.</summary>
    private float TopOffset(Node marker)
    {
        var layer = _elementsLayer.Node;
        return layer.Rect.Bounds.YMax - layer.InverseTransformPoint(marker.Position).Y;
    }

    private void ResetState()
    {
        _datas.Clear();
        if (_selectedElement is { } selected)
        {
            // Unselecting first clears the pressed state; otherwise DisposeElement would take the
            // button for one to keep and look up its data in the emptied list.
            selected.Unselect();
            Unsubscribe(selected);
            selected.TryDestroy();
            _selectedElement = null;
        }
        SetInsets(0, 0);
    }

    private void ResetContent()
    {
        ClearCarousel();
        foreach (var data in _datas)
            _holder!.AddElement(_elementSize, data.RoomGroupId, silence: true);
        Carousel.Update();
    }

    private void SelectItem(int index, string? roomId)
    {
        var data = _datas[index];
        data.Selected = true;
        if (!string.IsNullOrEmpty(roomId))
            data.SelectRoom(roomId);
        else if (data.Rooms.Count > 0)
            data.SelectRoom(0);
        _lastSelectedIndex = index;
        RefreshSelection();
    }

    private void RefreshSelection()
    {
        var data = _datas[_lastSelectedIndex];
        ButtonOf(_lastSelectedIndex)?.UpdateData(data);
        // SelectedRoomId indexes into the rooms and would throw for a level without any.
        if (data.Rooms.Count > 0)
            _subMenu.SetData(data.Rooms, data.SelectedRoomId, data.RoomGroup);
    }

    /// <summary>
    /// Searches the buttons that the carousel holds at the moment. It gives null for a level
    /// scrolled out of the list, even if its selected button is still alive and stuck to an edge.
    /// </summary>
    private ManualSitSideBarButtonPresenter? ButtonOf(int index) =>
        Carousel.GetScrollElements().Select(node => node.ScrollElement).OfType<ManualSitSideBarButtonPresenter>()
            .FirstOrDefault(button => button.Data.Index == index);

    private void ScrollOrSelect()
    {
        var button = ButtonOf(_lastSelectedIndex);
        // No button exists yet for a level outside the window. Scrolling there makes the carousel
        // ask CreateElement for one, which selects it because the data is already marked.
        if (button is null)
        {
            ScrollTo(Math.Max(0, _lastSelectedIndex));
            return;
        }
        if (button.IsPressed)
            return;
        _selectedElement = button;
        button.Select();
        ScrollTo(_lastSelectedIndex);
    }

    private void ScrollTo(int index)
    {
        var (window, total) = (Carousel.WindowSize, _holder!.GetSize());
        // A list shorter than its window would give Math.Clamp a maximum below its minimum, which
        // throws.
        if (window > total)
        {
            Carousel.SetPosition(0);
            return;
        }
        // Puts the middle of the button in the middle of the window. With a window of 600 and a
        // total of 1500, a button at 960 gives 960 + (112 - 600) * 0.5 = 716; one at 120 gives
        // -124, which is raised to 0.
        var centred = _holder.GetElementPosition(index) + (_elementSize - window) * 0.5f;
        Carousel.SetPosition(Math.Clamp(centred, 0, total - window));
    }

    private void HandleButtonSelected(ManualSitSideBarButtonPresenter button)
    {
        if (button.Data.Index == _lastSelectedIndex && button.IsPressed)
        {
            if (_subMenu.IsOpened)
                _subMenu.Hide();
            else
                OpenSubMenu(button);
            return;
        }

        // The popup's choice has been reset on closing, or the default room of the last choice is on its way.
        if (!_manualSitService.CanChooseRoom)
            return;
        // Closing runs HandleSubMenuClosed, which puts _selectedElement back from its lifted
        // place, so it has to happen while that is still the old button.
        if (_subMenu.IsOpened)
            _subMenu.Hide();
        if (_lastSelectedIndex >= 0)
            _datas[_lastSelectedIndex].Selected = false;
        if (_selectedElement is { } old)
        {
            old.Unselect();
            // If the carousel no longer holds the old button, DisposeElement has already passed it
            // over and will not be asked again, so it is destroyed here. One still in the list
            // stays as an ordinary button.
            if (ButtonOf(old.Data.Index) != old)
            {
                Unsubscribe(old);
                old.TryDestroy();
            }
        }
        _selectedElement = button;
        button.Data.Selected = true;
        button.Select();
        // RefreshSelection works on this index, so it is set first.
        _lastSelectedIndex = button.Data.Index;
        RefreshSelection();
        _manualSitService.SelectDefaultRoom(button.Data.RoomGroupId);
    }

    private void OpenSubMenu(ManualSitSideBarButtonPresenter button)
    {
        if (!_subMenu.IsCanOpen)
            return;
        button.SetForceVisible(true);
        _subMenu.Show();
    }

    private void HandleSubMenuClosed()
    {
        if (_selectedElement is not { } button)
            return;
        button.SetForceVisible(false);
        var data = button.Data;
        // Closing without a new pick leaves both ids equal, and then nothing is sent to the
        // service.
        if (_subMenu.SelectedRoomId is not { } roomId || roomId == data.SelectedRoomId || !_manualSitService.CanChooseRoom)
            return;
        data.SelectRoom(roomId);
        // Hands the new choice back to the sub-menu and updates the number on the button before
        // the service is told.
        RefreshSelection();
        _manualSitService.SelectRoom(roomId);
    }

    private void HandleStuckStateChanged(ManualSitSideBarStuckState state)
    {
        switch (state)
        {
            case ManualSitSideBarStuckState.Top:
                // The stuck button covers one button's height at this edge, so the window shrinks
                // by that much and no other button lies beneath it.
                SetInsets(_elementSize, 0);
                break;
            case ManualSitSideBarStuckState.Bottom:
                SetInsets(0, _elementSize);
                break;
            default:
                SetInsets(0, 0);
                break;
        }
    }

    private void SetInsets(float top, float bottom)
    {
        _viewPort.Rect.SetTop(top).SetBottom(bottom);
    }

    private void Subscribe(ManualSitSideBarButtonPresenter button)
    {
        Unsubscribe(button);
        button.OnSelected += HandleButtonSelected;
        button.OnStuckStateChange += HandleStuckStateChanged;
    }

    private void Unsubscribe(ManualSitSideBarButtonPresenter button)
    {
        button.OnSelected -= HandleButtonSelected;
        button.OnStuckStateChange -= HandleStuckStateChanged;
    }
}
