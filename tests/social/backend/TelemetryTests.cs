/*
 * Checks what the analytics backend and manager, the install referrer decoder and the Tracemill
 * log sender put on the wire, and how they report failure. Requests with no scripted answer stay
 * open until a test calls Answer on them, which lets it control when a batch finishes and see what
 * is sent next. Failures arrive in different ways: as the Error of a returned task, as an
 * exception from a constructor, as an entry in Host.Errors, or through the OnTracemillSend event.
 * Each test therefore looks where its own component reports.
 */
using System.Net;
using System.Text;
using NSubstitute;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Tracemill;

namespace Velloran.Social.Tests.Backend;

public sealed class TelemetryTests : SessionTest
{
    [Fact]
    public void Ten_events_on_a_slow_server_leave_as_one_one_and_eight()
    {
        var backend = new KestroAnalyticsBackend(new("Verud"), Http);
        var broken = new RawAnalitycsEvent("broken");
        // The parts "ty" and "pe" together spell type, a key the event already carries. Adding the
        // parameter does not throw; the failure shows up as the task's error on registration.
        broken.AddEventParameter("ty", "twice", "pe");
        // ToList matters: Select is lazy, and without it no event would be registered before the
        // answers are given.
        var tasks = Enumerable.Range(0, 10).Select(i => backend.RegisterEvent(new RawAnalitycsEvent($"e{i}"))).ToList();
        Assert.NotNull(backend.RegisterEvent(broken).Error);

        // Two batches are open at once, holding e0 and e1; the other eight wait. Ending the first,
        // even with a failure, frees a place, and e2 to e9 leave together as the batch at index 2.
        // The broken event appears in none of them.
        Http.To("/event")[0].Answer("no", HttpStatusCode.InternalServerError);
        Http.To("/event")[2].Answer("");
        Assert.Equal([1, 1, 8], Http.To("/event").Select(batch => batch.Json.Count()));
        Assert.Equal("Status: InternalServerError no", tasks[0].Error!.Message);
        // The second batch is never answered, so its event stays pending although a later batch
        // has finished.
        Assert.Equal((KestroTaskStatus.Pending, KestroTaskStatus.Resolved), (tasks[1].Status, tasks[9].Status));
    }

    [Fact]
    public void A_batch_is_cut_by_bytes_and_names_what_was_not_sent()
    {
        // Each name is one digit and ten two-byte letters: 21 bytes but 11 characters. An event
        // takes 40 bytes as JSON, so two make 2 * 40 + 1 comma + 2 brackets = 83, and a third
        // would reach 124, over the limit of 100. Counted in characters, three would fit in 94, so
        // the test fails if length is measured that way.
        var events = Enumerable.Range(0, 5).Select(i => new RawAnalitycsEvent($"{i}яяяяяяяяяя")).ToList();
        var send = new KestroAnalyticsBackend(new("Verud", maxBatchMessageLength: 100), Http).RegisterEvents(events);
        Http.Sent[^1].Answer("");
        // The second batch is sent after the first is answered, so the last exchange is now a
        // different one.
        Http.Sent[^1].Answer("", HttpStatusCode.BadGateway);
        Assert.Equal([83, 83], Http.To("/event").Select(batch => Encoding.UTF8.GetByteCount(batch.Text!)));
        // Events 2 and 3 were in the refused batch and event 4 was never sent; all three are
        // returned, in order, so that the caller can keep them.
        Assert.Equal(events[2..], send.Result.FailedEvents);
    }

    [Fact]
    public void A_cancelled_domain_search_does_not_block_later_events()
    {
        var backend = new KestroAnalyticsBackend(new("Verud"), Http);
        KestroCheckDomainAvailability.ResetAndForget();
        // This search runs on a connection that nobody answers, so it stays open and the event
        // registered next has to wait for it.
        KestroCheckDomainAvailability.Search(new ScriptedHttp());
        var lost = backend.RegisterEvent(new RawAnalitycsEvent("a"));
        // Cancels the open search, which must fail the waiting event instead of holding it. The
        // new search then uses the working connection.
        KestroCheckDomainAvailability.ResetAndForget();
        KestroCheckDomainAvailability.Search(Http);
        backend.RegisterEvent(new RawAnalitycsEvent("b"));

        Assert.NotNull(lost.Error);
        Assert.Equal("""[{"type":"b","v":"2"}]""", Assert.Single(Http.To("/event")).Text);
    }

