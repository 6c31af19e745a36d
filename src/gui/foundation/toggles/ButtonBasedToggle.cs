/*
 * Turns the toggle's state into the look of a button radio group, and in the tab classes also into
 * the activation of a page. A change arrives through SetToggledSilentInternal, which is sealed and
 * passes it to SetStateInternal, the step that subclasses extend. With press-on-hold, the pressed
 * look also follows the finger, without changing the state.
 */
namespace Velloran.Gui.Foundation.Toggles;

/// <summary>A button that looks pressed while it is on.</summary>
public class ButtonBasedToggle : ToggleAbstract
{
    internal ButtonRadioGroup _radioGroup = null!;
    internal ButtonView _buttonView = null!;
    internal bool _pressOnHold;

    protected override void CreateInternal()
    {
        IsEnabled = true;
        base.CreateInternal();
        _buttonView.OnClick += HandleClick;
        if (!_pressOnHold)
            return;

        _buttonView.OnPressStart += HandlePressStart;
        _buttonView.OnPressComplete += HandlePressEnd;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _radioGroup.Init();
    }

    protected override void UninitInternal()
    {
        // The base call switches the toggle off, which selects the normal look, so the group must
        // still be initialised here.
        base.UninitInternal();
        _radioGroup.Uninit();
    }

    protected sealed override void SetToggledSilentInternal(bool state) => SetStateInternal(state);

    protected virtual void SetStateInternal(bool state) => _radioGroup.Select(state ? ButtonState.Pressed : ButtonState.Normal);

    private void HandlePressStart(Vector3 position)
    {
        if (IsClickable)
            _radioGroup.Select(ButtonState.Pressed);
    }

    private void HandlePressEnd(Vector3 position)
    {
        // A toggle that is on keeps its pressed look when the press ends.
        if (!IsToggled && IsClickable)
            _radioGroup.Select(ButtonState.Normal);
    }
}

/// <summary>The header of a tab page.</summary>
public class TabBasedToggle : ButtonBasedToggle
{
    internal TabAbstract _tab = null!;

    /// <summary>
    /// IsToggled still holds the old value during this call, because ToggleAbstract assigns it
    /// afterwards; overrides must use the argument.
    /// </summary>
    protected override void SetStateInternal(bool state)
    {
        UpdateTabState(state);
        base.SetStateInternal(state);
    }

    protected virtual void UpdateTabState(bool state) => _tab.SetActivated(state);
}

/// <summary>A header whose page is given by code.</summary>
[ViewLeavesEmpty("its page is given by code, through SetTab, and may be none", nameof(_tab))]
public class DynamicTabBasedToggle : TabBasedToggle
{
    public void SetTab(TabAbstract? tab)
    {
        _tab = tab!;
        // Brings the new page into line at once, as no toggle change may follow.
        UpdateTabState(IsToggled);
    }

    protected override void UpdateTabState(bool state) => _tab?.SetActivated(state);
}
