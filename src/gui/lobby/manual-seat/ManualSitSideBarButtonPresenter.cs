/*
 * Turns the positions that the list assigns into what one button shows: a pressed button is held
 * between two borders, while any other follows the list. The Position setter drives this, and
 * Select, Unselect and CheckBorderStuck work by assigning Position again. A change of stuck state
 * moves the node between the list's container and the selected slot, then raises
 * OnStuckStateChange. SetParams has to come first, since selecting, sticking and reparenting read
 * Data.
 */
namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>
/// A stake level of the side bar. Selected, it shows its room's number and, when the list scrolls past it, sticks to the edge that
/// it would leave by.
/// </summary>
public sealed class ManualSitSideBarButtonPresenter : AbstractCarouselElementPresenter, IParametricGUIComponent<ManualSitSideBarElementData>
{
    private const string Key = "lobby.manual_sit.room_number";
    // The space keeps the chip off the first letter of the name.
    private const string ChipSprite = "<sprite name=\"chipsSmall\"> ";

    internal ComponentLocalizatorBase _roomTextField = null!;
    internal BasePokerView _roomTextView = null!;
    internal OctoStateButton _stateButton = null!;
    internal ButtonView _buttonView = null!;
    internal ComponentLocalizatorBase _localizator = null!;

    private (float Upper, float Lower) _positionBorders;
    private ManualSitSideBarStuckState _currentStuckState;
    /// <summary>
    /// The last value given to Position, kept even while the button sticks and is drawn elsewhere,
    /// so that Unselect can put it back into the list.
    /// </summary>
    private float _savedPosition;
    private ButtonState _buttonState;

    public event Action<ManualSitSideBarButtonPresenter>? OnSelected;

    public event Action<ManualSitSideBarStuckState>? OnStuckStateChange;

    public ManualSitSideBarElementData Data { get; private set; } = null!;

    public ButtonVisualVariant CurrentVisualState { get; private set; }

    public bool IsPressed => _buttonState == ButtonState.Pressed;

    public ManualSitSideBarStuckState StuckState => _currentStuckState;

    public override float Position
    {
        get => base.Position;
        set
        {
            if (IsPressed)
            {
                // Positions grow downwards. With borders 0 and 488, -30 sticks at 0, 500 sticks at
                // 488 and 200 releases the button. A value equal to a border already sticks, which
                // CheckBorderStuck relies on.
                if (value <= _positionBorders.Upper)
                    Stick(ManualSitSideBarStuckState.Top, _positionBorders.Upper, ButtonVisualVariant.Top);
                else if (value >= _positionBorders.Lower)
                    Stick(ManualSitSideBarStuckState.Bottom, _positionBorders.Lower, ButtonVisualVariant.Bottom);
                else
                {
                    SetStuckState(ManualSitSideBarStuckState.None);
                    SetVisual(Data.DefaultVisual);
                }
            }
            // Stick has already placed a stuck button; writing the list's value here would pull it
            // off the edge.
            if (_currentStuckState == ManualSitSideBarStuckState.None)
                base.Position = value;
            _savedPosition = value;
        }
    }

    public void SetParams(ManualSitSideBarElementData parameters)
    {
        Data = parameters;
        _localizator.SetKeyWithParams(parameters.RoomGroup, text => parameters.IsRuProvider ? text : ChipSprite + text);
        _roomTextView.IsVisible = IsPressed && parameters.Rooms.Count > 1;
        _roomTextField.SetKeyWithParams(Key, parameters.SelectedRoomIndex);
        SetVisual(parameters.DefaultVisual, force: true);
        if (parameters.Selected)
            Select();
        var (a, b) = (parameters.PositionBorder1, parameters.PositionBorder2);
        _positionBorders = (Math.Min(a, b), Math.Max(a, b));
    }

