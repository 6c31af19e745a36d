using Velloran.Engine.Devices;
using Velloran.Framework.Localization.Cultures;
using Velloran.Social.Core.Bridges;

namespace Velloran.Core.Application.Devices;

/// <summary>The languages of an Android device's keyboards.</summary>
public sealed class AndroidInputMethodLocalesNamesGetter : IPlatformCultureNamesGetter
{
    public bool CheckPlatformSupport(RuntimePlatform platform) => platform == RuntimePlatform.Android;

    public IEnumerable<string> GetCulturesNames()
    {
        var android = NativePlatform.AndroidRuntime;
        return android.GetClass("ru.talvex.vlrm.device.PokerDeviceInputLocale").Call<string[]>("userLanguages", android.CurrentActivity) ?? [];
    }
}

/// <summary>Only Android tells its keyboards; elsewhere the languages typed in are taken to be the device's own.</summary>
public abstract class DeviceLocalesAsInputMethods(IPlatformCultureNamesGetter device) : IPlatformCultureNamesGetter
{
    public bool CheckPlatformSupport(RuntimePlatform platform) => device.CheckPlatformSupport(platform);
    public IEnumerable<string> GetCulturesNames() => device.GetCulturesNames();
}

/// <summary>For iOS and macOS.</summary>
public sealed class IOSInputMethodLocalesNamesGetter() : DeviceLocalesAsInputMethods(new IOSNamesGetter());

/// <summary>For Windows.</summary>
public sealed class WindowsInputMethodLocalesNamesGetter() : DeviceLocalesAsInputMethods(new WindowsNamesGetter());

/// <summary>For any other platform.</summary>
public sealed class DefaultInputMethodLocalesNamesGetter() : DeviceLocalesAsInputMethods(new DefaultNamesGetter());
