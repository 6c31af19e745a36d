using Velloran.Social.Core.Devices;

namespace Velloran.Social.Core.Bridges;

/// <summary>The managed end of the Android plugin.</summary>
public static class AndroidBridge
{
    private static LinkaraSDKPlugin? _plugin;

    public static LinkaraSDKPlugin Plugin => LastingComponent.Get(ref _plugin, nameof(LinkaraSDKPlugin));

    public static string? Device_id()
    {
        // The plugin may log while it answers.
        _ = Plugin;
        return NativePlatform.AndroidRuntime.GetClass("ru.talvex.linkara.Device").Call<string>(nameof(Device_id));
    }

    /// <summary>Receives the plugin's messages.</summary>
    public sealed class LinkaraSDKPlugin : Component
    {
        public void Log(string message) => Diagnostics.Log.Trace(message);
    }

    public sealed class Device : IDevice
    {
        public string? Id => field ??= Device_id();
    }
}
