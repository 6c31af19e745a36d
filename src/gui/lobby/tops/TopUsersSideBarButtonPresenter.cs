/*
 * Shows one tournament as a button and reports its index when clicked. A click does not press the
 * button by itself: it raises OnSelected, and the panel that listens sets Selected on its buttons.
 * Both SetParams and that setter end in UpdateGraphic, which joins the place in the column with
 * the pressed state into one look.
 */
namespace Velloran.Gui.Lobby.Tops;

/// <summary>A tournament in the side bar of the tops; pressed while its leader board is shown.</summary>
public sealed class TopUsersSideBarButtonPresenter : AbstractCarouselElementPresenter, IParametricGUIComponent<TopUsersSideBarData>
{
    internal ButtonView _buttonView = null!;
    internal OctoStateButton _stateButton = null!;
    internal ComponentLocalizatorBase _localizator = null!;

    private ButtonVisualVariant _currentVisualState;
    private ButtonState _buttonState;

    public event Action<int>? OnSelected;

    public int Index { get; private set; }

    public bool Selected
    {
        get => _buttonState == ButtonState.Pressed;
        set
        {
            _buttonState = value ? ButtonState.Pressed : ButtonState.Normal;
            UpdateGraphic();
        }
    }

    public void SetParams(TopUsersSideBarData parameters)
    {
        Index = parameters.Index;
        if (parameters.LocalizationParameters is { Length: > 0 } arguments)
            _localizator.SetKeyWithParams(parameters.LocalizationKey, arguments);
        else
            _localizator.SetKey(parameters.LocalizationKey);
        // The place is stored before Selected is set, because the setter redraws at once and would
        // otherwise use the former place.
        _currentVisualState = parameters.DefaultVisual;
        Selected = parameters.Selected;
    }

    /// <summary>The eight looks of a list button: its place in the column, and 4 more while it is pressed.</summary>
    public static OctoStateElementsButtonSates Look(ButtonVisualVariant variant, bool pressed) => variant switch
    {
        ButtonVisualVariant.Top or ButtonVisualVariant.Middle or ButtonVisualVariant.Bottom or ButtonVisualVariant.Single =>
            (OctoStateElementsButtonSates)((int)variant + (pressed ? 4 : 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
    };

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView.OnClick += _ => OnSelected?.Invoke(Index);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The panel adds its handler each time it creates an element, so a button used again would
        // otherwise report one click several times.
        OnSelected = null;
    }

    private void UpdateGraphic() => _stateButton.State = Look(_currentVisualState, Selected);
}
