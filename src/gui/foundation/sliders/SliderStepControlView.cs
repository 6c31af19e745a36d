namespace Velloran.Gui.Foundation.Sliders;

/// <summary>Turns a press beside a slider's handle into one step towards the press.</summary>
public sealed class SliderStepControlView : BasePokerView, IHandlesPress, IHandlesDrag, IHandlesRepeatedClicks
{
    internal RectTransform _handler = null!;
    internal Axis _direction;

    /// <summary>True is a step up.</summary>
    public event Action<bool>? OnStep;

    public void OnPress(PointerEvent pointer) => OnStep?.Invoke((pointer.Position - _handler.ScreenBounds.Center).Along(_direction) > 0);

    /// <summary>Keeps the drag from reaching the slider underneath.</summary>
    void IHandlesDrag.OnDrag(PointerEvent pointer)
    {
    }
}
