namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button whose looks are the toggles of a radio group.</summary>
public class RadioGroupButtonPresenter : ThreeStateButtonPresenter
{
    internal ButtonRadioGroup _radioGroup = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        _radioGroup.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _radioGroup.Uninit();
    }

    protected override void Show(ButtonState state) => _radioGroup.Select(state);
}

/// <summary>The toggles that are the looks of a button.</summary>
public sealed class ButtonToggleGroup : GenericToggleGroup<ButtonState, ToggleAbstract>;

/// <summary>Shows one look of a button, starting with the normal one.</summary>
public sealed class ButtonRadioGroup : GenericRadioGroup<ButtonState, ButtonToggleGroup, ToggleAbstract>
{
    protected override void InitInternal()
    {
        foreach (var toggle in ToggleGroup.Toggles.Select(pair => pair.Toggle).OfType<ButtonBasedToggle>())
            toggle.Init();
        base.InitInternal();
        Select(ButtonState.Normal);
    }
}
