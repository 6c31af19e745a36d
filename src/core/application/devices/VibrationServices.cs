using Velloran.Core.Infrastructure.Sound;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Bridges;

namespace Velloran.Core.Application.Devices;

/// <summary>Vibrates for the given time, through the game's Android plugin.</summary>
public sealed class AndroidNativeVibrationService(IAndroidRuntime android) : INativeVibrationService
{
    public void Vibrate(long milliseconds) =>
        android.GetClass("ru.talvex.vlrm.device.PokerVibration").Call("vibrate", android.CurrentActivity, milliseconds);
}

/// <summary>The engine's one short vibration, whatever the time asked.</summary>
public sealed class DummyNativeVibrationService : INativeVibrationService
{
    public void Vibrate(long milliseconds) => Device.Vibrate();
}