    [Fact]
    public void The_manager_completes_an_event_once_and_names_the_backend_in_its_failures()
    {
        var backend = Substitute.For<IAnalyticsBackend>();
        // The argument is ignored by ReturnsForAnyArgs; it is there to name the method. Every call
        // gets a task that has already failed.
        backend.RegisterEvent(default!).ReturnsForAnyArgs(KestroTasksUtilities.GetTaskWithError(new TimeoutException("slow")));
        var manager = new AnalyticsManager(new("Verud", environment: "test", buildVersion: "1.2"), backend);
        manager.CommonEventParameters.Add(analyticsEvent => ((RawAnalitycsEvent)analyticsEvent).AddEventParameter("uid", "7", ""));
        var sent = new RawAnalitycsEvent("a");

        var failure = Assert.IsType<AnalyticsFailedToSendEventException>(manager.SendEvent(sent).Error);
        Assert.Equal(("Analytics backend failed to send event! slow", "slow"), (failure.Message, failure.InnerException!.Message));
        // The order shows who adds what: the event itself starts with type and v, the
        // configuration adds project, version and env, and the common parameters come last.
        Assert.Equal(["type", "v", "project", "version", "env", "uid"], sent.EventParameters.Keys);
        // The first send wrote its parameters into this same event, so sending it again meets keys
        // that are already there. The substitute's single recorded call shows that this failure
        // and the null event both stop before the backend.
        Assert.IsType<AnalyticsEventParameterAlreadyExistsException>(manager.SendEvent(sent).Error);
        Assert.Equal("analyticsEvent", Assert.IsType<ArgumentNullException>(manager.SendEvent(null!).Error).ParamName);
        backend.ReceivedWithAnyArgs(1).RegisterEvent(default!);
    }

    /// <summary>
    /// An error beside a valid decode wins, and an array counts as unreadable because an object is
    /// needed. The messages are compared by their start, which is why some are cut short.
    /// </summary>
    [Theory]
    [InlineData("{decode: 'spring'}", HttpStatusCode.OK, "spring", null)]
    [InlineData("{decode: 'spring', error: 'no'}", HttpStatusCode.OK, null, "Request is unsuccessful, server responded with error:")]
    [InlineData("{other: 1}", HttpStatusCode.OK, null, "Unexpected error: received correct json, but it doesn't contain 'decode'")]
    [InlineData("[]", HttpStatusCode.OK, null, "Request is unsuccessful: response JSON can't be read\nThe text is not a JSON")]
    [InlineData("", HttpStatusCode.OK, null, "Request is unsuccessful: response is missing body")]
    [InlineData("{decode: 'x'}", HttpStatusCode.BadGateway, null, "Request is unsuccessful:\nreason: Bad Gateway\nstatus_code: BadGa")]
    public void An_install_referrer_gives_the_campaign_that_the_backend_decodes(
        string answer, HttpStatusCode status, string? campaign, string? error)
    {
        var decoding = AdjustHelper.GetCampaignGroupNameByInstallReferrer(false, "utm_source=store", 2, "sub", Http);
        // The request is not there as soon as the method returns, so the host is run until it
        // appears; taking index 0 earlier could fail.
        Host.RunUntil(() => Http.To("/v3/adjust/decode").Count > 0);
        var request = Http.To("/v3/adjust/decode")[0];
        request.Answer(answer, status);

        // A failed decoding gives a null campaign and not a failed task; its reason is found in
        // Host.Errors.
        Assert.Equal(campaign, Await(decoding));
        if (error is null)
            Assert.Empty(Host.Errors);
        else
            Assert.StartsWith(error, Assert.Single(Host.Errors).Message, StringComparison.Ordinal);
        Assert.Equal(
            """{"project":2,"platform":8,"install_referrer":"utm_source=store","client_type":"sub"}""", Tools.JSONSerialize(request.Json));
    }

