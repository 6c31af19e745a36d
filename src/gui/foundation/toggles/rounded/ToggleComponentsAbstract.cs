namespace Velloran.Gui.Foundation.Toggles.Rounded;

/// <summary>One rounded button of a row: its toggle, its view and its label. Its owner initialises it.</summary>
public abstract class ToggleComponentsAbstract<TToggle> : BasePresenter, IManualInitializable where TToggle : ToggleAbstract
{
    internal TToggle _toggle = null!;
    internal BasePokerView _view = null!;
    internal ComponentLocalizatorBase _label = null!;

    public TToggle Toggle => _toggle;

    /// <summary>Visible exactly while the button is initialised.</summary>
    public BasePokerView View => _view;

    public ComponentLocalizatorBase Label => _label;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _view.IsVisible = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _toggle.Init();
        _view.IsVisible = true;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _toggle.Uninit();
        _view.IsVisible = false;
    }
}

/// <summary>A rounded tab button.</summary>
public sealed class DynamicTabToggleComponents : ToggleComponentsAbstract<DynamicTabBasedToggle>;

/// <summary>A rounded button that stays pressed while it is on.</summary>
public sealed class DynamicToggleButtonsComponents : ToggleComponentsAbstract<ButtonBasedToggle>
{
    internal ButtonRadioGroup _buttonStates = null!;

    public ButtonRadioGroup ButtonStates => _buttonStates;
}
