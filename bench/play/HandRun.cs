using System.Diagnostics;
using Velloran.Core.Application.Tables;

namespace Velloran.Bench.Play;

/// <summary>
/// A thousand hands watched at a nine-seat table: the peak of the process, and the live heap after 100 hands and after all of them.
/// The test host's copy of the log is emptied after each hand, since the game's own goes to a file. The first hand is drawn on the
/// software OpenGL window; the rest go by in longer frames, to keep the run short.
/// </summary>
internal static class HandRun
{
    private const int DrawnHands = 1;
    private static readonly TimeSpan DrawnFrame = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly TimeSpan QuickFrame = TimeSpan.FromMilliseconds(100);

    public static void Run(int hands)
    {
        var watch = Stopwatch.StartNew();
        using var screen = new GlScreen();
        using var game = Scenarios.Game.At("holdem_10_9n", bots: 8, watching: true);
        (game.Host.FrameLength, var table) = (DrawnFrame, game.Get<GameService>());
        PutMemory("seated", screen);
        screen.Show();
        for (var hand = 1; hand <= hands; hand++)
        {
            if (hand == DrawnHands + 1)
            {
                PutMemory("drawn", screen);
                screen.Hide();
                game.Host.FrameLength = QuickFrame;
                Report.Put("hands.drawn.seconds", watch.Elapsed.TotalSeconds);
            }
            game.WaitUntil(() => table.HasSession, seconds: 180);
            game.WaitUntil(() => !table.HasSession, seconds: 180);
            game.Host.ForgetLog();
            if (hand == hands / 10)
            {
                PutMemory("tenth", screen);
                Report.Put("heap.tenth", LiveHeap());
            }
        }
        PutMemory("all", screen);
        Report.Put("heap.all", LiveHeap());
        Report.Put("hands", hands);
        Report.Put("hands.seconds", watch.Elapsed.TotalSeconds);
        Report.Put("peak", PeakBytes());
    }

    /// <summary>Where the memory of the process lies at a step: resident, the managed heap, and the pictures kept for drawing.</summary>
    private static void PutMemory(string step, GlScreen screen)
    {
        var info = GC.GetGCMemoryInfo();
        Report.Put($"mem.{step}.rss", Resident("VmRSS:"));
        Report.Put($"mem.{step}.peak", PeakBytes());
        Report.Put($"mem.{step}.anonymous", Resident("RssAnon:"));
        Report.Put($"mem.{step}.files", Resident("RssFile:"));
        Report.Put($"mem.{step}.committed", info.TotalCommittedBytes);
        Report.Put($"mem.{step}.heap", info.HeapSizeBytes);
        Report.Put($"mem.{step}.textures", screen.CachedPictureBytes);
    }

    private static double LiveHeap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The largest resident set of the process so far, native memory included.</summary>
    public static double PeakBytes() => Resident("VmHWM:");

    private static double Resident(string field) =>
        File.ReadLines("/proc/self/status").Where(line => line.StartsWith(field, StringComparison.Ordinal))
            .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024).FirstOrDefault(double.NaN);
}
