/*
 * Connects a button view's click and press events to the toggle logic and leaves the look to
 * subclasses. Clicks go to the inherited HandleClick, while the press handlers are empty hooks to
 * override.
 */
namespace Velloran.Gui.Foundation.Toggles;

/// <summary>A toggle that clicks on a button view switch.</summary>
public abstract class ButtonBasedToggleAbstract : ToggleAbstract, IVisibleComponent
{
    internal ButtonViewAbstract _buttonView = null!;

    public virtual bool IsVisible { get => _buttonView.IsVisible; set => _buttonView.IsVisible = value; }

    /// <summary>
    /// Returning false skips the base teardown, so the toggle keeps its state when the view closes.
    /// </summary>
    protected virtual bool ToggleOffOnUninit => true;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        (IsEnabled, IsClickable) = (true, true);
        _buttonView.OnClick += HandleClick;
        _buttonView.OnPressStart += HandlePressStart;
        _buttonView.OnPressComplete += HandlePressEnd;
    }

    protected override void UninitInternal()
    {
        if (ToggleOffOnUninit)
            base.UninitInternal();
    }

    protected override void SetToggledInternal(bool state)
    {
        // SetToggledSilent updates the look and already assigns IsToggled, so the new state is in
        // place when SetToggled goes on to its sounds and event.
        if (IsClickable)
            SetToggledSilent(state);
    }

    protected virtual void HandlePressStart(Vector3 position)
    {
    }

    protected virtual void HandlePressEnd(Vector3 position)
    {
    }
}

/// <summary>A button with a check mark.</summary>
public class ButtonToggleWithCheckView : ButtonBasedToggleAbstract
{
    internal BasePokerView _checkView = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _checkView.IsVisible = false;
    }

    /// <summary>
    /// A disabled toggle that code switches on gets no check mark.
    /// </summary>
    protected override void SetToggledSilentInternal(bool state) => _checkView.IsVisible = state && IsEnabled;
}
