/*
 * Checks the core logger: the layout of a line, the overloads, bad formats, filters, transactions,
 * argument checks and the configuration dump. Most tests log through a RecordingLogWriter, which
 * keeps finished lines and exceptions in memory, and then compare its whole list, so order and
 * stray lines are checked too. Tests that need filters, dates or memory options build a CoreLogger
 * around the same writer. Clones share their writers with the logger they came from but carry
 * their own tags.
 */
using System.Text;
using Talvex.Corlane.CoreLogger;
using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Logging.Writers;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Framework.Tests.Logging;

public class CoreLoggerTests
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the recorded lines start out empty each time.
    /// </summary>
    private readonly RecordingLogWriter _log = new();

    [Fact]
    public void A_line_is_its_level_the_default_tags_the_tags_of_the_call_and_the_parts()
    {
        var logger = _log.Logger.CloneWithAdditionalTags(LogTags.From("Net"));

        logger.LogInfo(LogTags.From("Auth", "Req"), "a", null, "c");
        // Overwriting with the default tags removes Net, which a clone with additional tags would
        // keep. 15 has no level name, so the number itself appears in the header.
        logger.CloneAndOverwriteTags(default).Log((LogLevel)15, "1", "2", "3", "4", "5", null, "7");
        // A null tag is printed with the same marker as a null message part, and the position of
        // each tag is kept.
        logger.CloneWithAdditionalTags(LogTags.From("a", "b", "c", null, "e", "f", null)).LogCriticalError("x");

        Assert.Equal(
            ["[INF] [Net] [Auth] [Req] a <null> c", "[15] 1 2 3 4 5 <null> 7", "[CRT] [Net] [a] [b] [c] [<null>] [e] [f] [<null>] x"],
            _log.Lines);
    }

    [Fact]
    public void Dates_and_the_thread_come_before_the_tags()
    {
        // The marker comes from the clock and is placed to the right of the time, inside the
        // brackets, giving 07:08:09.045z. The space after the bracket belongs to Postfix.
        var date = new DateParams(new FixedClock(), DateMarkerPosition.Right, ShowDate: false, Prefix: "[", Postfix: "] ");
        var logger = new CoreLogger([new(_log)], [date], formatParams: new(tagsPostfix: ": ", writeThreadId: true));
        // The id is read on the thread that logs, so it matches the one in the line. The tags
        // postfix closes the header even when there are no tags, which is why the bare line has a
        // colon right after the thread id.
        var header = $"[07:08:09.045z] [WRN] [{Environment.CurrentManagedThreadId}]";

        logger.LogWarning("bare");
        logger.LogWarning(LogTags.From("Net"), "tagged");

        Assert.Equal([$"{header}: bare", $"{header} [Net]: tagged"], _log.Lines);
    }

    [Fact]
    public void Every_overload_passes_its_level_its_tags_and_each_piece_in_order()
    {
        var overloads = typeof(ICoreLoggerExtensions).GetMethods().Where(method => method.IsStatic).ToList();
        // Fixing the count keeps the loop from passing on an empty or shortened set. It has to be
        // changed along with the overloads.
        Assert.Equal(160, overloads.Count);
        foreach (var method in overloads)
        {
            // The level is cut from the method name: LogErrorFormat leaves Error. Log and
            // LogFormat leave an empty string, which does not parse, so Info is used and passed
            // through their level parameter.
            var level = Enum.TryParse<LogLevel>(method.Name["Log".Length..].Replace("Format", ""), out var named) ? named : LogLevel.Info;
            // Counts the parameters that carry message parts, so that a format gets one
            // placeholder for each: two parts give "{0} {1}" and thus the same text as the
            // overload without a format.
            var pieces = method.GetParameters().Count(parameter => parameter.Name is not ("logger" or "level" or "tags" or "format"));
            var expected = new StringBuilder($"[{level.ToShortString()}]");
            // Arguments are made in parameter order, and Expect extends the expected line as each
            // one is made. The expected order is therefore the declared order, and a swapped or
            // lost part shows up as a difference.
            object[] arguments = [.. method.GetParameters().Select(parameter => parameter.Name switch
            {
                "logger" => _log.Logger,
                "level" => level,
                "tags" => Expect("[tag]", LogTags.From("tag")),
                "format" => string.Join(' ', Enumerable.Range(0, pieces).Select(index => $"{{{index}}}")),
                "rest" or "args" => Expect("last", new[] { "last" }),
                var name => Expect(name!, name!),
            })];

            method.Invoke(null, arguments);

            // One writer serves the whole loop, so the newest line is the one to compare.
            Assert.Equal(expected.ToString(), _log.Lines[^1]);

            object Expect(string text, object argument)
            {
                expected.Append(' ').Append(text);
                return argument;
            }
        }
    }

    /// <summary>
    /// Logging must not throw because of a bad format. Text formatted before the fault is kept,
    /// then come the error, the raw format and the arguments. A null argument adds nothing there,
    /// which leaves two spaces between 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("", new object[] { 1 }, "[ERR] ")]
    [InlineData("{1}", new object[] { 1 }, "[ERR] Error while AppendFormat: {1} 1")]
    [InlineData("got {0} {", new object?[] { 1, null, 3 }, "[ERR] got 1 Error while AppendFormat: got {0} { 1  3")]
    [InlineData("{0}", null, "[ERR] Error, args for AppendFormat is null: {0}")]
    public void A_bad_format_becomes_part_of_the_line(string format, object?[]? args, string line)
    {
        _log.Logger.LogErrorFormat(format, args);
        Assert.Equal([line], _log.Lines);
    }

    [Fact]
    public void An_argument_may_log_or_throw_while_it_is_turned_into_text()
    {
        // The inner call runs while the outer line is half built. It must finish first as a line
        // of its own and leave the outer text intact.
        _log.Logger.LogInfoFormat("outer {0} end", new Talker(() => _log.Logger.LogInfo("inner")));
        // The fallback converts the argument again and fails again, so the exception itself is
        // written into the line and does not reach the caller.
        _log.Logger.LogInfoFormat("{0}", new Talker(() => throw new IOException("mute")));

        Assert.Equal(["[INF] inner", "[INF] outer talker end"], _log.Lines.Take(2));
        Assert.Contains("Error while manual AppendFormat fallback: System.IO.IOException: mute", _log.Lines[2]);
    }

    [Fact]
    public void A_filtered_call_converts_nothing_and_allocates_nothing()
    {
        var logger = new CoreLogger([new(_log, new LogFilterStrategy(ListType.BlackList, ["Noise"], ListType.BlackList, null))]);
        // If the argument were converted, it would log an error without the Noise tag, which
        // passes the filter and would show up in Lines.
        var argument = new Talker(() => logger.LogError("converted"));
        // A first run gets one-time costs such as JIT compilation out of the way before
        // allocations are measured.
        LogNoise();

        Assert.Equal(0, Allocations.Least(LogNoise));
        Assert.Empty(_log.Lines);

        void LogNoise()
        {
            logger.LogInfo(LogTags.From("Net").Combine("Noise"), "a", "b", "c", "d", "e");
            logger.LogInfoFormat(LogTags.From("Noise"), "{0} {1} {2}", argument, argument, argument);
        }
    }

    /// <summary>
    /// One matching tag is enough, whether it belongs to the logger or to the call, and case
    /// matters. The level has to pass as well: Debug is refused even with Net on both sides. With a
    /// blacklist, one listed tag on either side blocks the call.
    /// </summary>
    [Theory]
    [InlineData(ListType.WhiteList, "Net", "Other", LogLevel.Info, true)]
    [InlineData(ListType.WhiteList, "Other", "Net", LogLevel.Info, true)]
    [InlineData(ListType.WhiteList, "net", "Other", LogLevel.Info, false)]
    [InlineData(ListType.WhiteList, "Net", "Net", LogLevel.Debug, false)]
    [InlineData(ListType.BlackList, "Other", "Net", LogLevel.Info, false)]
    [InlineData(ListType.BlackList, "Other", "Other", LogLevel.Info, true)]
    public void A_filter_looks_at_the_level_and_at_both_sets_of_tags(ListType list, string own, string call, LogLevel level, bool admitted)
    {
        var filter = new LogFilterStrategy(list, ["Net"], ListType.WhiteList, [LogLevel.Info]);
        Assert.Equal(admitted, new CoreLogger([new(_log, filter)], defaultTags: LogTags.From(own)).WillWrite(level, LogTags.From(call)));
    }

    [Fact]
    public void A_writer_added_through_a_clone_serves_the_original_and_exceptions_are_filtered_without_tags()
    {
        var (picky, error) = (new RecordingLogWriter(), new IOException());
        var clone = _log.Logger.CloneWithAdditionalTags(LogTags.From("Net"));
        // Added through the clone, yet the original logger's tagged line below reaches it, so both
        // use one set of writers.
        clone.AddLogWriter(new(picky, new LogFilterStrategy(ListType.WhiteList, ["Net"], ListType.BlackList, null)));

        _log.Logger.LogDebug("untagged");
        _log.Logger.LogDebug(LogTags.From("Net"), "tagged");
        // The clone carries Net, but exceptions are filtered as if they had no tags. The whitelist
        // therefore keeps this one from picky, while the unfiltered writer receives it.
        clone.LogException(error);

        Assert.Equal(["[DBG] [Net] tagged"], picky.Lines);
        Assert.Empty(picky.Exceptions);
        Assert.Equal([error], _log.Exceptions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Transactions_nest_and_write_when_disposed(bool sharedPool)
    {
        var logger = new CoreLogger([new(_log)], memoryOptions: new(sharedPool));
        // The caller's text stays in front, so the header is appended after it and the line begins
        // with the arrow.
        var own = new StringBuilder("> ");
        StringBuilder pooled;
        using (logger.StartTransactionUnsafe(LogLevel.Info, LogTags.From("Net"), out pooled))
        {
            pooled.Append("outer");
            // Without clearing, the builder still holds its text after disposal, as the last check
            // shows.
            using (logger.StartTransaction(LogLevel.Debug, own, clearOnComplete: false))
                own.Append("own");
            logger.LogError("plain");
        }
        // The pooled builder is handed out again once its transaction has ended, and it comes back
        // empty: the last line is a bare header. The caller must not keep using it after disposal.
        using (logger.StartTransactionUnsafe(LogLevel.Info, out var again))
            Assert.Same(pooled, again);

        // Lines appear in order of completion. The inner transaction ends first, the plain error
        // is written at once and the outer text follows when its block closes.
        Assert.Equal(["> [DBG] own", "[ERR] plain", "[INF] [Net] outer", "[INF] "], _log.Lines);
        Assert.Equal("> [DBG] own", own.ToString());
    }

    /// <summary>
    /// ThrowsAny is used because the refusals may be different subclasses of ArgumentException. The
    /// parameter name is what each case pins down.
    /// </summary>
    [Fact]
    public void Settings_that_cannot_work_are_refused_and_name_their_argument()
    {
        (Action Make, string Name)[] refusals =
        [
            (() => _ = new LogMemoryOptions(totalPooledBuilders: 0), "totalPooledBuilders"),
            (() => _ = new LogMemoryOptions(mainStringBuilderInitialCapacity: -1), "mainStringBuilderInitialCapacity"),
            (() => _ = new LogMemoryOptions(restStringBuildersMaxCapacity: -1), "restStringBuildersMaxCapacity"),
            (() => _ = new LogFormatParams(tagsPostfix: null!), "tagsPostfix"),
            (() => _ = new LogWriterProvider(null!), "logWriter"),
            (() => _ = new LogWritersStorage([null!]), "logWriters"),
            (() => _ = new DateParams(null!), "dateProvider"),
            (() => LogTags.From(["a", null!]), "rest"),
            (() => _log.Logger.StartTransaction(LogLevel.Info, null!), "builder"),
        ];

        Assert.All(refusals, refusal => Assert.Equal(refusal.Name, Assert.ThrowsAny<ArgumentException>(refusal.Make).ParamName));
    }

    /// <summary>
    /// Pins the default settings together with the layout. Date and tag sections are absent because
    /// this logger was given neither.
    /// </summary>
    [Fact]
    public void The_dump_of_a_default_logger() => Assert.Equal(
        """
        CoreLoggerConfig:
            LogWriterProviders:
                LogWriter: Talvex.Corlane.CoreLogger.ConsoleLogWriter
                FilterStrategy: null
            LogFormatParams:
                LogLevelPrefix: "["
                LogLevelPostfix: "] "
                TagsDelimiter: " "
                TagsPostfix: " "
                PartsDelimiter: " "
                MessagePartNullReplacer: "<null>"
                WriteThreadId: False
            LogMemoryOptions:
                SharedPoolForUnsafeTransaction: "False"
                TotalPooledBuilders: "3"
                MainStringBuilderInitialCapacity: "1048576"
                MainStringBuilderMaxCapacity: "1048576"
                RestStringBuildersInitialCapacity: "0"
                RestStringBuildersMaxCapacity: "1048576"
        """,
        new CoreLogger([new(new ConsoleLogWriter())]).ExportConfig(),
        ignoreLineEndingDifferences: true);

    [Fact]
    public void The_dump_nests_wrapped_writers_and_filters()
    {
        // The outer wrapper holds id 1 and the inner one id 2. Each wrapped writer must be
        // indented one step deeper than its wrapper, down to the recording writer.
        var writer = new ThreadIgnoringWriterWrapper(new ThreadIgnoringWriterWrapper(_log, 2), 1);
        // A null level list is dumped as "No LogLevels".
        var filter = new LogFilterStrategy(ListType.BlackList, ["a", "b"], ListType.WhiteList, null);

        // The empty date list still prints its heading, unlike a list that was not given. Line
        // endings of the dump are normalized so that the search does not depend on the platform.
        Assert.Contains(
            $"""
                        _mainThreadId: 1
                        LogWriter: {writer.GetType()}
                            _mainThreadId: 2
                            LogWriter: {_log.GetType()}
                    FilterStrategy: {filter.GetType()}
                        TagListType: BlackList
                        Tags: a, b
                        LogLevelListType: WhiteList
                        LogLevels: No LogLevels
                DateParams:
                LogTags:
                    Net
            """,
            new CoreLogger([new(writer, filter)], [], LogTags.From("Net")).ExportConfig().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Returns one fixed moment with single-digit parts and 45 milliseconds, so that zero padding
    /// is visible in the output.
    /// </summary>
    private sealed class FixedClock : IDateProvider
    {
        public string Marker => "z";

        public DateTime GetCurrentTime() => new(2024, 3, 5, 7, 8, 9, 45);
    }

    /// <summary>
    /// An argument that reveals when it is converted: ToString runs the given action first. If the
    /// action throws, no text is returned.
    /// </summary>
    private sealed class Talker(Action whenAsked)
    {
        public override string ToString()
        {
            whenAsked();
            return "talker";
        }
    }
}
