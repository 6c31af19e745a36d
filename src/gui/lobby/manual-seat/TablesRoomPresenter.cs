/*
 * Keeps a flat list of headers and table lines with their positions, and serves it to the carousel
 * as its holder. TryActivate builds the list from the service's groups and the stored filters;
 * HandleTableUpdated then turns each table change into an Add, a Remove or an UpdateInPlace on
 * that list. Those reach a line through Write, which changes the stored data first and the line's
 * view only if one exists. Toggles save a new filter snapshot and lead to Rebuild. CanUpdate
 * guards the building and the updates, since the service's events can arrive while the presenter
 * is not initialised.
 */
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>
/// The tables of the entered room: a header for each table group, then lines of previews. It is its own holder, so that the carousel
/// makes views only for what is in sight, and a table that comes, changes or goes is written in place: a line is inserted or removed
/// at most, and the list is built again only when the filters or the room change.
/// </summary>
public sealed class TablesRoomPresenter : TablesSelectorAbstract, IScrollElementsHolder
{
    /// <summary>
    /// The same key must go to RequestLobby and ReleaseLobby, so that the release matches the
    /// request.
    /// </summary>
    private const string LobbyRequest = "manual_rooms";

    internal uint _lineSize = 200;
    internal uint _headerSize = 72;
    /// <summary>
    /// A slot in a line is also the index of its preview, so the line prefab needs at least this
    /// many previews.
    /// </summary>
    internal uint _elementsInLineLimit = 4;
    internal PresenterLayer _creationLayer = null!;
    internal ToggleAbstract _fastToggle = null!, _regularToggle = null!, _hideFullTables = null!;
    internal ComponentLocalizator _hideFullTablesText = null!;
    internal LocolizedNumericalToggleGroup _placeSelectGroup = null!;

    [Inject] private readonly RoomTablesService _roomTablesService = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;

    /// <summary>
    /// Seat counts present in the room, ascending and without repeats. The toggle with key i stands
    /// for the count at index i, in drawing and in saving alike.
    /// </summary>
    private readonly List<uint> _places = [];
    /// <summary>
    /// Kept in order of position without gaps: each element starts where the one before it ends. A
    /// group is its header followed by its lines, and only the last line of a group may hold fewer
    /// tables than the limit. Add and Remove rely on this and keep it.
    /// </summary>
    private readonly List<ScrollElement> _elements = [];
    private readonly GroupComparer _comparer = new();

    public override event Action<TableSelectData>? OnTableSelected;

    /// <summary>Never raised: every element has the size of its kind.</summary>
    public event Action<SizeChangedEventArgs>? OnElementSizeChanged { add { } remove { } }

    public event Action<ElementsHolderChangedArgs>? OnHolderChanged;

    /// <summary>The kinds of element of the list.</summary>
    public enum ElementType : byte { Header, TablesLine }

    public int TotalCount => _elements.Count;

    /// <summary>The elements as they stand, for those who check the list from outside.</summary>
    public IReadOnlyList<ScrollElement> Elements => _elements;

    private bool CanUpdate => InitWithoutPause && _roomTablesService.TablesAvailable;

    public float GetElementSize(int index) => _elements[index].Type == ElementType.TablesLine ? _lineSize : _headerSize;

    public float GetElementPosition(int index) => _elements[index].Position;

    /// <summary>
    /// Binary search for the last element that starts at or before the position. With a header at 0
    /// and lines at 72 and 272, position 100 gives index 1; a position beyond the end gives the
    /// last element.
    /// </summary>
    public int FindElementOnPosition(float position)
    {
        if (position < 0)
            return 0;
        if (_elements.Count == 0)
            return -1;
        var (low, high) = (0, _elements.Count - 1);
        while (low < high)
        {
            // Rounded up, because low can be set to middle: with low 0 and high 1, rounding down
            // would give 0 again and the loop would not end.
            var middle = (low + high + 1) / 2;
            (low, high) = _elements[middle].Position <= position ? (middle, high) : (low, middle - 1);
        }
        return low;
    }

    /// <summary>
    /// The list has no gaps, so its size is the end of the last element: a header of 72 and two
    /// lines of 200 give 472.
    /// </summary>
    public float GetSize() => _elements.Count == 0 ? 0 : _elements[^1].Position + GetElementSize(_elements.Count - 1);

    public void Clear() => _elements.Clear();

