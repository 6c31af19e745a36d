/*
 * Reads device, processor and system names from the Java Build classes on Android and from Device
 * elsewhere. The system version and processor type are computed once and kept until
 * GameApp.Stopped clears them; the other values are read on each call.
 */
using Velloran.Engine;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Bridges;

namespace Velloran.Core.Application.Analytics;

/// <summary>The device's names as analytics reports them.</summary>
public static class AnalyticsDeviceInfo
{
    private const string Build = "android.os.Build";

    private static string? _deviceOS;
    private static string? _deviceCpuType;

    static AnalyticsDeviceInfo() => GameApp.Stopped += () => _deviceOS = _deviceCpuType = null;

    public static int AndroidApiLevel => AndroidField<int>($"{Build}$VERSION", "SDK_INT");

    private static bool IsAndroid => Device.Platform == RuntimePlatform.Android;
    private static bool IsIos => Device.Platform == RuntimePlatform.IOS;

    public static string GetDeviceName() => IsAndroid ? AndroidField<string>(Build, "PRODUCT") ?? "" : Device.Model;
    public static string? GetDeviceManufacturer() => IsAndroid ? AndroidField<string>(Build, "MANUFACTURER") : IsIos ? "Apple" : null;
    public static string GetCpuType() => _deviceCpuType ??= IsAndroid ? Device.ProcessorType.Split(' ')[0] : Device.ProcessorType;

    /// <summary>
    /// Android joins release and API level, as in "14 34". On iOS the second word is taken, so "iOS
    /// 17.2" gives "17.2"; text without a second word is returned whole.
    /// </summary>
    public static string GetOsVersion() => _deviceOS ??=
        IsAndroid ? $"{AndroidField<string>($"{Build}$VERSION", "RELEASE")} {AndroidApiLevel}"
        : IsIos && Device.OperatingSystemText.Split(' ') is [_, var version, ..] ? version
        : Device.OperatingSystemText;

    private static T? AndroidField<T>(string className, string field) => NativePlatform.AndroidRuntime.GetClass(className).Get<T>(field);
}
