/*
 * Checks how an API request becomes an HTTP message and how query strings are read and written.
 * Requests are built and inspected in memory, without being sent. The expected addresses hold a
 * {0} that is filled with the development domain from the constants, so they follow a change of
 * it.
 */
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Settings;

namespace Velloran.Social.Tests.Core;

public sealed class QueryTests
{
    private static string Dev => LinkaraConstants.Http.DEFAULT_DEV_DOMAIN;

    [Theory]
    [InlineData("//v3/profile?b=%20", null, "https://sb-{0}/v3/profile?b=%2520&x=y%26z&sid=s%201")]
    [InlineData("/v3/auth?k=1", "", "https://{0}/v3/auth?k=1&x=y%26z")]
    public async Task A_request_loses_its_leading_slashes_and_carries_the_session_except_when_signing_in(
        string path, string? sandboxOrNone, string expected)
    {
        // A null sandbox in the data stands for sb, while an empty one is passed on and leaves the
        // host without a prefix. In the first case the percent sign of b=%20 is escaped again,
        // giving %2520.
        var session = new ApiRequestSession { IsDev = true, Sandbox = sandboxOrNone ?? "sb", SessionId = "s 1" };
        var message = new ApiRequest<JObject>(session, path)
        {
            AdditionalQuery = new() { ["x"] = "y&z" },
            Data = new() { ["a"] = 1 },
        }.ToHttpRequest();

        Assert.Equal(HttpMethod.Post, message.Method);
        Assert.Equal(string.Format(expected, Dev), message.RequestUri!.AbsoluteUri);
        Assert.Equal("text/plain", message.Content!.Headers.ContentType!.MediaType);
        Assert.Equal("""{"a":1}""", await message.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    [Fact]
    public void A_key_given_twice_fails_the_request()
    {
        // The path brings sid=t and the session adds its own sid; the clash surfaces when the
        // message is built, not when the request is created.
        var request = new ApiRequest<JObject>(new() { SessionId = "s" }, "/v3/profile?sid=t");
        Assert.Throws<ArgumentException>(() => request.ToHttpRequest());
        Assert.Throws<ArgumentException>(() => HttpExtentions.ParseQueryString("?a=1&a=2"));
    }

    /// <summary>
    /// In the first case b is dropped and c stays with an empty value. The second decodes %20b to a
    /// space and b, and skips the empty piece between the ampersands.
    /// </summary>
    [Theory]
    [InlineData("https://n.example/p?a=1&b&c=&d=x=y", "a:1 c: d:x=y")]
    [InlineData("a=%20b&&e=f", "a: b e:f")]
    [InlineData("https://n.example/p?", "")]
    [InlineData(null, "")]
    public void A_query_keeps_pieces_with_an_equals_sign_and_splits_at_the_first(string? query, string expected) =>
        Assert.Equal(expected, string.Join(' ', HttpExtentions.ParseQueryString(query).Select(pair => $"{pair.Key}:{pair.Value}")));

    [Fact]
    public void An_object_writes_flags_as_digits_and_drops_lists_and_empty_values()
    {
        // Dropping l and e leaves the other four in their order. With nothing left the result is
        // null, not an empty string.
        var members = new JObject { ["t"] = true, ["f"] = false, ["l"] = new JArray(1), ["e"] = "", ["n"] = 5, ["s"] = "a b" };
        Assert.Equal("t=1&f=0&n=5&s=a%20b", members.ToQueryString());
        Assert.Null(new JObject { ["l"] = new JArray() }.ToQueryString());
    }

    [Fact]
    public void Only_a_development_host_takes_the_sandbox_name()
    {
        // The settings are the engine's, read once and kept: a host takes its turn, so that no other test's settings are read.
        using var host = new HeadlessHost();
        Assert.Equal($"sb-{Dev}", HttpExtentions.BuildHost(true, "sb"));
        Assert.Equal(Dev, HttpExtentions.BuildHost(true, ""));
        Assert.Equal(
            $"{LinkaraSettings.Config.General.ProductionSubdomain}.{LinkaraConstants.Http.DEFAULT_DOMAIN}", HttpExtentions.BuildHost(false, "sb"));
    }
}
