/*
 * Shows each button state by setting it on a group of effects.
 */
namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button whose looks are sets of effects.</summary>
public class StateButtonPresenterNew : ThreeStateButtonPresenter
{
    internal ButtonStateGroup _group = null!;
    internal bool _defaultClikable = true;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        ReleaseOnVisibilityChange();
        // The IsClickable setter skips an equal value, so a default of true would never show the
        // normal look.
        SetClickable(_defaultClikable);
    }

    protected override void Show(ButtonState state) => _group.State = state;
}
