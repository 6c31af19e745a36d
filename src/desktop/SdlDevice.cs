/*
 * Passes facts about the machine to the engine's Device, and one wish of the engine back to SDL.
 * The constructor copies what stays fixed: renderer name, texture limit and culture. Update then
 * applies the screen saver setting at each call and reads the battery only when the poll time has
 * come.
 */
using System.Globalization;
using SDL;
using Velloran.Engine;
using Velloran.Engine.Devices;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>Keeps <see cref="Device"/> and the machine in step.</summary>
internal sealed unsafe class SdlDevice
{
    private const double BatteryPollSeconds = 30;

    /// <summary>
    /// Starts at zero, so the first Update polls at once.
    /// </summary>
    private double _nextBatteryPoll;

    public SdlDevice(SdlWindow window)
    {
        Device.GraphicsName = window.RendererName;
        Device.MaxTextureSize = window.Gpu.MaxTextureSize;
        if (CultureInfo.CurrentUICulture is { Name.Length: > 0 } culture)
            Device.SystemCulture = culture;
    }

    public void Update()
    {
        if (Device.KeepScreenAwake)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
        if (FrameTime.UnscaledElapsed >= _nextBatteryPoll)
            PollBattery();
    }

    private void PollBattery()
    {
        _nextBatteryPoll = FrameTime.UnscaledElapsed + BatteryPollSeconds;
        int percent;
        Device.BatteryStatus = SDL_GetPowerInfo(null, &percent) switch
        {
            SDL_PowerState.SDL_POWERSTATE_ON_BATTERY => BatteryStatus.Discharging,
            SDL_PowerState.SDL_POWERSTATE_CHARGING => BatteryStatus.Charging,
            SDL_PowerState.SDL_POWERSTATE_CHARGED => BatteryStatus.Full,
            _ => BatteryStatus.Unknown,
        };
        // SDL gives -1 for an unknown charge, which is passed on as -1; 85 becomes 0.85.
        Device.BatteryLevel = percent < 0 ? -1 : percent / 100f;
    }
}
