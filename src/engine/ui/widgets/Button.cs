/*
 * Raises Clicked for an accepted click or for a submit while usable; both go through Activate,
 * which subclasses can override.
 */
using Velloran.Engine.Input;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>A plain button.</summary>
public class Button : Control, IHandlesClick, IHandlesSubmit
{
    public event Action? Clicked;

    public void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Activate();
    }

    public void OnSubmit()
    {
        if (IsUsable)
            Activate();
    }

    protected virtual void Activate() => Clicked?.Invoke();
}
