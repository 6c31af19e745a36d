using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Rendering;

namespace Velloran.Desktop;

/// <summary>
/// Measures how many threads of a driver that draws in software cost the machine least for what the game draws: the small
/// changes of a table, a figure at a seat at a time, with now and then the whole window. The driver takes its number of threads
/// only when it starts, so each number is tried in a process of its own (this executable again, with <see cref="Argument"/>), on
/// the offscreen video driver, at the lowest priority, a while after the game has started; the cheapest is remembered through
/// <see cref="SoftwareRasterizer.Remember"/>. A run that ends before the trial is done leaves it to the next run.
/// </summary>
internal sealed class DriverThreadsTrial : IDisposable
{
    /// <summary>Starts this executable as one try of the trial, which draws and writes what it cost.</summary>
    public const string Argument = "--try-driver-threads";

    // Late enough that the start and the first screens are not slowed by it.
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan MostForATry = TimeSpan.FromSeconds(60);
    // Each number is tried this many times, one after another in turn, and weighed by its cheapest try: what else the machine
    // runs meanwhile only adds to a try's cost.
    private const int Rounds = 3;
    private const int Frames = 480;
    // Drawing that a number makes later than the quickest, on average a frame, that still counts as quick: where the pictures are
    // small, fewer threads may take a little longer and still cost the machine far less.
    private static readonly TimeSpan Later = TimeSpan.FromMilliseconds(1);
    private const int WholeEvery = 30;
    private const int Width = 1280, Height = 720;
    private const int SeatWidth = 180, SeatHeight = 160;

    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _gate = new();
    private Process? _trying;
    private Task _run = Task.CompletedTask;

    /// <summary>What one try cost: the processor time of its whole process, and the time that its drawings took.</summary>
    internal readonly record struct Try(int Threads, TimeSpan Processor, TimeSpan Wall, int ThreadsSeen);

    /// <summary>Starts the trial in the background, to remember its result in the data folder.</summary>
    public static DriverThreadsTrial Start(string dataFolder)
    {
        var trial = new DriverThreadsTrial();
        trial._run = Task.Run(() => trial.Run(dataFolder));
        return trial;
    }

    /// <summary>
    /// The numbers of threads to try on a machine of so many cores: the driver's own number first, then fewer, down to none, where
    /// the driver draws in the thread that asks it to: for small pictures, waking threads and waiting for them may cost more than
    /// all the drawing that they share.
    /// </summary>
    internal static int[] Candidates(int cores) => [.. new[] { cores, 8, 4, 2, 1, 0 }.Where(threads => threads <= cores).Distinct()];

    /// <summary>
    /// The number whose cheapest try took least processor time, among those whose drawings took at most a quarter longer than the
    /// quickest, or at most <see cref="Later"/> longer a frame, which no player sees within a frame's sixtieth of a second; the
    /// driver's own number wherever it costs at most a twentieth more than that, since it is what the driver's makers chose for the
    /// machine.
    /// </summary>
    /// <param name="tries">At least one; a number may be tried more than once.</param>
    internal static int Cheapest(IReadOnlyCollection<Try> tries, int cores)
    {
        var best = tries.GroupBy(each => each.Threads)
            .Select(each => (Threads: each.Key, Processor: each.Min(x => x.Processor), Wall: each.Min(x => x.Wall)))
            .ToList();
        var quickest = best.Min(each => each.Wall);
        var quick = best.Where(each => each.Wall <= quickest * 1.25 || each.Wall <= quickest + Later * Frames).ToList();
        var cheapest = quick.MinBy(each => each.Processor);
        return quick.Any(each => each.Threads == cores && each.Processor <= cheapest.Processor * 1.05) ? cores : cheapest.Threads;
    }

    private async Task Run(string dataFolder)
    {
        try
        {
            await Task.Delay(Delay, _stop.Token).ConfigureAwait(false);
            if (Measure() is not { } chosen)
                return;
            SoftwareRasterizer.Remember(dataFolder, chosen.Threads);
            var said = $"The software driver's threads were tried ({chosen.Report}): {chosen.Threads} from the next start.";
            FrameLoop.Post(() => EngineLog.Info(said));
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            FrameLoop.Post(() => EngineLog.Warning($"The software driver's threads could not be tried: {error.Message}"));
        }
    }

