using System.Diagnostics;
using System.Reflection;
using Velloran.Scenarios.Running;
using Xunit.MicrosoftTestingPlatform;
using Xunit.Runner.InProc.SystemConsole;
using Xunit.Sdk;
using Xunit.v3;

[assembly: TestFramework(typeof(ScenarioShares))]

namespace Velloran.Scenarios.Running;

/// <summary>
/// Runs the scenarios in several processes at once. A process holds one game at a time (the engine's state is static, so
/// <see cref="HeadlessHost"/>s take turns), so a run under <c>dotnet test</c> starts copies of itself, which report to
/// <c>dotnet test</c> side by side. The scenarios are dealt into many small parts; each copy runs one part of its own and then
/// takes the next part that no other copy has taken, so that a copy that the machine gives less time, or that drew long
/// scenarios, holds up the end of the run by one small part at most. Started on its own, as a debugger does, it runs them all
/// itself.
/// </summary>
public sealed class ScenarioShares : XunitTestFramework
{
    /// <summary>Names the share of a copy: "2/4" runs the second of four.</summary>
    public const string ShareVariable = "VELLORAN_SCENARIO_SHARE";

    /// <summary>
    /// Sets how many copies run; by default one for every two processors, at most eight, and one for every 2 GB of the memory
    /// free at the start. A copy keeps about one processor busy and holds about a gigabyte.
    /// </summary>
    public const string CountVariable = "VELLORAN_SCENARIO_PROCESSES";

    /// <summary>Names the folder in which the copies of a run mark the parts that they have taken.</summary>
    public const string TakenVariable = "VELLORAN_SCENARIO_PARTS_TAKEN";

    /// <summary>How many parts the scenarios are dealt into for each copy: a part is about a fiftieth of a copy's work.</summary>
    public const int PartsPerCopy = 50;

    /// <summary>The exit code of a run in which no test was chosen.</summary>
    private const int ZeroTests = 8;

