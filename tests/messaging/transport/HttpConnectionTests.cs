/*
 * Checks how requests travel over HTTP, how unusable replies fail them, when they are repeated and
 * what is logged. The first tests send through the message service of FakeWire and answer by hand.
 * The last two put the retrying or logging wrapper around LudraHttpConnection and replace
 * EngineWebRequest.Transport, a static setting, with a fake that answers each request itself. Time
 * comes from the headless host, so waits of seconds pass without real delay.
 */
using System.Net;
using System.Text;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Http;
using Velloran.Engine.Web;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Tasks;

namespace Velloran.Messaging.Tests.Transport;

public class HttpConnectionTests
{
    private readonly FakeWire _wire = new(table: SampleMessages.Table);

    [Fact]
    public void Parameters_travel_as_a_form_or_as_a_query()
    {
        _wire.Service.Send(new Call(HttpMethod.Post));
        _wire.Service.Send(new Call(HttpMethod.Get));

        // The same value is escaped in two ways: the space is a plus sign in the form and %20 in
        // the query. The Get has no body at all.
        Assert.Equal(
            [("", "b=x+y&password=s3cret"), ("?b=x%20y&password=s3cret", null)],
            _wire.Http.Calls.Select(call => (call.Message.RequestUri!.Query, call.Message.AsyncContentAsText())));
    }

    /// <summary>
    /// Each row fails at a later step than the one before: the HTTP status, the missing body, a
    /// body that lacks what the class needs, an error without a code, and a status that is not
    /// known. The first row also checks that the password is masked in the error text.
    /// </summary>
    [Theory]
    [InlineData(500, "", "REQ:HTTP_REQUEST: NAME:Call PATH:/call ARGS:[b, x y] [password, ***]")]
    [InlineData(200, "", "Content in response for:/call is null. STATUS_CODE: OK")]
    [InlineData(200, "{}", "Error in deserialize type: EmptyHttpResponse")]
    [InlineData(200, "{status:'error'}", "Error in parse response for request: Call")]
    [InlineData(200, "{status:'odd'}", "Unexpected status: odd for HTTP message")]
    public void A_reply_that_cannot_be_used_fails_its_request(int status, string body, string explanation)
    {
        var request = _wire.Service.SendRequest(new Call(HttpMethod.Post));
        _wire.Http.Last("/call").Respond((HttpStatusCode)status, body);

        // The whole exception text is searched, as the explanation may stand in an inner
        // exception.
        Assert.Contains(explanation, Assert.IsAssignableFrom<MessageTransferException>(request.Error).ToString());
    }

    [Fact]
    public void Clearing_cancels_what_is_under_way_and_an_error_status_is_left_to_the_caller()
    {
        var cancelled = _wire.Service.SendRequest(new Call(HttpMethod.Post));
        // Cancels what is under way but does not shut the service: the request sent next gets its
        // answer.
        _wire.Service.Clear();
        var refused = _wire.Service.SendRequest(new Call(HttpMethod.Post));
        _wire.Http.Last("/call").Fail("no_money");

        Assert.IsAssignableFrom<OperationCanceledException>(cancelled.Error);
        // A refusal is a proper result, so reading Result does not throw. The error appears only
        // when the caller asks for it with ThrowIfNotSuccess.
        Assert.EndsWith("not success. reason:no_money", Assert.Throws<MessageTransferException>(refused.Result.ThrowIfNotSuccess).Message);
    }

    /// <summary>
    /// The moments are seconds since the start: the first try, a repeat at once, then waits of 1,
    /// 1.4 and 1.96 seconds, each 1.4 times the one before, giving 1, 2.4 and 4.36. A Get is
    /// repeated after any empty reply tried here, a Set only after 503.
    /// </summary>
    [Theory]
    [InlineData(RetryStrategy.Get, 503, new[] { 0, 0, 1, 2.4, 4.36 })]
    [InlineData(RetryStrategy.Get, 200, new[] { 0, 0, 1, 2.4, 4.36 })]
    [InlineData(RetryStrategy.Set, 503, new[] { 0, 0, 1, 2.4, 4.36 })]
    [InlineData(RetryStrategy.Set, 500, new[] { 0.0 })]
    [InlineData(RetryStrategy.Set, 502, new[] { 0.0 })]
    [InlineData(RetryStrategy.Set, 200, new[] { 0.0 })]
    public void An_empty_reply_is_retried_by_its_status_and_the_requests_strategy(RetryStrategy strategy, int status, double[] moments)
    {
        // Short frames keep the measured moments within the tolerance of 0.02 seconds used below.
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromMilliseconds(1) };
        var start = host.Clock.GetUtcNow();
        List<double> sent = [];
        EngineWebRequest.Transport = new FakeWeb(message =>
        {
            sent.Add((host.Clock.GetUtcNow() - start).TotalSeconds);
            // Answers only if the form is there, as it begins with b. A repeat that had lost its
            // body would get null instead of a response.
            return message.AsyncContentAsText() is ['b', ..] ? new HttpResponseMessage((HttpStatusCode)status) : null;
        });
        var configs = new ConfigsService();
        configs.SetConfig(new HttpConnectionRetryConfig());
        configs.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
        var retrying = new RetryingHttpConnection(new LudraHttpConnection(), new LinearTimeRetryTaskProcessor(configs), configs);
        var call = new Call(HttpMethod.Post, strategy);

        var task = retrying.RegisterRequest(new(new HttpRequestMapper(_wire.Http).MapRequest(call), call), default);
        // The next wait would be 2.744 seconds and end at about 7.1, so five seconds hold exactly
        // five tries, and a repeated request is still pending afterwards.
        host.Advance(5);

        Assert.Equal(moments, sent, (expected, actual) => Math.Abs(expected - actual) < 0.02);
        Assert.Equal(moments.Length == 1 ? KestroTaskStatus.Resolved : KestroTaskStatus.Pending, task.Status);
    }

    [Fact]
    public void The_log_trims_long_bodies_and_masks_secrets()
    {
        using var host = new HeadlessHost();
        EngineWebRequest.Transport =
            new FakeWeb(_ => new() { Content = new StringContent(new string('x', 50), Encoding.UTF8, "text/plain") });
        var log = new RecordingLogWriter();
        var request = new HttpRequestMapper(_wire.Http).MapRequest(new Call(HttpMethod.Post));
        // Adds a secret to the query besides the password in the form, since both places are
        // logged.
        request.AddQuery([new("request_auth", "s3cret")]);

        host.Pump(async () => await new HttpLogDecorator(new LudraHttpConnection(), log.Logger, 30).RegisterRequest(request, default));

        // One line for the request and one for the response. The form has 21 characters and stays
        // under the limit of 30, so only the response of 50 is trimmed.
        Assert.Collection(
            log.Lines,
            line => Assert.EndsWith(" POST https://api.velloran.test/call?request_auth=***\nDATA:b=x+y&password=***", line),
            line => Assert.EndsWith($" CODE:200 DESCR:N/ADATA:{new string('x', 30)} DATA_TRIMMED", line));
    }
}
