/*
 * Covers the wrapping of start-up steps and the command trees made from them. InitCommandDecorator
 * logs and times the step it holds, and InitDataProvider turns a description for each InitDataType
 * into a decorated command. The small step classes at the end do no work: they either complete or
 * fail at once, and their type names are what the log, the analytics and the tree tests recognise
 * them by.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Messaging.Analytics;

namespace Velloran.Scenarios.StartUp;

public sealed class StepDecoratorTests
{
    /// <summary>
    /// A failing step leaves its STARTED line without a COMPLETED one and sends no timing. Ignoring
    /// analytics drops the timing but keeps both lines.
    /// </summary>
    [Theory]
    [InlineData(false, false, "PassingStep STARTED|PassingStep COMPLETED", 1)]
    [InlineData(false, true, "PassingStep STARTED|PassingStep COMPLETED", 0)]
    [InlineData(true, false, "FailingStep STARTED", 0)]
    public void A_step_is_logged_as_it_starts_and_completes_and_only_a_completed_one_is_timed(
        bool fails, bool ignoreAnalytics, string lines, int timed)
    {
        var log = new RecordingLogWriter();
        var analytics = Substitute.For<IPokerAnalyticsManager>();
        IAsyncCommand step = fails ? new FailingStep() : new PassingStep();

        var run = new InitCommandDecorator(step, log.Logger, analytics, ignoreAnalytics).Execute(default);

        Assert.Equal(fails ? typeof(IOException) : null, run.Error?.GetType());
        // Keeps the text after "[INIT]" up to the first full stop, which cuts off the measured
        // time: "PassingStep COMPLETED. T:0.01s" becomes "PassingStep COMPLETED".
        Assert.Equal(lines.Split('|'), log.Lines.Select(line => line.Split("[INIT]")[^1].Split('.')[0].Trim()));
        // The arguments are ignored here and only the number of calls counts, where zero means
        // that none may be made. The name is checked separately below.
        analytics.ReceivedWithAnyArgs(timed).SendPerformanceEvent(default, default);
        if (timed > 0)
            analytics.Received().SendPerformanceEvent("PassingStep", Arg.Any<TimeSpan>());
    }

    // The time was written in the system's own figures: "T:5٫16E؜-05s" under Arabic, a comma under Swedish.
    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-EG")]
    [InlineData("fa-IR")]
    public void A_step_s_time_is_logged_in_the_same_figures_under_every_system_language(string language)
    {
        var log = new RecordingLogWriter();
        var before = CultureInfo.CurrentCulture;
        // Number formatting follows the current culture, so it is switched for this run only and
        // put back in finally, even if the step throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language);
        try
        {
            _ = new InitCommandDecorator(new PassingStep(), log.Logger, Substitute.For<IPokerAnalyticsManager>(), false).Execute(default);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        // Captures what stands between "T:" and the closing "s". If the line does not match, the
        // group is empty and the next assertion fails, as it needs at least one character.
        var figure = Regex.Match(log.Lines[^1], @"COMPLETED\. T:(\S*)s$").Groups[1].Value;
        Assert.Matches("^[0-9.E+-]+$", figure);
        // The pattern alone would let "1.2.3" through, so the figure must also parse as an
        // invariant number.
        Assert.True(double.TryParse(figure, NumberStyles.Float, CultureInfo.InvariantCulture, out _), figure);
    }

    /// <summary>
    /// When both are missing the logger is named, so it is checked before the analytics manager.
    /// </summary>
    [Theory]
    [InlineData(true, false, "logger")]
    [InlineData(false, true, "analyticsManager")]
    [InlineData(true, true, "logger")]
    public void A_step_cannot_be_decorated_without_its_log_or_its_analytics(bool noLogger, bool noAnalytics, string named)
    {
        var logger = noLogger ? null : new RecordingLogWriter().Logger;
        var analytics = noAnalytics ? null : Substitute.For<IPokerAnalyticsManager>();

        var error = Assert.Throws<ArgumentNullException>(() => new InitCommandDecorator(new PassingStep(), logger!, analytics!, false));

        Assert.Equal(named, error.ParamName);
    }

    [Fact]
    public void A_service_left_unusable_is_named_as_a_reader_writes_its_type()
    {
        // Expects C# keywords such as int and bool, and nested type arguments in angle brackets,
        // instead of the runtime's own names such as Int32 or List`1.
        Assert.Equal("Dictionary<int, List<bool>> wasn't initialized properly",
            new ServiceInitializationException(typeof(Dictionary<int, List<bool>>)).Message);
        Assert.Equal("serviceType", Assert.Throws<ArgumentNullException>(() => new ServiceInitializationException(null!)).ParamName);
    }

    [Fact]
    public void The_trees_are_given_to_their_provider_whole_and_in_order()
    {
        // This is the order of the checks, not of the parameters: container is passed last but
        // checked before fullErrorUninitInfo. In the fifth round only those two are null, and
        // container must be named.
        string[] order = ["fullInitInfo", "fullUninitInfo", "dataInitInfo", "dataUninitInfo", "container", "fullErrorUninitInfo"];
        for (var first = 0; first < order.Length; first++)
        {
            var missing = order[first..];
            // Gives null for a name still missing. For the others any valid description will do,
            // since only null is being checked.
            ICommandInfo? Tree(string name) => missing.Contains(name) ? null : InitTrees.Describe(InitDataType.DataUninit);
            var error = Assert.Throws<ArgumentNullException>(() => new InitDataProvider(
                Tree("fullInitInfo")!, Tree("fullUninitInfo")!, Tree("dataInitInfo")!, Tree("dataUninitInfo")!,
                Tree("fullErrorUninitInfo")!, missing.Contains("container") ? null! : new DiContainer()));
            Assert.Equal(order[first], error.ParamName);
        }
    }

    [Fact]
    public void Each_tree_is_built_from_its_own_description_once()
    {
        var container = new DiContainer();
        // The decorators around the steps need a logger and an analytics manager, which the
        // provider gets from this container.
        container.Bind<ICoreLogger>().FromInstance(new RecordingLogWriter().Logger);
        container.Bind<IPokerAnalyticsManager>().FromInstance(Substitute.For<IPokerAnalyticsManager>());
        // Each type gets a different step, so two trees swapped on their way through the
        // constructor would show up as the wrong step type below.
        var trees = Enum.GetValues<InitDataType>().ToDictionary(type => type, Leaf);
        var provider = new InitDataProvider(
            trees[InitDataType.FullInit], trees[InitDataType.FuillUninit], trees[InitDataType.DataInit],
            trees[InitDataType.DataUninit], trees[InitDataType.FullErrorUninit], container);

        foreach (var type in trees.Keys)
        {
            var data = provider.GetInitData(type);
            var step = Assert.IsType<InitCommandDecorator>(data.Command).DecoratedObject;
            Assert.Equal(StepOf(type), step.GetType());
            // A second request must return the same command object, not a newly built tree.
            Assert.Same(data.Command, provider.GetInitData(type).Command);
            Assert.Equal(type != InitDataType.FullInit, data.SyncRestart);
        }
        // A value outside the enum is refused with an error that names the parameter.
        Assert.Throws<ArgumentException>("type", () => provider.GetInitData((InitDataType)99));
    }

    /// <summary>
    /// Must stay in step with Leaf, arm for arm. The default arm stands for DataInit, and would
    /// also catch a type added to the enum later.
    /// </summary>
    private static Type StepOf(InitDataType type) => type switch
    {
        InitDataType.FullInit => typeof(PassingStep),
        InitDataType.FuillUninit => typeof(FailingStep),
        InitDataType.FullErrorUninit => typeof(ThirdStep),
        InitDataType.DataUninit => typeof(FourthStep),
        _ => typeof(FifthStep),
    };

    private static ICommandInfo Leaf(InitDataType type) => type switch
    {
        InitDataType.FullInit => CommandInfo.CreateCommandInfo<PassingStep>(),
        InitDataType.FuillUninit => CommandInfo.CreateCommandInfo<FailingStep>(),
        InitDataType.FullErrorUninit => CommandInfo.CreateCommandInfo<ThirdStep>(),
        InitDataType.DataUninit => CommandInfo.CreateCommandInfo<FourthStep>(),
        _ => CommandInfo.CreateCommandInfo<FifthStep>(),
    };

    /// <summary>
    /// The bodies of the passing steps are alike on purpose of the tree test: only the distinct
    /// types let it tell which description a command came from.
    /// </summary>
    private sealed class ThirdStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.CompletedTask;
    }

    private sealed class FourthStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.CompletedTask;
    }

    private sealed class FifthStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.CompletedTask;
    }

    private sealed class PassingStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.CompletedTask;
    }

    private sealed class FailingStep : IAsyncCommand
    {
        /// <summary>
        /// The error comes back inside the task instead of being thrown, so the decorator's run can
        /// be inspected through its Error.
        /// </summary>
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.GetTaskWithError(new IOException());
    }
}