    /// <summary>Mends a stored filter that shows nothing, and shows the list by the mended one.</summary>
    public void ValidateSnapshot()
    {
        if (!CanUpdate || !_roomTablesService.ValidateSnapshot(_roomTablesService.GetFilterSnapshot(), out var repaired))
            return;

        // Saved before Rebuild, because TryActivate reads the snapshot from the service again.
        _roomTablesService.SaveFilterSnapshot(repaired);
        UpdateFilters(repaired, _roomTablesService.GetActualTableGroups().FirstOrDefault()?.RoomGroupType == RoomGroupType.SitNGo);
        Rebuild();
    }

    /// <summary>
    /// Builds the view for one element on the carousel's request. A line is filled from the
    /// element's stored data, so changes made while it had no view appear here without further
    /// work.
    /// </summary>
    public override IScrollElement CreateElement(int index)
    {
        var element = _elements[index];
        if (element.Type == ElementType.Header)
        {
            var header = GuiService.Create<RoomGroupHeaderPresenter, RoomGroupHeaderData>(
                GuiMapMobile.TableGroupHeader.PrefabPath, new(_roomTablesService.NeedShowBet(), element.TableGroup), _creationLayer);
            header.Presenter.Init();
            return header.Presenter;
        }

        var line = GuiService.Create<TableLinePresenterAbstract>(GuiMapMobile.TablesLine.PrefabPath, _creationLayer);
        // The line reports only the table's data, so the group's id is added here to make a
        // complete choice.
        var groupId = element.TableGroup.Id;
        line.Presenter.OnStartGameRequested += data => OnTableSelected?.Invoke(new(data.TableIndex, groupId));
        foreach (var data in element.Data!)
            line.Presenter.AddData(data);
        // From here on View finds this line, and Write and Remove pass their changes on to it.
        element.LineControl = line;
        return line.Presenter;
    }

    /// <summary>
    /// The element's LineControl is left as it is; HasPresenter looks at Closed to tell whether the
    /// line can still be written to.
    /// </summary>
    public override void DisposeElement(IScrollElement element)
    {
        if (element is BasePresenter { Control: { } control })
            control.Destroy();
    }

