/*
 * Checks how VkontakteRestApi builds a VK call and turns its outcome into a VkApiResponse.
 * ScriptedHttp holds a request until the test answers or fails it, and a host step then lets the
 * outcome reach the callback. Failures that are not VK's own arrive in the same Error form, so a
 * caller has one place to look.
 */
using System.Net;
using NSubstitute;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.Vk;
using Velloran.Social.Providers.Vk.Gateways;
using Velloran.Social.Tests.Fixtures;

namespace Velloran.Social.Tests.Networks;

/// <summary>What VK's REST API is asked, and what reaches the caller when the answer is not VK's own.</summary>
public sealed class VkRestApiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Members keep their order, and those holding an object or an empty string are left out:
    /// nested and blank vanish, count and fields stay. With no data, token and version are the
    /// whole query.
    /// </summary>
    [Theory]
    [InlineData(null, "access_token=t0&v=5.131")]
    [InlineData("""{"count":10,"fields":"sex","nested":{"a":1},"blank":""}""", "count=10&fields=sex&access_token=t0&v=5.131")]
    public void The_method_and_its_members_go_in_the_query_before_the_token(string? data, string query)
    {
        new VkontakteRestApi("t0", _http).CallApi("friends.get", data is null ? null : JToken.Parse(data), null);

        var sent = Assert.Single(_http.To("/method/friends.get"));
        Assert.Equal((HttpMethod.Get, query), (sent.Request.Method, sent.Uri.Query.TrimStart('?')));
    }

    /// <summary>
    /// A body that is not JSON gives 666, while a failed HTTP status gives its own number, 500, and
    /// its reason phrase.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"response":[1,2]}""", 0, null)]
    [InlineData(HttpStatusCode.OK, """{"error":{"error_code":17,"error_msg":"https://vk.example/check"}}""", 17, "https://vk.example/check")]
    [InlineData(HttpStatusCode.OK, "<html>not json", 666, "Error on deserializing http content")]
    [InlineData(HttpStatusCode.InternalServerError, "", 500, "Http Error: Internal Server Error")]
    public void Each_kind_of_reply_reaches_the_caller_as_an_answer(HttpStatusCode status, string body, int code, string? message)
    {
        VkApiResponse? answer = null;
        new VkontakteRestApi("t0", _http).CallApi("users.get", null, reply => answer = reply);

        _http.Sent[0].Answer(body, status);
        _host.Step();

        // A reply without an error reads as code 0, as the first row expects.
        Assert.Equal((code, message), (answer!.Error?.ErrorCode ?? 0, answer.Error?.ErrorMessage));
    }

    [Fact]
    public void A_request_that_fails_without_a_reply_is_our_own_error()
    {
        VkApiResponse? answer = null;
        new VkontakteRestApi("t0", _http).CallApi("users.get", null, reply => answer = reply);

        // The pending reply itself fails, so there is no status or body to report, only the
        // exception's text.
        _http.Sent[0].Reply.TrySetError(new HttpRequestException("no route"));
        _host.Step();

        Assert.Equal((666, "FailResult: no route"), (answer!.Error!.ErrorCode, answer.Error.ErrorMessage));
    }

    [Fact]
    public void Without_a_session_the_desktop_gateway_answers_at_once()
    {
        VkApiResponse? answer = null;
        // No login was made and no host step follows: the callback must run inside CallApi.
        new VkontakteDesktopGateway(new(5, false), oAuth: Substitute.For<IOAuthController>(), port: 1).CallApi("users.get", null, reply => answer = reply);

        Assert.Equal((666, "RestApi Not supported"), (answer!.Error!.ErrorCode, answer.Error.ErrorMessage));
    }
}
