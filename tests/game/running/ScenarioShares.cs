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
/// <see cref="HeadlessHost"/>s take turns), so a run under <c>dotnet test</c> starts copies of itself, each with a share of the
/// scenarios, which report to <c>dotnet test</c> side by side. Started on its own, as a debugger does, it runs them all itself.
/// </summary>
public sealed class ScenarioShares : XunitTestFramework
{
    /// <summary>Names the share of a copy: "2/4" runs the second of four.</summary>
    public const string ShareVariable = "VELLORAN_SCENARIO_SHARE";

    /// <summary>
    /// Sets how many copies run; by default one for every two processors, at most eight, and no more than the memory holds. A
    /// copy keeps about one processor busy and holds about a gigabyte.
    /// </summary>
    public const string CountVariable = "VELLORAN_SCENARIO_PROCESSES";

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
    /// The test cases of a share: the cases, in the order of their ids, are dealt out in turn, so that each share holds nearly as
    /// many, and the first share holds one wherever there is any.
    /// </summary>
    public static IReadOnlyCollection<T> Share<T>(IReadOnlyCollection<T> cases, Func<T, string> id, (int Index, int Count)? share) =>
        share is not var (index, count)
            ? cases
            : [.. cases.OrderBy(id, StringComparer.Ordinal).Where((_, place) => place % count == index - 1)];

    protected override ITestFrameworkExecutor CreateExecutor(Assembly assembly) =>
        new SharedExecutor(new XunitTestAssembly(assembly, null, null, null, null, null, null));

    private static int Count() =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out var count)
            ? count
            : DefaultCount(Environment.ProcessorCount, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);

    /// <summary>How many copies a machine of so many processors and bytes of memory runs by default.</summary>
    public static int DefaultCount(int processors, long memory) =>
        Math.Clamp(Math.Min(processors / 2, (int)Math.Min(memory / MemoryPerCopy, int.MaxValue)), 1, 8);

    // A copy holds about a gigabyte by its end; twice that leaves the machine room for what runs beside the tests.
    private const long MemoryPerCopy = 2L << 30;

    // Each copy gets the same arguments, and so reaches the same pipe of dotnet test. A share may hold no test where a filter
    // chose few: only the first one, which holds a test wherever there is any, fails on none.
    private static int RunShares(string[] args, int count)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The test process does not know its own file.");
        // dotnet test takes the copies for the parts of one run where they name the same run.
        var run = Guid.NewGuid().ToString("N");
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
            start.Environment["TESTINGPLATFORM_DOTNETTEST_EXECUTIONID"] = run;
            return Process.Start(start) ?? throw new InvalidOperationException($"Share {index} of the scenarios did not start.");
        }).ToList();
        var exits = copies.Select(copy =>
        {
            copy.WaitForExit();
            return copy.ExitCode;
        }).ToList();
        return exits.FirstOrDefault(exit => exit != 0);
    }

    private sealed class SharedExecutor(IXunitTestAssembly assembly) : XunitTestFrameworkExecutor(assembly)
    {
        public override ValueTask RunTestCases(
            IReadOnlyCollection<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions, CancellationToken cancellationToken) =>
            base.RunTestCases(
                Share(testCases, testCase => testCase.UniqueID, ParseShare(Environment.GetEnvironmentVariable(ShareVariable))),
                executionMessageSink, executionOptions, cancellationToken);
    }
}
