/*
 * Turns the seat counts, speeds and poker types a filter offers into toggles, and turns a pressed
 * toggle back into a value for the listener. InitSelection fills _places and _speeds and then
 * draws them; the position of an entry in its list is the key of its toggle, and the handlers look
 * the pressed key up in the same list. The lists must therefore be complete and in their final
 * order before a toggle is drawn or selected. Poker types need no list of positions, as the toggle
 * key is the enum's number.
 */
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>A value of a toggle, and whether the filter allows it: a value it does not allow is shown disabled.</summary>
public readonly record struct ToggleData<TParameter>(bool NeedShow, TParameter Parameter)
{
    public ToggleData<TParameter> MakeShowable() => this with { NeedShow = true };
}

/// <summary>
/// Fills the seat-count and speed toggles with what the filter allows, the rest of them with the usual values shown disabled, and
/// selects the values of the filter's variant.
/// </summary>
public sealed class SmartSitSelectionPresenter : SmartSitSelectionPresenterAbstract
{
    private static readonly uint[] _sngPlacesCounts = [6, 9];
    private static readonly uint[] _commonPlacesCounts = [5, 9];
    /// <summary>
    /// The order here is the order on screen: Fast takes key 0 outside sit-and-go, Normal takes key
    /// 0 in it. Both entries start as not allowed, and FillSpeeds raises the ones the filter
    /// offers.
    /// </summary>
    private static readonly ToggleData<GameSpeed>[] _avalibleCommonSpeedsList = [new(false, GameSpeed.Fast), new(false, GameSpeed.Normal)];
    private static readonly ToggleData<GameSpeed>[] _avalibleCommonSNGList = [new(false, GameSpeed.Normal), new(false, GameSpeed.Fast)];

    internal BasePokerView _extendedView = null!;
    internal NumericalRadioGroup? _pokerTypeSelector;
    internal LocalizedNumericalRadioGroup _placeSelector = null!;
    internal LocalizedNumericalRadioGroup _gameSpeedSelector = null!;
    /// <summary>
    /// The three flags decide whether the selection made while drawing is announced like a press.
    /// By default only the poker type is, so InitSelection can raise OnPokerTypeSelected before it
    /// returns.
    /// </summary>
    internal bool _typeSelectorStartNotify = true;
    internal bool _placeSelectorStartNotify;
    internal bool _gameSpeedSelectorStartNotify;

    private readonly List<ToggleData<uint>> _places = [];
    private readonly List<ToggleData<GameSpeed>> _speeds = [];

    /// <summary>A filter that offers one poker type leaves the other's tab shown, but not to be chosen.</summary>
    private IReadOnlyList<PokerType> _pokerTypes = [];

    public override event Action<uint>? OnPlaceCountSelected;

    public override event Action<GameSpeed>? OnSpeedSelected;

    public override event Action<PokerType>? OnPokerTypeSelected;

    public override void InitSelection(SelectionData selection, SmartSitData data, bool extended)
    {
        ValidateInitState();
        _extendedView.IsVisible = extended;
        var isSitAndGo = data.Variant.SelectionData.Variant.RoomGroup.FilterSettings.GroupType == RoomGroupType.SitNGo;
        FillPlaces(selection, isSitAndGo);
        ShowPlaces(data);
        FillSpeeds(selection, isSitAndGo);
        ShowSpeeds(data);
        if (_pokerTypeSelector is null)
            return;
        _pokerTypeSelector.Init();
        // Stored before Select below, because a selection that is not silent can reach
        // HandlePokerTypeChanged, which checks the type against this list.
        _pokerTypes = selection.AvailableSelection.PokerTypes;
        foreach (var (key, toggle) in _pokerTypeSelector.ToggleGroup.Toggles)
            toggle.IsEnabled = _pokerTypes.Contains((PokerType)key);
        _pokerTypeSelector.Select((uint)data.Variant.PokerType, silent: !_typeSelectorStartNotify);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Attached once at creation and not in InitSelection, which can run again for another
        // filter and would otherwise add a second handler.
        _placeSelector.OnSelectionChanged += HandlePlaceChanged;
        _gameSpeedSelector.OnSelectionChanged += HandleSpeedChanged;
        _pokerTypeSelector?.OnSelectionChanged += HandlePokerTypeChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _extendedView.IsVisible = false;
        _placeSelector.Uninit();
        _gameSpeedSelector.Uninit();
        _pokerTypeSelector?.Uninit();
    }

