/*
 * Turns pointer events and the Interactable setting into one ControlState, and shows it by tinting
 * a graphic. The handlers only set the hover and press flags; RefreshLook then works out the state
 * from them, starts the fade and raises StateChanged. Code that changes anything the state depends
 * on must call RefreshLook afterwards, since State is not worked out when read.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>How a control should look.</summary>
public enum ControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>The colours by which a control multiplies its graphic.</summary>
public sealed record ControlTints(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    public static ControlTints Default { get; } = new(Color.White, Color.Hex(0xDDDDDD), Color.Hex(0xB8B8B8), Color.Hex(0x999999, 0.5f));

    public Color this[ControlState state] => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Something that the left button or a finger works, and that shows being hovered, pressed and disabled.</summary>
public abstract class Control : Component, IHandlesPress, IHandlesRelease, IHandlesHover, ICursorHint
{
    private const float FadeSeconds = 0.12f;

    private bool _isHovered;
    private bool _isPressed;

    public event Action<ControlState>? StateChanged;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            RefreshLook(FadeSeconds);
        }
    } = true;

    /// <summary>Also false under a <see cref="CanvasGroup"/> that is not interactable.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public ControlState State { get; private set; }

    public Graphic? TintTarget { get; set; }

    public ControlTints Tints { get; set; } = ControlTints.Default;

    public virtual CursorShape Cursor => IsUsable ? CursorShape.Hand : CursorShape.Arrow;

    /// <summary>
    /// A press already held survives another button going down, whether or not that one is
    /// accepted.
    /// </summary>
    public virtual void OnPress(PointerEvent pointer) => Update(ref _isPressed, _isPressed || Accepts(pointer));

    /// <summary>
    /// Only the left button ends the press. Usability is not asked, so a control disabled while
    /// held still lets go.
    /// </summary>
    public virtual void OnRelease(PointerEvent pointer) => Update(ref _isPressed, _isPressed && pointer.Button != MouseButton.Left);

    public void OnHoverStart(PointerEvent pointer) => Update(ref _isHovered, true);

    public void OnHoverEnd(PointerEvent pointer) => Update(ref _isHovered, false);

    protected bool Accepts(PointerEvent pointer) => pointer.Button == MouseButton.Left && IsUsable;

    /// <summary>
    /// Zero seconds, as there is no earlier look on screen to fade from.
    /// </summary>
    protected override void OnEnable() => RefreshLook(0);

    /// <summary>
    /// No release or hover end may arrive while the control is off, so the flags are cleared here.
    /// RefreshLook would return at once; OnEnable brings the look up to date.
    /// </summary>
    protected override void OnDisable() => (_isHovered, _isPressed) = (false, false);

    private void Update(ref bool flag, bool value)
    {
        flag = value;
        RefreshLook(FadeSeconds);
    }

    private void RefreshLook(float seconds)
    {
        if (!IsActiveAndEnabled)
            return;
        var before = State;
        // The first match wins: disabled hides a press, and a press hides hovering.
        State = !IsUsable ? ControlState.Disabled
            : _isPressed ? ControlState.Pressed
            : _isHovered ? ControlState.Hovered
            : ControlState.Normal;
        // The tint is applied even when the state is unchanged, so that a control enabled in its
        // initial Normal state gets its colour too.
        TintTarget?.FadeTo(Tints[State], seconds);
        // State is already the new one when handlers run, and repeated events that leave it as it
        // was raise nothing.
        if (State != before)
            StateChanged?.Invoke(State);
    }
}