    [Fact]
    public void A_referrer_and_a_configuration_are_checked_before_anything_is_sent()
    {
        // An empty referrer is reported through the returned task, while the bad configurations
        // below throw at once.
        var decoding = AdjustHelper.GetCampaignGroupNameByInstallReferrer(false, "", 2, http: Http);
        Assert.Equal("installReferrer", Assert.IsType<ArgumentNullException>(decoding.Error).ParamName);
        Assert.Equal("project can not be null or empty!", Assert.Throws<ArgumentException>(() => new AnalyticsConfig("")).Message);
        Assert.Equal(
            "maxBatchMessageLength must be greater than 0",
            Assert.Throws<ArgumentException>(() => new AnalyticsConfig("Verud", maxBatchMessageLength: 0)).Message);
        // The domain availability check is allowed; any other request would mean that something
        // was sent before the arguments were checked.
        Assert.DoesNotContain(Http.Sent, exchange => exchange.Uri.AbsolutePath != "/s/check_domain_availability.json");
    }

    [Fact]
    public void A_long_log_keeps_its_start_and_tail_in_whole_characters()
    {
        // The parameter block is cut at 14 bytes, the log's start at 4 and its tail at 6.
        var reports = Reports(new MemoryStreamLogsStorage(14, 4, 6));
        reports.SetUUID("7");
        // The log is 3 + 3 + 1230 + 3 + 3 + 1 = 1243 bytes, as the lone surrogate is encoded as
        // the three-byte replacement character. The start limit of 4 falls inside the first euro
        // sign, so just abc is kept. The 6-byte tail begins inside the second, whose two leftover
        // bytes become spaces. That leaves 1243 - 3 - 6 = 1234 skipped.
        reports.Write("abc€" + new string('x', 1230) + "€\ud800!");
        reports.Send("User report", [new("key", "яяяя")], "note");

        Assert.Equal("?v=3&project=poker&version=1.0&title=User%20report&uid=7", Http.Sent[^1].Uri.Query);
        // The parameters end mid-value without a closing quote: 10 bytes of opening text and two
        // of the four two-byte letters fill the 14.
        Assert.Equal("{\n\"key\": \"яя\n\nnote\nabc\n\n==== Skipped 000001234 bytes ====\n\n  \ufffd!", Http.Sent[^1].Text);
    }

    [Theory]
    [InlineData("{status: 'success', id: 42}", null)]
    [InlineData("{status: 'success'}", "Got no id on successful response")]
    [InlineData("{status: 'full'}", "Got not successful status from server: HttpStatus: \"OK\", status: \"full\", message: \"\"")]
    [InlineData("[]", "Cant parse server response: HttpStatus: \"OK\", content: \"[]\"")]
    public void Every_send_has_an_outcome_and_counts_towards_the_limit(string answer, string? error)
    {
        Http.Answers["/addlog"] = answer;
        var (reports, outcomes) = (Reports(new MemoryStreamLogsStorage()), new List<SendTracemillResult>());
        // Subscribed before the first send, since the outcome is delivered through the event.
        reports.OnTracemillSend += outcomes.Add;
        reports.Send("first");
        reports.Send("over the limit");
        reports.Send("forced", ignoreLimit: true);

        Assert.Equal((error is null, error), (outcomes[0].Success, outcomes[0].Error?.Message));
        // With a limit of one request, the second send is refused locally but still reports an
        // outcome. The first counts even when the server rejects it, and the forced one goes past
        // the limit, which makes two requests.
        Assert.IsType<TooManyRequestsException>(outcomes[1].Error);
        Assert.Equal(2, Http.To("/addlog").Count);
    }

    private TracemillManager Reports(LogsStorage storage) =>
        new TracemillManagerBuilder("poker", "1.0").SetHttpConnection(Http).SetLogsStorage(storage).SetMaxRequestsValue(1).Build();
}