    /// <summary>
    /// Every count of the filter goes in; usual counts only fill the toggles left over. With two
    /// toggles outside sit-and-go, a filter offering only 9 gives 5 (disabled) and 9, while one
    /// offering only 2 gives 2 and 5 (disabled), and the list is full before the usual 9 is
    /// reached.
    /// </summary>
    private void FillPlaces(SelectionData selection, bool isSitAndGo)
    {
        _places.Clear();
        _places.AddRange(selection.AvailableSelection.PlacesCounts.Select(count => new ToggleData<uint>(true, count)));
        var toggles = _placeSelector.ToggleGroup.Toggles.Count;
        foreach (var standard in isSitAndGo ? _sngPlacesCounts : _commonPlacesCounts)
        {
            if (_places.Count >= toggles)
                break;
            if (!_places.Exists(place => place.Parameter == standard))
                _places.Add(new(false, standard));
        }
        // Sorted after the filling, since the index now becomes the toggle key and the counts
        // should rise from left to right.
        _places.Sort((a, b) => a.Parameter.CompareTo(b.Parameter));
        // A mismatch is only reported: ShowPlaces stops at the shorter of the two, so drawing goes
        // on.
        if (_places.Count != toggles)
            ErrorControl.RegisterNonCriticalError(new ArgumentException(
                $"Wrong available places count expect: {toggles} real was: {_places.Count}", "avaliblePlaces"));
    }

    // Counts beyond the toggles have no toggle to be shown on.
    private void ShowPlaces(SmartSitData data)
    {
        _placeSelector.Init();
        var toggles = _placeSelector.ToggleGroup.Toggles.Count;
        for (var key = 0; key < _places.Count && key < toggles; key++)
        {
            var toggle = _placeSelector.ToggleGroup.GetToggle((uint)key);
            toggle.Localizator.SetKeyWithParams("smartsit_tableProps_places_value", _places[key].Parameter);
            toggle.IsEnabled = _places[key].NeedShow;
            if (_places[key].Parameter == data.Variant.PlaceCount)
                _placeSelector.Select((uint)key, silent: !_placeSelectorStartNotify);
        }
    }

    private void FillSpeeds(SelectionData selection, bool isSitAndGo)
    {
        _speeds.Clear();
        _speeds.AddRange(isSitAndGo ? _avalibleCommonSNGList : _avalibleCommonSpeedsList);
        foreach (var speed in selection.AvailableSelection.GameSpeeds)
        {
            // A speed missing from the fixed list has no toggle to enable; it is reported and
            // skipped, and the remaining speeds are still handled.
            if (!_speeds.Exists(entry => entry.Parameter == speed))
            {
                ErrorControl.RegisterNonCriticalError(new ArgumentException($"GameSpeed:{speed} is not supported", "avalibleSpeeds"));
                continue;
            }
            for (var i = 0; i < _speeds.Count; i++)
            {
                // The entries are values, so the changed copy has to be written back into the
                // list. The static arrays keep their disabled entries for the next filling.
                if (_speeds[i].Parameter == speed)
                    _speeds[i] = _speeds[i].MakeShowable();
            }
        }
    }

    private void ShowSpeeds(SmartSitData data)
    {
        _gameSpeedSelector.Init();
        var toggles = _gameSpeedSelector.ToggleGroup.Toggles.Count;
        for (var key = 0; key < _speeds.Count && key < toggles; key++)
        {
            var toggle = _gameSpeedSelector.ToggleGroup.GetToggle((uint)key);
            toggle.Localizator.SetKey(_speeds[key].Parameter == GameSpeed.Fast ? "smartsit.tableType.fast" : "room_picker.type_normal");
            toggle.IsEnabled = _speeds[key].NeedShow;
            // Only a speed equal to the variant's is selected; if none matches, this loop selects
            // nothing.
            if (_speeds[key].Parameter == data.Variant.GameSpeed)
                _gameSpeedSelector.Select((uint)key, silent: !_gameSpeedSelectorStartNotify);
        }
    }

    private void HandlePlaceChanged(SelectionChangedArgs<uint, LocalizedToggle> change)
    {
        // The new toggle is null when nothing is selected any more, and a key past the end of the
        // list has no count behind it; neither raises the event.
        if (change.NewToggle is { } toggle && toggle.Key < _places.Count)
            OnPlaceCountSelected?.Invoke(_places[(int)toggle.Key].Parameter);
    }

    private void HandleSpeedChanged(SelectionChangedArgs<uint, LocalizedToggle> change)
    {
        if (change.NewToggle is { } toggle && toggle.Key < _speeds.Count)
            OnSpeedSelected?.Invoke(_speeds[(int)toggle.Key].Parameter);
    }

    private void HandlePokerTypeChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.NewToggle is not { } toggle)
            return;
        // A type the filter lacks is not announced. The previous toggle is selected again
        // silently, so that going back does not raise the event either.
        if (_pokerTypes.Contains((PokerType)toggle.Key))
            OnPokerTypeSelected?.Invoke((PokerType)toggle.Key);
        else if (change.OldToggle is { } kept)
            _pokerTypeSelector?.Select(kept.Key, silent: true);
    }
}
