namespace Velloran.Gui.Foundation.Gestures;

/// <summary>Reports the tilt of the device, smoothed by a Kalman filter and rounded down to hundredths.</summary>
public class FilteredAccelerationSensor : Component
{
    // The noise of the process and of the measurement.
    private const float Q = 0.01f;
    private const float R = 0.2f;

    /// <summary>A desktop does not tilt, so the mouse stands in: -1 to 1 across the window.</summary>
    internal Func<Vector2> _readTilt = static () => Mouse.Position == Mouse.Outside ? default : Mouse.Position / Display.Size * 2 - Vector2.One;

    private float _covariance;
    private Vector2 _accelerationFiltered;
    private Vector2 _reported;

    public event Action<Vector2>? OnAcceleration;

    protected override void OnEnable() => (_covariance, _accelerationFiltered, _reported) = (0, default, default);

    protected override void OnFrame()
    {
        _covariance += Q;
        var gain = _covariance / (_covariance + R);
        _accelerationFiltered += gain * (_readTilt() - _accelerationFiltered);
        _covariance *= 1 - gain;

        var rounded = Vector2.Round(_accelerationFiltered * 100, MidpointRounding.ToNegativeInfinity) / 100;
        if (rounded == _reported)
            return;
        _reported = rounded;
        OnAcceleration?.Invoke(rounded);
    }
}
