using System.Runtime.InteropServices;

namespace Velloran.Desktop;

/// <summary>
/// The C library's allocator gives each thread that allocates at the same time as another a heap of its own, up to eight for each
/// core. The window's driver, the sound and the local server each bring threads, and memory freed in one heap serves no other, so the
/// game grows by tens of megabytes over an evening for nothing. Two heaps are enough for the little that those threads allocate, and
/// now and then the pages that they no longer use go back to the system.
/// A block of a few megabytes, such as a 3D picture's surfaces or a felt's raster, gets a map of its own, which goes back to the
/// system the moment it is freed: left to itself the allocator raises the size from which a block gets a map to the largest such
/// block freed so far, and blocks of that size then come from the heap and stay resident after they are let go until the next trim,
/// while what is allocated next takes new pages beside them. The small buffers made and freed in every frame stay in the heap,
/// where they cost no call to the system.
/// </summary>
internal static partial class MallocArenas
{
    private const int ArenaMax = -8;
    private const int Kept = 2;
    private const int MmapThreshold = -3;
    internal const int OwnMapFrom = 3 * 1024 * 1024;
    private static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(10);
    // Held, or the collector would take the timer and the trims would stop.
    private static Timer? _trimming;

    /// <summary>Call first thing, before the threads start that would each take a heap.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || _trimming is not null)
            return;
        try
        {
            _ = SetOption(ArenaMax, Kept);
            // A fixed line also keeps the allocator from moving it.
            _ = SetOption(MmapThreshold, OwnMapFrom);
            _ = Trim(0);
            // Off the main thread: a trim walks every heap, and a frame must not wait for it.
            _trimming = new Timer(_ => Trim(0), null, TrimEvery, TrimEvery);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library, with an allocator of its own.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
