namespace Velloran.Core.Application.Vibration;

/// <summary>Makes the device vibrate, if it can.</summary>
public interface INativeVibrationService
{
    void Vibrate(long milliseconds);
}
