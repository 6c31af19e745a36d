namespace Velloran.Views;

/// <summary>Eases a control between resting, lit under the pointer and sunk under a press.</summary>
internal sealed class PressLook(Image highlight, Node? sinking, Func<bool> isUsable) : Component, IHandlesHover, ICursorHint
{
    private const float LevelsPerSecond = 12;
    private const float Light = 0.1f;
    private const float Shade = 0.18f;
    private const float Depth = 0.035f;

    private bool _isHovered;
    private bool _isPressed;

    /// <summary>From −1, pressed, to 1, hovered.</summary>
    private float _level;

    public bool IsPressed
    {
        get => _isPressed;
        set
        {
            _isPressed = value;
            if (value)
                IsResting = false;
        }
    }

    public CursorShape Cursor => isUsable() ? CursorShape.Hand : CursorShape.Arrow;

    public void OnHoverStart(PointerEvent pointer)
    {
        _isHovered = true;
        IsResting = false;
    }

    public void OnHoverEnd(PointerEvent pointer) => _isHovered = false;

    // A control that is neither under the pointer nor pressed and has eased back to rest has nothing to do until one of them wakes it.
    protected override void OnFrame()
    {
        var target = !(IsPressed || _isHovered) || !isUsable() ? 0 : IsPressed ? -1 : 1;
        var step = LevelsPerSecond * FrameTime.UnscaledDelta;
        if (_level != target)
            Show(Math.Clamp(target, _level - step, _level + step));
        IsResting = _level == 0 && !(IsPressed || _isHovered);
    }

    protected override void OnDisable()
    {
        (_isHovered, IsPressed) = (false, false);
        Show(0);
    }

    private void Show(float level)
    {
        _level = level;
        highlight.Color = level >= 0 ? Color.White.WithAlpha(Light * level) : Color.Black.WithAlpha(-Shade * level);
        sinking?.Scaled(1 + Depth * Math.Min(level, 0));
    }
}
