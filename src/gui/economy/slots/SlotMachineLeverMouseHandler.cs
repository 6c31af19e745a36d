namespace Velloran.Gui.Economy.Slots;

/// <summary>Tells the lever that the player has let go of it.</summary>
public sealed class SlotMachineLeverMouseHandler : Component, IHandlesRelease
{
    internal Node _target = null!;

    public event Action? OnStopDrag;

    public void OnRelease(PointerEvent pointer)
    {
        if (pointer.Pressed?.IsWithin(_target) == true)
            OnStopDrag?.Invoke();
    }
}

/// <summary>A slider that moves only when it is taken by its handle, so that a tap on the track does not pull the lever.</summary>
public sealed class SlotMachineLeverSlider : Slider
{
    /// <summary>The share of the track that the grip covers, so that the grip stays within the track.</summary>
    internal float _gripShare;

    private bool _grabbed;

    protected override float HandleSpan => _gripShare;

    public override void OnPress(PointerEvent pointer)
    {
        _grabbed = Handle?.ContainsScreenPoint(pointer.Position) == true;
        if (_grabbed)
            base.OnPress(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (_grabbed)
            base.OnDrag(pointer);
    }
}
