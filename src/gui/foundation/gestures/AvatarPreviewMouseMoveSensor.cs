namespace Velloran.Gui.Foundation.Gestures;

/// <summary>The mouse movements with which a developer turns and zooms the avatar preview.</summary>
public class AvatarPreviewMouseMoveSensor : Component
{
    private Vector2? _prevPosition;

    /// <summary>The movement in this frame, and whether the Alt key is held.</summary>
    public event Action<Vector2, bool>? OnMouseDownMove;

    public event Action<float>? OnMouseWheel;

    protected override void OnFrame()
    {
        if (Mouse.IsHeld())
            OnMouseDownMove?.Invoke(Mouse.Position - (_prevPosition ?? Mouse.Position), Keyboard.Modifiers.HasFlag(KeyModifiers.Alt));
        _prevPosition = Mouse.IsHeld() ? Mouse.Position : null;
        if (Mouse.Wheel.Y != 0)
            OnMouseWheel?.Invoke(Mouse.Wheel.Y);
    }
}
