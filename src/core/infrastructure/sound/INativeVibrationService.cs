namespace Velloran.Core.Infrastructure.Sound;

/// <summary>The device's vibration motor.</summary>
public interface INativeVibrationService
{
    void Vibrate(long milliseconds);
}
