using System.Globalization;
using System.Runtime.InteropServices;
using Velloran.Engine.Storage;

namespace Velloran.Engine.Devices;

/// <summary>What the application runs on.</summary>
public enum RuntimePlatform { Linux, Windows, MacOS, Android, IOS, Web }

/// <summary>The charging state of the battery.</summary>
public enum BatteryStatus { Unknown, Charging, Discharging, NotCharging, Full }

/// <summary>Facts about the machine. Those with a setter come from the host, or from a test, and last until the engine stops.</summary>
public static class Device
{
    static Device()
    {
        Reset();
        GameApp.Stopped += Reset;
    }

    /// <summary>A host that has a motor listens to it.</summary>
    public static event Action? VibrationRequested;

    public static RuntimePlatform Platform { get; set; }

    public static bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IOS;

    /// <summary>The language of the system's own interface.</summary>
    public static CultureInfo SystemCulture { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>From 0 to 1, or -1 without a battery.</summary>
    public static float BatteryLevel { get; set; }

    public static BatteryStatus BatteryStatus { get; set; }

    public static string GraphicsName { get; set; } = "";

    /// <summary>0 where the driver does not tell.</summary>
    public static int GraphicsMemoryMegabytes { get; set; }

    /// <summary>In pixels; 0 without a graphics device.</summary>
    public static int MaxTextureSize { get; set; }

    public static DeviceOrientation Orientation { get; set; }

    /// <summary>Asks the host to keep the screen from sleeping.</summary>
    public static bool KeepScreenAwake { get; set; }

    /// <summary>0 low, 1 medium, 2 high; renderers read it to choose their costs.</summary>
    public static int QualityLevel { get; set; }

    /// <summary>The keywords that are on for every shader.</summary>
    public static HashSet<string> ShaderKeywords { get; } = [];

    public static string Model => $"PC ({RuntimeInformation.OSArchitecture})";

    public static string OperatingSystemText => RuntimeInformation.OSDescription;

    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static long FreeDiskBytes => new DriveInfo(GameApp.DataPath).AvailableFreeSpace;

    /// <summary>The most that the data folder can ever hold; the caches in it have no quota of their own.</summary>
    public static long TotalDiskBytes => new DriveInfo(GameApp.DataPath).TotalSize;

    /// <summary>Made by chance once for each data folder, so two folders are two players and no hardware is identified.</summary>
    public static string UniqueId
    {
        get
        {
            const string key = "Device.UniqueId";
            if (!ProtectedStore.HasKey(key))
                ProtectedStore.Set(key, Guid.NewGuid().ToString("N"));
            return ProtectedStore.Get(key)!;
        }
    }

    public static void Vibrate() => VibrationRequested?.Invoke();

    private static void Reset()
    {
        ShaderKeywords.Clear();
        VibrationRequested = null;
        Platform = OperatingSystem.IsWindows() ? RuntimePlatform.Windows
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
            : RuntimePlatform.Linux;
        SystemCulture = CultureInfo.GetCultureInfo("en-US");
        (GraphicsMemoryMegabytes, MaxTextureSize) = (0, 0);
        (BatteryLevel, BatteryStatus, GraphicsName, KeepScreenAwake, QualityLevel) = (-1, BatteryStatus.Unknown, "Software", false, 2);
    }
}
