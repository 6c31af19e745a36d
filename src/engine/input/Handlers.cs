using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

// An event goes to the nearest node, from the hit upwards, that has an enabled component with the matching interface,
// and to every such component on that node.

/// <summary>Takes a press.</summary>
public interface IHandlesPress
{
    void OnPress(PointerEvent pointer);
}

/// <summary>Hears the end of a press that its node took, wherever it ends; this comes before the click.</summary>
public interface IHandlesRelease
{
    void OnRelease(PointerEvent pointer);
}

/// <summary>Takes a press and release on the same node.</summary>
public interface IHandlesClick
{
    void OnClick(PointerEvent pointer);
}

/// <summary>
/// Takes the second and later presses of a double or triple click as presses of their own, counted in
/// <see cref="PointerEvent.ClickCount"/>. Without it a node hears one press for the whole quick run, as the player meant one.
/// </summary>
public interface IHandlesRepeatedClicks;

/// <summary>Lets the clicks of its node's button be repeated quickly, as a stepper's that goes one step a press.</summary>
public sealed class HearsRepeatedClicks : Component, IHandlesRepeatedClicks;

/// <summary>Hears the pointer come over the node or any descendant, and leave.</summary>
public interface IHandlesHover
{
    void OnHoverStart(PointerEvent pointer);

    void OnHoverEnd(PointerEvent pointer);
}

/// <summary>Takes a drag, which cancels the click of any other node.</summary>
public interface IHandlesDrag
{
    /// <summary>On a press that may become a drag.</summary>
    void OnDragPrepare(PointerEvent pointer) { }

    void OnDragStart(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer) { }
}

/// <summary>Hears a drag end over the node.</summary>
public interface IHandlesDrop
{
    void OnDrop(PointerEvent pointer);
}

/// <summary>Takes the mouse wheel.</summary>
public interface IHandlesWheel
{
    void OnWheel(PointerEvent pointer);
}

/// <summary>Hears its node become, and cease to be, <see cref="EventSystem.Selected"/>.</summary>
public interface IHandlesFocus
{
    void OnFocus();

    void OnBlur();
}

/// <summary>Called each frame while selected; true keeps the keys from also navigating.</summary>
public interface IHandlesKeys
{
    bool OnKeys();
}

/// <summary>Takes the arrow keys while selected.</summary>
public interface IHandlesMove
{
    /// <param name="direction">One step along x or y.</param>
    void OnMove(Vector2 direction);
}

/// <summary>Takes the submit button while selected.</summary>
public interface IHandlesSubmit
{
    void OnSubmit();
}

/// <summary>Takes the cancel button while selected.</summary>
public interface IHandlesCancel
{
    void OnCancel();
}

/// <summary>Chooses the mouse pointer's shape over its node.</summary>
public interface ICursorHint
{
    CursorShape Cursor { get; }
}
