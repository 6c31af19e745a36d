using System.Runtime.InteropServices;

namespace Velloran.Desktop;

/// <summary>
/// Where a machine has no graphics driver, OpenGL draws on the processor, in as many threads as the machine has cores. The game's
/// pictures change a small part of the window at a time, a seat's figure or a countdown, and each drawing wakes every one of those
/// threads and waits for all of them: on a machine of fifteen cores the waking cost more than the drawing, and a table with its
/// figures cost half again as much as with four threads, which still draw a whole window well within a frame. The threads are
/// set before the driver starts; a number that the user has set in the driver's own setting is kept.
/// </summary>
internal static partial class SoftwareRasterizer
{
    /// <summary>The driver's own setting of its number of threads, read when it starts.</summary>
    public const string ThreadsSetting = "LP_NUM_THREADS";

    /// <summary>Enough to draw a whole window within a frame, few enough that a small change wakes few of them.</summary>
    public const int MostThreads = 4;

    /// <summary>
    /// Call first thing, before other threads start that may read the environment while it changes, and in any case before the
    /// window's OpenGL context is made. A driver that draws on a graphics card reads no such setting.
    /// </summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            if (ThreadsFor(Marshal.PtrToStringUTF8(GetSetting(ThreadsSetting)), Environment.ProcessorCount) is { } threads)
                _ = SetSetting(ThreadsSetting, $"{threads}", replace: 0);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library; the driver takes its own number.
        }
    }

    /// <summary>The number of threads to give the driver, or null to leave it to what the user set.</summary>
    internal static int? ThreadsFor(string? userSetting, int cores) =>
        userSetting is null ? Math.Clamp(cores, 1, MostThreads) : null;

    // The driver reads the C library's environment, which the runtime's own copy of it does not reach.
    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetSetting(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetSetting(string name, string value, int replace);
}
