namespace Velloran.Gui.Foundation.Gestures;

/// <summary>An area in which a press triggers a <see cref="PressDetectorView"/>, or never does.</summary>
public class PressDetectorRect : Component
{
    internal Role _role;

    public enum Role { Trigger, Ignore }

    internal bool Contains(Vector2 screenPoint) => IsActiveAndEnabled && Node.Rect.ContainsScreenPoint(screenPoint);
}

/// <summary>Reports presses by where they land, whatever lies on top. An area to ignore wins over a trigger.</summary>
public class PressDetectorView : Component
{
    internal List<PressDetectorRect> _rectangles = [];
    internal bool _allScreenIsTrigger;

    public event Action? OnPressed;

    public bool IsInteractable { get; set; }

    protected override void OnFrame()
    {
        if (!IsInteractable || !Controls.WasPressed("Fire1"))
            return;
        var pressed = _rectangles.FindAll(area => area.Contains(Mouse.Position));
        if ((_allScreenIsTrigger || pressed.Count > 0) && pressed.TrueForAll(area => area._role == PressDetectorRect.Role.Trigger))
            OnPressed?.Invoke();
    }
}

/// <summary>Reports every press, anywhere.</summary>
public class TouchDetector : BasePokerView
{
    public event Action? TouchDetected;

    protected override void OnFrame()
    {
        if (Mouse.WasPressed() || Touchscreen.Touches is [{ Phase: TouchPhase.Began }, ..])
            TouchDetected?.Invoke();
    }
}
