/*
 * Registers errors with one ErrorControlComposite and watches what its controllers make of them:
 * reports to Tracemill, analytics events and reloads of the game. The constructor attaches the
 * three controllers and records their output in lists, which the tests compare after registering
 * errors directly, through the engine's log or through pushed network messages. Each controller
 * has its own limits, so the same error may show up in one list and not in another.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Errors;
using Velloran.Core.Messaging.Parsing;
using Velloran.Engine;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Messaging.Tests.Transport;
using Headers = System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Velloran.Messaging.Tests.Errors;

public class ErrorControlTests
{
    private readonly ErrorControlComposite _errors = new();
    private readonly ITracemillManager _tracemill = Substitute.For<ITracemillManager>();
    private readonly List<string> _reports = [];
    private readonly List<ValidatedAnalyticsEvent> _events = [];
    private readonly List<ReloadReason> _reloads = [];

    /// <summary>
    /// The controllers are not kept in fields: each gets the composite in its constructor, and the
    /// tests reach them through it alone. The substitutes are set up first, so that no call goes
    /// unrecorded.
    /// </summary>
    public ErrorControlTests()
    {
        var analytics = Substitute.For<IPokerAnalyticsManager>();
        var initialization = Substitute.For<IInitializationService>();
        analytics.Send(Arg.Do<ValidatedAnalyticsEvent>(_events.Add), Arg.Any<string>());
        initialization.TryFullErrorUninit(Arg.Do<ReloadReason>(_reloads.Add));
        // A report is kept as its header values joined by bars, such as
        // "uncritical|FormatException|9|True": severity, exception class, message, and False at
        // the end for an unhandled error.
        _tracemill.Send(Arg.Any<string>(), Arg.Do<Headers>(headers => _reports.Add(string.Join('|', headers.Select(pair => pair.Value)))));

        _ = new TracemillErrorController(new RecordingLogWriter().Logger, _tracemill, critLimit: 1, nonCritLimit: 10, _errors);
        _ = new AnaliticsErrorController(_errors, stackLengthLimit: 200, limit: 10, analytics);
        _ = new ReloadErrorService(initialization, _errors);
    }

    [Fact]
    public void Eleven_non_critical_errors_give_ten_reports_and_a_critical_one_reloads()
    {
        // The messages run from "0" to "10". The limit of 10 drops the last one, so the newest
        // non-critical report below carries 9.
        for (var i = 0; i < 11; i++)
            _errors.RegisterNonCriticalError(new FormatException($"{i}"));
        Assert.Equal((10, 10, 0), (_reports.Count, _events.Count, _reloads.Count));

        // Critical errors are counted apart, so this one is reported although the other limit is
        // used up.
        _errors.RegisterCriticalError(new IOException("fatal"));
        Assert.Equal(["uncritical|FormatException|9|True", "critical|IOException|fatal|True"], _reports[^2..]);
        Assert.Equal([ReloadReason.CriticalError], _reloads);
    }

    [Fact]
    public void After_a_critical_report_only_analytics_goes_on_with_texts_cut_to_fit()
    {
        // This uses up critLimit, which is 1. From then on Tracemill gets nothing more, not even
        // the non-critical error whose own limit of 10 is untouched.
        _errors.RegisterCriticalError(new IOException());
        _errors.RegisterNonCriticalError(new UnhandledException(new string('m', 20000), new string('s', 500)));

        Assert.Single(_reports);
        // The exception was created but never thrown, so it has no stack trace to send.
        Assert.DoesNotContain("stack_head", _events[0].EventParameters.Keys);
        // The message is cut from 20000 to 10000 characters, and the stack from 500 to the 200
        // given to the controller as stackLengthLimit.
        Assert.Equal([10000, 200], new[] { "descr", "stack_head" }.Select(key => ((string)_events[1].EventParameters[key].Value).Length));
    }

    [Fact]
    public void A_controller_that_fails_or_registers_again_neither_recurses_nor_stops_the_others()
    {
        // The substitute registers a new error from inside the report and then throws. Without a
        // guard against re-entry the two would call each other until the stack ran out.
        _tracemill.When(manager => manager.Send(Arg.Any<string>(), Arg.Any<Headers>())).Do(_ =>
        {
            _errors.RegisterUnhandledError(new IOException());
            throw new IOException();
        });
        _errors.RegisterCriticalError(new FormatException());

        // One reload proves both halves: the reload service still ran after the failing
        // controller, and the nested unhandled error did not reach it, or UnhandledError would be
        // listed too.
        Assert.Equal([ReloadReason.CriticalError], _reloads);
    }

    [Fact]
    public void Only_exceptions_in_the_engines_log_count_as_unhandled_while_all_of_it_is_dumped()
    {
        using var host = new HeadlessHost();
        // Leaving this block disposes both providers, which must detach them from the log. The
        // exception logged after it therefore causes no second reload and no second report.
        using (new LudraLogDumpProvider(_tracemill))
        using (new LudraErrorProvider(_errors))
        {
            EngineLog.Error("only an error");
            EngineLog.Exception(new FormatException("nobody caught this"));
        }

        EngineLog.Exception(new FormatException("too late"));
        Assert.Equal([ReloadReason.UnhandledError], _reloads);
        // Single also shows that the plain error line was not reported, though the dump below did
        // receive it.
        Assert.Matches(@"^critical\|UnhandledException\|.*nobody caught this\|False$", _reports.Single());
        _tracemill.Received().WriteLine("only an error");
    }

    [Fact]
    public void The_developers_console_shows_handled_errors_without_taking_them_for_unhandled_ones()
    {
        using var host = new HeadlessHost();
        List<string> console = [];
        EngineLog.MessageReceived += (message, _, type) => console.Add($"{type} {message}");
        using (new LudraErrorProvider(_errors))
        {
            // This service writes registered errors to the engine's log, where LudraErrorProvider
            // is listening. Its own lines must be told apart from real uncaught exceptions, or
            // each handled error would come back as an unhandled one.
            _ = new EditorErrorService(_errors);
            _errors.RegisterNonCriticalError(new FormatException("handled"));
            _errors.RegisterCriticalError(new IOException("fatal"));
            _errors.RegisterUnhandledError(new InvalidOperationException("thrown"));
        }

        // The third error is missing here because unhandled ones are not written to the console
        // again, yet it does cause its reload.
        Assert.Equal(["Exception FormatException: handled", "Exception IOException: fatal"], console);
        Assert.Equal([ReloadReason.CriticalError, ReloadReason.UnhandledError], _reloads);
    }

    [Fact]
    public void Broken_messages_and_pushed_errors_are_judged_by_their_criticality()
    {
        var wire = new FakeWire(table: SampleMessages.Table) { AllowsBrokenMessages = true };
        var levels = new MessageTypeSelector { Table = SampleMessages.Table };
        // The mapper turns pushed errors and broken messages into registered errors, using the
        // selector to look up how critical a message class is.
        wire.Subscribe(new NetworkErrorMapper(_errors, levels, new ApplicationMessagesBus(null), wire.Service));

        wire.Push("FAIL", "{type:'table_is_full'}");
        wire.Push("gossip", "[]");
        // There is one report after two pushes: table_is_full is an ordinary refusal and is not
        // reported, while the unreadable gossip is.
        Assert.StartsWith("uncritical|ReciveMessageException", _reports.Single());
        // The same unreadable body under the name word is not just reported but makes Push throw.
        // It adds no report, which is why the ban is found at index 1 below.
        Assert.Throws<ReciveMessageException>(() => wire.Push("word", "[]"));

        wire.Push("FAIL", "{type:'@banned'}");
        Assert.Contains("Critical network message received: @banned", _reports[1]);
        Assert.Equal([ReloadReason.CriticalError], _reloads);
    }
}