    protected override IScrollElementsHolder GetHolder() => this;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _roomTablesService.OnTableUpdated += HandleTableUpdated;
        _roomTablesService.OnTablesAvailabilityChanged += HandleAvailabilityChanged;
        _fastToggle.ToggleChanged += HandleFilterChanged;
        _regularToggle.ToggleChanged += HandleFilterChanged;
        _hideFullTables.ToggleChanged += HandleFilterChanged;
        _placeSelectGroup.OnToggleChanged += HandlePlaceChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _placeSelectGroup.Init();
        // Tables may not be available yet. TryActivate then does nothing, and
        // HandleAvailabilityChanged calls it again once they are.
        _routeService.RequestLobby(LobbyRequest);
        TryActivate();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ClearCarousel();
        _routeService.ReleaseLobby(LobbyRequest);
    }

    private static bool IsWatcher(ManualSitTableData data) => TablePreviewPresenter.IsWatcher(data);

    /// <summary>
    /// A null list of places lets every seat count through, while an empty list lets none through.
    /// The speed toggle and the seat count must both agree.
    /// </summary>
    private static bool PassesGroupFilter(ManualSitTableGroup group, TableFilterSnapshot snapshot) =>
        (group.IsFast ? snapshot.ShowFast : snapshot.ShowRegular)
        && (snapshot.SelectedPlaces is not { } places || places.Contains(group.MaxPlayers));

    private void Rebuild()
    {
        ClearCarousel();
        TryActivate();
    }

    /// <summary>
    /// Only appends to _elements, so the list must be empty beforehand; Rebuild clears the carousel
    /// first for that reason.
    /// </summary>
    private void TryActivate()
    {
        if (!CanUpdate)
            return;

        var snapshot = _roomTablesService.GetFilterSnapshot();
        using var pooled = ListsPool<ManualSitTableGroup>.CreateTransaction(_roomTablesService.GetActualTableGroups(), out var groups);
        groups.Sort(_comparer);
        var seats = new SortedSet<uint>();
        var position = 0f;
        foreach (var group in groups)
        {
            // Collected before the filter, so that a seat count that is switched off keeps its
            // toggle and can be switched on again. Groups of 9, 6 and 6 seats give 6 and 9.
            seats.Add(group.MaxPlayers);
            if (!PassesGroupFilter(group, snapshot))
                continue;

            // The header goes in even if all of the group's tables are then skipped. Add later
            // finds the group's place by it.
            _elements.Add(new(position, ElementType.Header, group));
            position += _headerSize;
            // The next free slot of the current line; 0 means that a new line is needed. With a
            // limit of 4, five tables take slots 0 to 3 and then slot 0 of a second line.
            var slot = 0u;
            foreach (var table in group.GetDatas())
            {
                if (snapshot.HideFull && IsWatcher(table))
                    continue;
                if (slot == 0)
                {
                    _elements.Add(new(position, ElementType.TablesLine, group));
                    position += _lineSize;
                }
                _elements[^1].Data!.Add(table);
                slot = (slot + 1) % _elementsInLineLimit;
            }
        }
        // Replaced before UpdateFilters, which labels and shows the place toggles from this list.
        _places.Clear();
        _places.AddRange(seats);
        Carousel.Update();
        UpdateFilters(snapshot, groups.Count > 0 && groups[0].RoomGroupType == RoomGroupType.SitNGo);
    }

    private void UpdateFilters(TableFilterSnapshot snapshot, bool isSitAndGo)
    {
        // Set silently: a raised change would run HandleFilterChanged, which saves the snapshot
        // and rebuilds the list that is just being shown.
        _fastToggle.SetToggledSilent(snapshot.ShowFast);
        _regularToggle.SetToggledSilent(snapshot.ShowRegular);
        _hideFullTables.SetToggledSilent(snapshot.HideFull);
        _hideFullTablesText.SetKey(isSitAndGo ? "manual_sit.hide_started" : "manual_sit.hide_full");
        foreach (var (key, toggle) in _placeSelectGroup.Toggles)
        {
            // Toggles beyond the number of seat counts are hidden. With counts 6 and 9, keys 0 and
            // 1 are shown and the rest are not.
            var shown = key < _places.Count;
            toggle.IsVisible = shown;
            if (!shown)
                continue;
            toggle.Localizator.SetKeyWithParams("manual_sit.places", _places[(int)key]);
            toggle.SetToggledSilent(snapshot.SelectedPlaces is not { } places || places.Contains(_places[(int)key]));
        }
    }

    /// <summary>
    /// Writes the state of the toggles as the new snapshot. The places become a concrete list and
    /// never null, so from then on groups are matched against it; with no place ticked the list is
    /// empty and no group passes.
    /// </summary>
    private void SaveSnapshot()
    {
        var places = new List<uint>();
        for (var i = 0; i < _places.Count && i < _placeSelectGroup.Toggles.Count; i++)
        {
            if (_placeSelectGroup.GetToggle((uint)i).IsToggled)
                places.Add(_places[i]);
        }
        _roomTablesService.SaveFilterSnapshot(new(_hideFullTables.IsToggled, _fastToggle.IsToggled, _regularToggle.IsToggled, places));
    }

    private void HandleFilterChanged(bool isOn)
    {
        SaveSnapshot();
        Rebuild();
    }

    private void HandlePlaceChanged(ToggleSelectedArgs<uint, LocalizedToggle> change) => HandleFilterChanged(change.NewState);

    private void HandleAvailabilityChanged(bool isAvailable)
    {
        if (isAvailable)
            TryActivate();
        else
            ClearCarousel();
    }

    /// <summary>
    /// Works out what a change means for the list under the current filters. A table can enter or
    /// leave the list without being new or gone, because a change of its own state can make the
    /// filter show or hide it.
    /// </summary>
    private void HandleTableUpdated(ManualSitTableUpdated update)
    {
        if (!CanUpdate)
            return;

        var snapshot = _roomTablesService.GetFilterSnapshot();
        var hide = snapshot.HideFull;
        // Handled before TableData is read. Remove does nothing if the filters had kept the table
        // out of the list.
        if (update.RemoveOld)
        {
            Remove(update);
            return;
        }
        var data = update.TableData!.Value;
        if (!PassesGroupFilter(update.Group, snapshot))
        {
            if (!update.AddNew)
                Remove(update);
            return;
        }
        // With full tables hidden, a new one is ignored and one that has just become full is
        // removed. Otherwise a new one is added and a known one is rewritten in its slot.
        if (IsWatcher(data))
        {
            if (update.AddNew && !hide)
                Add(update.Group, data);
            else if (!update.AddNew && hide)
                Remove(update);
            else if (!update.AddNew)
                UpdateInPlace(update);
            return;
        }
        if (update.AddNew)
            Add(update.Group, data);
        else if (update.OldTableData is { } old && IsWatcher(old) && hide)
            Add(update.Group, data);
        else
            UpdateInPlace(update);
    }

    /// <summary>
    /// Looks the table up by its old index, since the list still holds the old data. If there is no
    /// old index, the first table of the group without an index matches. Null means that the table
    /// is not on show.
    /// </summary>
    private (int Element, int Slot)? FindIndexesForUpdate(ManualSitTableGroup group, ManualSitTableData? old)
    {
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element.Type != ElementType.TablesLine || element.TableGroup.Id != group.Id)
                continue;
            var slot = element.Data!.FindIndex(table => table.TableIndex == old?.TableIndex);
            if (slot >= 0)
                return (i, slot);
        }
        return null;
    }

    private void UpdateInPlace(ManualSitTableUpdated update)
    {
        if (FindIndexesForUpdate(update.Group, update.OldTableData) is not var (element, slot))
            return;
        Write(element, slot, update.TableData!.Value, isAdded: false);
    }

    /// <summary>
    /// Inserts a table so that indexes ascend and tables without an index stay last. An empty slot
    /// is opened at the group's end and tables move into it one by one from the back until the
    /// right place is free. With a limit of 4, adding 3 to 1, 2, 4, 5 opens a second line: 5 moves
    /// there, 4 moves to the last slot of the first line, and 3 takes the slot that 4 left.
    /// </summary>
    private void Add(ManualSitTableGroup group, ManualSitTableData data)
    {
        var last = _elements.FindLastIndex(element => element.TableGroup.Id == group.Id);

        // A group that came after the list was built has no place in it yet.
        if (last < 0)
        {
            Rebuild();
            return;
        }

        var start = last;
        if (_elements[last].Type == ElementType.Header || _elements[last].Data!.Count == _elementsInLineLimit)
        {
            // Done while the new line still has no tables. If the carousel creates its view now,
            // CreateElement adds no previews, and the first Write below adds exactly one.
            InsertLine(last + 1, group);
            start = last + 1;
        }

        var target = _elements[start];
        target.Data!.Add(default);
        var free = (Element: start, Slot: target.Data.Count - 1);
        // The first write fills the slot just opened, whose preview is not in use yet, and so must
        // go through AddData. All later writes land on previews already in use.
        var isFirst = true;
        var line = start;
        var moving = true;
        while (line >= 0 && _elements[line].Type == ElementType.TablesLine && _elements[line].TableGroup.Id == group.Id)
        {
            var tables = _elements[line].Data!;
            for (var slot = tables.Count - 1; slot >= 0 && moving; slot--)
            {
                if ((line, slot) == free)
                    continue;
                var table = tables[slot];
                // A new table without an index passes only others without one, so it lands in
                // front of them and behind all numbered tables.
                var goesAfter = table.TableIndex is null || (data.TableIndex is { } index && table.TableIndex > index);
                if (!goesAfter)
                {
                    moving = false;
                    break;
                }
                Write(free.Element, free.Slot, table, isFirst);
                isFirst = false;
                free = (line, slot);
            }
            line--;
        }
        Write(free.Element, free.Slot, data, isFirst);
    }

    /// <summary>
    /// Closes the gap by moving each later table of the group one slot forward, across lines, and
    /// then drops the last slot. With a limit of 4, removing 2 from 1, 2, 3, 4 and 5, 6 leaves 1,
    /// 3, 4, 5 and 6.
    /// </summary>
    private void Remove(ManualSitTableUpdated update)
    {
        if (FindIndexesForUpdate(update.Group, update.OldTableData) is not var (element, slot))
            return;

        var (line, index) = (element, slot);
        while (true)
        {
            var tables = _elements[line].Data!;
            for (var i = index; i < tables.Count - 1; i++)
                Write(line, i, tables[i + 1], isAdded: false);
            var next = line + 1;
            if (next >= _elements.Count || _elements[next].Type != ElementType.TablesLine || _elements[next].TableGroup.Id != update.Group.Id)
                break;
            // The next line's first table fills this line's last slot, which leaves a gap at slot
            // 0 of the next line for the following pass.
            Write(line, tables.Count - 1, _elements[next].Data![0], isAdded: false);
            (line, index) = (next, 0);
        }

        var lastTables = _elements[line].Data!;
        lastTables.RemoveAt(lastTables.Count - 1);
        // After RemoveAt the count equals the index of the slot removed, which is the last preview
        // in use, as DeleteData requires.
        if (_elements[line].View is { } view)
            view.DeleteData((uint)lastTables.Count);
        if (lastTables.Count == 0)
            RemoveLine(line);
    }

    /// <summary>
    /// Stores the data whether or not the line has a view; a view created later is filled from it.
    /// The flag must be true only for a slot whose preview is not in use yet, because AddData takes
    /// the next free preview and not the given slot.
    /// </summary>
    private void Write(int element, int slot, ManualSitTableData data, bool isAdded)
    {
        var line = _elements[element];
        line.Data![slot] = data;
        if (line.View is not { } view)
            return;
        if (isAdded)
            view.AddData(data);
        else
            view.UpdateData((uint)slot, data);
    }

    private void InsertLine(int index, ManualSitTableGroup group)
    {
        // The index is at least 1, as a line always follows its group's header. After a full line
        // at 72 the new one starts at 272, and what stood at 272 moves to 472.
        var position = _elements[index - 1].Position + GetElementSize(index - 1);
        for (var i = index; i < _elements.Count; i++)
            _elements[i].Position += _lineSize;
        _elements.Insert(index, new(position, ElementType.TablesLine, group));
        // Raised only once the positions and the list agree again, since a listener may ask this
        // holder for both.
        OnHolderChanged?.Invoke(new(index, _lineSize, position, ElementChangeReason.Added));
        Carousel.Update();
    }

    private void RemoveLine(int index)
    {
        // Read before the removal, because afterwards the index belongs to the next element or to
        // none.
        var position = _elements[index].Position;
        _elements.RemoveAt(index);
        for (var i = index; i < _elements.Count; i++)
            _elements[i].Position -= _lineSize;
        OnHolderChanged?.Invoke(new(index, _lineSize, position, ElementChangeReason.Removed));
        Carousel.Update();
    }

    /// <summary>An element of the list: a header, or a line with the tables that it shows.</summary>
    public sealed class ScrollElement(float position, ElementType type, ManualSitTableGroup tableGroup)
    {
        public float Position { get; set; } = position;

        public IGUIControl<TableLinePresenterAbstract>? LineControl { get; set; }

        public ElementType Type { get; } = type;

        public ManualSitTableGroup TableGroup { get; } = tableGroup;

        /// <summary>
        /// Null for a header; the code that reads it checks for a line first.
        /// </summary>
        public List<ManualSitTableData>? Data { get; } = type == ElementType.TablesLine ? [] : null;

        public bool HasPresenter => LineControl is { Closed: false };

        /// <summary>
        /// Null while the line has no live view, which tells callers that changing the data is
        /// enough.
        /// </summary>
        public TableLinePresenterAbstract? View => HasPresenter ? LineControl!.Presenter : null;
    }

    /// <summary>
    /// Sit-and-go groups by buy-in, then by seats from most to fewest with six seats first; others by small blind, then by seats;
    /// then plain before flip-and-go, and normal before fast. Where a room mixes the two kinds, the others come before sit-and-go.
    /// </summary>
    internal sealed class GroupComparer : IComparer<ManualSitTableGroup>
    {
        public int Compare(ManualSitTableGroup? x, ManualSitTableGroup? y)
        {
            if (ReferenceEquals(x, y))
                return 0;
            if (x is null || y is null)
                return x is null ? -1 : 1;
            if ((x.RoomGroupType == RoomGroupType.SitNGo) != (y.RoomGroupType == RoomGroupType.SitNGo))
                return x.RoomGroupType == RoomGroupType.SitNGo ? 1 : -1;

            // The second comparison counts only when the first gives 0. At equal buy-in,
            // sit-and-go groups of 2, 6 and 9 seats come as 6, 9, 2, because six counts as the
            // largest; at equal small blinds, other groups come as 2, 6, 9.
            var order = x.RoomGroupType == RoomGroupType.SitNGo
                ? x.MinBuyin.CompareTo(y.MinBuyin) is var byBuyIn and not 0 ? byBuyIn : Seats(y).CompareTo(Seats(x))
                : x.Blinds.SmallBlind.Value.CompareTo(y.Blinds.SmallBlind.Value) is var byBlind and not 0
                    ? byBlind
                    : x.MaxPlayers.CompareTo(y.MaxPlayers);
            if (order != 0)
                return order;
            return x.IsFlipNGo != y.IsFlipNGo ? x.IsFlipNGo.CompareTo(y.IsFlipNGo) : x.IsFast.CompareTo(y.IsFast);

            static uint Seats(ManualSitTableGroup group) => group.MaxPlayers == 6 ? uint.MaxValue : group.MaxPlayers;
        }
    }
}
