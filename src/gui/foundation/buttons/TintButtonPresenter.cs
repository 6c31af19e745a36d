/*
 * Paints a button's state by giving each painter its colour for that state.
 */
namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button whose looks are colours.</summary>
public class TintButtonPresenter : ThreeStateButtonPresenter
{
    internal List<PainterGroup> _painters = [];
    internal bool _defaultClikable = true;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        ReleaseOnVisibilityChange();
        // With true, already the initial value, the setter does nothing and the painters keep
        // their colours; false paints the disabled ones.
        IsClickable = _defaultClikable;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Setting the current value again repaints the look at rest, so a button closed in
        // mid-press does not reopen with its pressed colours.
        SetClickable(IsClickable);
    }

    protected override void Show(ButtonState state)
    {
        foreach (var (painter, normal, pressed, disabled) in _painters)
            painter.Colour = state switch { ButtonState.Pressed => pressed, ButtonState.Disabled => disabled, _ => normal };
    }

    internal readonly record struct PainterGroup(GroupImagePainter Painter, Color Normal, Color Pressed, Color Disabled);
}
