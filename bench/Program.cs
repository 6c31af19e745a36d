using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.NoEmit;
using Perfolizer.Horology;
using Velloran.Bench.Play;

// The game that this process measures writes what a machine reads as the game does, whatever the system's language; so do the
// figures it prints.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// With no arguments: the figures of the game as a player meets it, then every benchmark. `-- figures` prints only the first,
// `-- figures table.play table3d.play table3d` only the rows named (processor rows and parts of the timed frames, as below),
// `-- --filter '*Await*'` runs only the chosen benchmarks. In process and with short iterations, each benchmark takes a few seconds.
// One measuring process runs alone on the display given to it, such as `-- --measure frames table` for the flat table's timed hand
// (its parts: floor, table, click, table3d, idle), and prints its figures as they come.
// The tables measured run the headless game, whose figures cost what the driver takes to draw them, as in the game.
Velloran.TestSupport.HeadlessHost.MeasuresCameraPictures = true;

if (args is ["--measure", .. var measured])
    return Measuring.Run(measured);
if (args is ["figures", _, ..])
{
    if (Figures.Choose(args[1..], out var unknown) is not { } chosen)
    {
        Console.Error.WriteLine($"No row is named '{unknown}': the processor rows are "
            + $"{string.Join(", ", CpuRun.Rows.Select(row => row.Name))}; the timed frames' parts {string.Join(", ", FrameRun.Parts)}.");
        return 2;
    }
    Figures.Print(chosen);
    return 0;
}
if (args is [] or ["figures"])
    Figures.Print();
if (args is ["figures"])
    return 0;

// Without emitting code, since this process runs as the game does, which makes none at run time.
var job = Job.Default
    .WithToolchain(InProcessNoEmitToolchain.Instance)
    .WithIterationTime(TimeInterval.FromMilliseconds(200))
    .WithWarmupCount(6)
    .WithIterationCount(15);
var config = DefaultConfig.Instance
    .AddJob(job)
    .AddDiagnoser(MemoryDiagnoser.Default)
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));

BenchmarkSwitcher.FromAssembly(typeof(Figures).Assembly).Run(args is [] ? ["--filter", "*"] : args, config);
return 0;
