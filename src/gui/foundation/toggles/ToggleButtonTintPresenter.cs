/*
 * Listens to the toggle only while its own view is open, and recolours on opening to catch up with
 * changes made in between. Both events lead to one full recolouring from the toggle's current
 * state.
 */
namespace Velloran.Gui.Foundation.Toggles;

/// <summary>Colours painters by the state of a toggle.</summary>
public class ToggleButtonTintPresenter : BasePresenter
{
    internal List<PainterGroup> _painters = [];
    internal ToggleAbstract _toggle = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        _toggle.ToggleChanged += HandleChange;
        _toggle.EnabledChanged += HandleChange;
        UpdateColors();
    }

    protected override void UninitInternal()
    {
        _toggle.ToggleChanged -= HandleChange;
        _toggle.EnabledChanged -= HandleChange;
        base.UninitInternal();
    }

    /// <summary>
    /// The argument means "on" for one event and "enabled" for the other, so it is ignored and both
    /// values are read from the toggle.
    /// </summary>
    private void HandleChange(bool state) => UpdateColors();

    private void UpdateColors()
    {
        foreach (var group in _painters)
        {
            // A toggle that is on but disabled gets DisabledToggled.
            var (on, off) = _toggle.IsEnabled ? (group.Pressed, group.Normal) : (group.DisabledToggled, group.DisabledUntoggled);
            group.Painter.Colour = _toggle.IsToggled ? on : off;
        }
    }

    internal readonly record struct PainterGroup(
        GroupImagePainter Painter, Color Normal, Color Pressed, Color DisabledToggled, Color DisabledUntoggled);
}