    /// <summary>
    /// Tries every number in turn, <see cref="Rounds"/> times, and gives the cheapest with what each try cost; null where a try
    /// could not be made (the driver draws on a graphics card, or the game is ending).
    /// </summary>
    internal (int Threads, string Report)? Measure()
    {
        var cores = Environment.ProcessorCount;
        List<Try> tries = [];
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var threads in Candidates(cores))
            {
                if (TryOnce(threads) is not { } done)
                    return null;
                tries.Add(done);
            }
        }
        return (Cheapest(tries, cores), string.Join(", ", tries.Select(each => FormattableString.Invariant(
            $"{each.Threads}: {each.Processor.TotalMilliseconds:F0} ms of the processor in {each.Wall.TotalMilliseconds:F0} ms"))));
    }

    /// <summary>One try in a process of its own, or null where it could not be made or the game is ending.</summary>
    internal Try? TryOnce(int threads)
    {
        var start = new ProcessStartInfo(Muxer(), [typeof(DriverThreadsTrial).Assembly.Location, Argument])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                [SoftwareRasterizer.ThreadsSetting] = $"{threads}",
                ["SDL_VIDEO_DRIVER"] = "offscreen",
                // Compiled once and for all before it measures, not again, optimised, on another thread while it does.
                ["DOTNET_TieredCompilation"] = "0",
            },
        };
        Process process;
        lock (_gate)
        {
            if (_stop.IsCancellationRequested)
                return null;
            process = _trying = Process.Start(start)!;
        }
        try
        {
            try
            {
                process.PriorityClass = ProcessPriorityClass.Idle;
            }
            catch (InvalidOperationException)
            {
                // It has already ended.
            }
            _ = process.StandardError.ReadToEndAsync();
            var line = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(MostForATry))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 && line.Result.Split(' ', StringSplitOptions.TrimEntries) is [var cpu, var wall, var seen]
                ? new Try(threads, TimeSpan.FromMilliseconds(Number(cpu)), TimeSpan.FromMilliseconds(Number(wall)), (int)Number(seen))
                : null;
        }
        finally
        {
            lock (_gate)
                _trying = null;
            process.Dispose();
        }
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    // The program that runs this assembly: the runtime's own, whether the game was started through it or through its own launcher.
    private static string Muxer() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? Environment.ProcessPath!
            : Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));

    /// <summary>
    /// The try itself, in the process started with <see cref="Argument"/>: draws as a table does, on the offscreen window, and
    /// writes the processor time of the process, the time taken, in milliseconds, and the number of the driver's threads.
    /// </summary>
    /// <returns>The exit code: 0, or 3 where the driver does not draw in software.</returns>
    public static int Draw()
    {
        using var window = new SdlWindow((Width, Height));
        if (!GraphicsDevice.IsSoftware(window.RendererName) || window.BeginFrame() is not { } canvas)
            return 3;
        using var backdrop = new SKPaint();
        backdrop.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0x09, 0x0D, 0x16), new SKColor(0x24, 0x33, 0x50)], SKShaderTileMode.Clamp);
        using var panel = new SKPaint { Color = new SKColor(0x20, 0x2B, 0x40), IsAntialias = true };
        using var figure = new SKPaint { IsAntialias = true };
        SKRectI[] changed = [default];

        void Whole()
        {
            canvas.DrawRect(0, 0, Width, Height, backdrop);
            window.Present();
        }
        void Seat(int frame)
        {
            var (x, y) = (40 + frame % 9 * 130, 60 + frame % 3 * 200);
            var place = new SKRect(x, y, x + SeatWidth, y + SeatHeight);
            canvas.DrawRect(place, backdrop);
            canvas.DrawRoundRect(new SKRect(x, y + 110, x + SeatWidth, y + SeatHeight), 16, 16, panel);
            figure.Shader = SKShader.CreateRadialGradient(new SKPoint(x + 90, y + 60 + frame % 5), 60,
                [new SKColor(0xE8, 0xB6, 0x54), new SKColor(0x1F, 0x8F, 0x6B)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x + 90, y + 60, 56, figure);
            figure.Shader.Dispose();
            changed[0] = SKRectI.Ceiling(place);
            window.Present(changed);
        }

        // The first drawings compile the driver's shaders and the runtime's code, which no number of threads changes.
        Whole();
        for (var frame = 0; frame < 30; frame++)
            Seat(frame);
        window.Gpu.Flush(submit: true, synchronous: true);

        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % WholeEvery == 0)
                Whole();
            else
                Seat(frame);
        }
        window.Gpu.Flush(submit: true, synchronous: true);
        var (spent, took) = (Process.GetCurrentProcess().TotalProcessorTime - processor, watch.Elapsed);
        var seen = Directory.GetDirectories("/proc/self/task")
            .Count(task => ThreadName(task).StartsWith("llvmpipe", StringComparison.Ordinal));
        Console.WriteLine(FormattableString.Invariant($"{spent.TotalMilliseconds:F1} {took.TotalMilliseconds:F1} {seen}"));
        return 0;
    }

    private static string ThreadName(string task)
    {
        try
        {
            return File.ReadAllText(Path.Combine(task, "comm"));
        }
        catch (IOException)
        {
            return ""; // The thread has ended.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stop.Cancel();
            try
            {
                _trying?.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It has already ended.
            }
        }
        _ = _run.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