    public static int Main(string[] args)
    {
        if (ShouldShare(args, Environment.GetEnvironmentVariable(ShareVariable), Count()) is { } count)
            return RunShares(args, count);
        if (args.Any(arg => arg is "--server" or "--internal-msbuild-node"))
            return TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions).GetAwaiter().GetResult();
        return ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }

    /// <summary>
    /// How many copies a run starts, or null where it runs its tests itself: in a copy, outside <c>dotnet test</c>, and where it
    /// only lists the tests or tells about itself.
    /// </summary>
    public static int? ShouldShare(IReadOnlyList<string> args, string? share, int count) =>
        share is null && count > 1 && args.Contains("--dotnet-test-pipe")
            && !args.Any(arg => arg is "--list-tests" or "--help" or "-?" or "-h" or "--info") ? count : null;

    /// <summary>The place of each test case in its process's share, or null where the process runs them all.</summary>
    public static (int Index, int Count)? ParseShare(string? share) =>
        share?.Split('/') is [var index, var count] && int.TryParse(index, out var i) && int.TryParse(count, out var n) && n > 0
            && i >= 1 && i <= n
            ? (i, n)
            : null;

    /// <summary>
    /// The test cases, in the order of their ids, dealt out in turn into so many parts, so that each part holds nearly as many,
    /// and the first holds one wherever there is any.
    /// </summary>
    public static IReadOnlyList<IReadOnlyCollection<T>> Deal<T>(IReadOnlyCollection<T> cases, Func<T, string> id, int parts)
    {
        var dealt = Enumerable.Range(0, parts).Select(_ => new List<T>()).ToList();
        foreach (var (place, testCase) in cases.OrderBy(id, StringComparer.Ordinal).Index())
            dealt[place % parts].Add(testCase);
        return dealt;
    }

    /// <summary>
    /// The parts that a copy runs, in turn, out of so many: first its own, the one of its place, and then each of the others
    /// beyond the copies' own that it takes before another copy does. Without a way to take them, a copy runs every part whose
    /// place falls to it in turn.
    /// </summary>
    public static IEnumerable<int> PartsOf((int Index, int Count) share, int parts, Func<int, bool>? take)
    {
        var (index, count) = share;
        if (index - 1 < parts)
            yield return index - 1;
        for (var part = count; part < parts; part++)
        {
            if (take?.Invoke(part) ?? part % count == index - 1)
                yield return part;
        }
    }

    /// <summary>
    /// Takes a part for this copy, or tells that another copy has: the first to make the part's mark in the folder holds it.
    /// </summary>
    public static bool Take(string folder, int part)
    {
        try
        {
            new FileStream(Path.Combine(folder, $"{part}"), FileMode.CreateNew, FileAccess.Write).Dispose();
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, $"{part}")))
        {
            return false;
        }
    }

    protected override ITestFrameworkExecutor CreateExecutor(Assembly assembly) =>
        new SharedExecutor(new XunitTestAssembly(assembly, null, null, null, null, null, null));

    private static int Count() =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out var count)
            ? count
            : DefaultCount(Environment.ProcessorCount, FreeMemory());

    /// <summary>How many copies a machine of so many processors and bytes of free memory runs by default.</summary>
    public static int DefaultCount(int processors, long memory) =>
        Math.Clamp(Math.Min(processors / 2, (int)Math.Min(memory / MemoryPerCopy, int.MaxValue)), 1, 8);

    // A copy holds about a gigabyte by its end; twice that leaves the machine room for what runs beside the tests.
    private const long MemoryPerCopy = 2L << 30;

    /// <summary>The memory that the machine can give without swapping, as it has it now; all of it where it does not tell.</summary>
    private static long FreeMemory() =>
        File.Exists("/proc/meminfo")
            && File.ReadLines("/proc/meminfo").FirstOrDefault(line => line.StartsWith("MemAvailable:", StringComparison.Ordinal))
                ?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var kilobytes, ..]
            && long.TryParse(kilobytes, out var free)
            ? free << 10
            : GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    // Each copy gets the same arguments, and so reaches the same pipe of dotnet test. A share may hold no test where a filter
    // chose few: only the first one, which holds a test wherever there is any, fails on none.
    private static int RunShares(string[] args, int count)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The test process does not know its own file.");
        // dotnet test takes the copies for the parts of one run where they name the same run.
        var run = Guid.NewGuid().ToString("N");
        var taken = Directory.CreateTempSubdirectory("velloran-scenario-parts-").FullName;
        var copies = Enumerable.Range(1, count).Select(index =>
        {
            var start = new ProcessStartInfo(self) { UseShellExecute = false };
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            if (index > 1)
            {
                start.ArgumentList.Add("--ignore-exit-code");
                start.ArgumentList.Add(ZeroTests.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            start.Environment[ShareVariable] = $"{index}/{count}";
            start.Environment[TakenVariable] = taken;
            start.Environment["TESTINGPLATFORM_DOTNETTEST_EXECUTIONID"] = run;
            return Process.Start(start) ?? throw new InvalidOperationException($"Share {index} of the scenarios did not start.");
        }).ToList();
        var exits = copies.Select(copy =>
        {
            copy.WaitForExit();
            return copy.ExitCode;
        }).ToList();
        Directory.Delete(taken, recursive: true);
        return exits.FirstOrDefault(exit => exit != 0);
    }

    // A copy runs its parts one after another, each as a run of its own; one that runs none still reports an empty run.
    private sealed class SharedExecutor(IXunitTestAssembly assembly) : XunitTestFrameworkExecutor(assembly)
    {
        public override async ValueTask RunTestCases(
            IReadOnlyCollection<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions, CancellationToken cancellationToken)
        {
            if (ParseShare(Environment.GetEnvironmentVariable(ShareVariable)) is not { } share)
            {
                await base.RunTestCases(testCases, executionMessageSink, executionOptions, cancellationToken);
                return;
            }
            var parts = Deal(testCases, testCase => testCase.UniqueID, share.Count * PartsPerCopy);
            Func<int, bool>? take = Environment.GetEnvironmentVariable(TakenVariable) is { Length: > 0 } taken
                ? part => Take(taken, part)
                : null;
            var ran = false;
            foreach (var part in PartsOf(share, parts.Count, take))
            {
                if (parts[part].Count == 0 || cancellationToken.IsCancellationRequested)
                    continue;
                await base.RunTestCases(parts[part], executionMessageSink, executionOptions, cancellationToken);
                ran = true;
            }
            if (!ran)
                await base.RunTestCases([], executionMessageSink, executionOptions, cancellationToken);
        }
    }
}
