using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Velloran.Engine.Rendering;
using Velloran.Engine.Storage;

namespace Velloran.Desktop;

/// <summary>
/// Where a machine has no graphics driver, OpenGL draws on the processor, by default in as many threads as the machine has cores,
/// and each drawing wakes every one of those threads and waits for all of them. The game's pictures change a small part of the
/// window at a time, so on a machine of many cores the waking may cost more than the drawing; how many threads cost least is
/// measured on the machine itself (<see cref="DriverThreadsTrial"/>), once, by the first run that finds the driver drawing in
/// software, and remembered in the data folder. Later runs give that number to the driver before it starts; a run that finds a
/// graphics card forgets it. A number that the user has set in the driver's own setting is always kept.
/// </summary>
internal static partial class SoftwareRasterizer
{
    /// <summary>The driver's own setting of its number of threads, read when it starts.</summary>
    public const string ThreadsSetting = "LP_NUM_THREADS";

    /// <summary>In the data folder: the number of threads measured as cheapest, and the number of cores it was measured with.</summary>
    public const string ChoiceFile = "software-driver.txt";

    /// <summary>
    /// Gives the driver the number of threads remembered for this machine, if one is and the user has set none. Call before the
    /// window's OpenGL context is made, and before the local server's threads start, which may read the environment as it changes.
    /// </summary>
    public static void Apply(string dataFolder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            if (ThreadsToGive(UserSetting(), Read(dataFolder), Environment.ProcessorCount) is { } threads)
                _ = SetSetting(ThreadsSetting, $"{threads}", replace: 0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library; the driver takes its own number.
        }
    }

    /// <summary>
    /// Once the window shows which driver draws: forgets the remembered number where a graphics card draws, and tells whether the
    /// number is still to be measured, where the driver draws in software and neither the user nor an earlier run has set one.
    /// </summary>
    public static bool IsToBeMeasured(string dataFolder, string renderer)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return IsToBeMeasured(dataFolder, renderer, UserSetting(), Environment.ProcessorCount);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException or IOException
            or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static bool IsToBeMeasured(string dataFolder, string renderer, string? userSetting, int cores)
    {
        if (!GraphicsDevice.IsSoftware(renderer))
        {
            File.Delete(Path.Combine(dataFolder, ChoiceFile));
            return false;
        }
        return userSetting is null && Remembered(Read(dataFolder), cores) is null;
    }

    /// <summary>The number of threads to give the driver, or null to leave it to what the user set or to the driver's own.</summary>
    /// <param name="remembered">What <see cref="ChoiceFile"/> holds, if there is one.</param>
    internal static int? ThreadsToGive(string? userSetting, string? remembered, int cores) =>
        userSetting is null && Remembered(remembered, cores) is { } threads && threads != cores ? threads : null;

    /// <summary>Keeps the number measured as cheapest for the next runs.</summary>
    public static void Remember(string dataFolder, int threads) =>
        AtomicFile.Write(Path.Combine(dataFolder, ChoiceFile),
            Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{threads} {Environment.ProcessorCount}\n")));

    /// <summary>The number remembered, where it was measured with as many cores as the machine has now.</summary>
    internal static int? Remembered(string? text, int cores) =>
        text?.Split(' ', StringSplitOptions.TrimEntries) is [var threads, var measuredWith]
        && int.TryParse(threads, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && int.TryParse(measuredWith, NumberStyles.None, CultureInfo.InvariantCulture, out var then) && then == cores
            ? number
            : null;

    private static string? Read(string dataFolder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(dataFolder, ChoiceFile));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? UserSetting() => Marshal.PtrToStringUTF8(GetSetting(ThreadsSetting));

    // The driver reads the C library's environment, which the runtime's own copy of it does not reach.
    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetSetting(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetSetting(string name, string value, int replace);
}