    public void UpdateData(ManualSitSideBarElementData data)
    {
        Data = data;
        _roomTextView.IsVisible = data.Rooms.Count > 1;
        if (data.Rooms.Count > 1)
            _roomTextField.SetKeyWithParams(Key, data.SelectedRoomIndex);
    }

    public void Select()
    {
        _roomTextView.IsVisible = Data.Rooms.Count > 1;
        _buttonState = ButtonState.Pressed;
        // The state has to be Pressed by now, or the setter would skip the border check.
        Position = _savedPosition;
        UpdateGraphic();
    }

    public void Unselect()
    {
        _roomTextView.IsVisible = false;
        _buttonState = ButtonState.Normal;
        // Leaving the stuck state returns the node to the list's container, so the saved position
        // assigned below is applied in the right parent.
        SetStuckState(ManualSitSideBarStuckState.None);
        SetVisual(Data.DefaultVisual);
        Position = _savedPosition;
        UpdateGraphic();
    }

    public void CheckBorderStuck(ManualSitSideBarStuckState state)
    {
        if (state == ManualSitSideBarStuckState.Top)
            Position = _positionBorders.Upper;
        else if (state == ManualSitSideBarStuckState.Bottom)
            Position = _positionBorders.Lower;
    }

    /// <summary>Lifts the button above the list while the sub-menu is open, or puts it back.</summary>
    public void SetForceVisible(bool isForced)
    {
        // The stuck state is left alone, so putting the button back keeps a stuck one in the slot
        // and returns a free one to the list.
        if (isForced)
            Node.SetParent(Data.SelectedSlot, keepWorldPose: true);
        else
            Reparent();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView.OnClick += _ => OnSelected?.Invoke(this);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The click handler reads OnSelected when it runs, so clearing it here silences the
        // button. An owner has to subscribe again after the next initialisation.
        OnSelected = null;
        OnStuckStateChange = null;
        (_buttonState, _currentStuckState, _savedPosition) = (ButtonState.Normal, ManualSitSideBarStuckState.None, 0);
    }

    private void Stick(ManualSitSideBarStuckState state, float border, ButtonVisualVariant shape)
    {
        if (_currentStuckState == ManualSitSideBarStuckState.None)
            base.Position = border;
        else if (_currentStuckState != state)
        {
            // A border is a position inside the list's container, so a button that jumps from one
            // edge to the other goes back there to be placed. SetStuckState then returns it to the
            // slot with its world pose kept.
            Node.SetParent(Data.ElementContainer, keepWorldPose: true);
            base.Position = border;
        }
        SetStuckState(state);
        SetVisual(shape);
    }

    private void SetStuckState(ManualSitSideBarStuckState state)
    {
        if (state == _currentStuckState)
            return;
        _currentStuckState = state;
        Reparent();
        OnStuckStateChange?.Invoke(state);
    }

    private void Reparent() =>
        Node.SetParent(_currentStuckState == ManualSitSideBarStuckState.None ? Data.ElementContainer : Data.SelectedSlot, keepWorldPose: true);

    private void SetVisual(ButtonVisualVariant visual, bool force = false)
    {
        if (!force && visual == CurrentVisualState)
            return;
        CurrentVisualState = visual;
        UpdateGraphic();
    }

    private void UpdateGraphic()
    {
        // A pressed state lies 4 above the normal one of the same shape: a shape of value 2 gives
        // 2 or 6. A shape outside the four throws, so DefaultVisual has to be set before
        // SetParams.
        var pressed = IsPressed ? 4 : 0;
        _stateButton.State = CurrentVisualState switch
        {
            ButtonVisualVariant.Top or ButtonVisualVariant.Middle or ButtonVisualVariant.Bottom or ButtonVisualVariant.Single =>
                (OctoStateElementsButtonSates)((int)CurrentVisualState + pressed),
            _ => throw new ArgumentOutOfRangeException(nameof(CurrentVisualState), CurrentVisualState, null),
        };
    }
}
