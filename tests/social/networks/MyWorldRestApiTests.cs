/*
 * Checks how a My World REST call is signed and how its reply is turned into a result. The
 * signature tests parse the formed query and compute the expected hash on their own. The reply
 * tests send through scripted HTTP, answer the recorded request by hand and step the host once, so
 * that the callback runs.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velloran.Social.Core.Api;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.MyWorld.Gateways;
using Velloran.Social.Tests.Fixtures;

namespace Velloran.Social.Tests.Networks;

/// <summary>The signature of My World's REST calls, and how its replies reach the caller.</summary>
public sealed class MyWorldRestApiTests : IDisposable
{
    /// <summary>
    /// In the signed text, 3 is the session key, 1 is the prefix, 2 is the application id and K is
    /// the closing key.
    /// </summary>
    private static readonly MyWorldRestApiSession Session = new("3", "1", "2", "K");

    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("stream")]
    [InlineData("a&b=c+d e/ü")]
    public void The_signature_covers_the_sorted_values_as_they_reach_the_network(string value)
    {
        var query = HttpExtentions.ParseQueryString(
            MyWorldUtils.FormQuery("users.hasAppPermission", Session, new() { ["ext_perm"] = value }));

        // Pairs are sorted by name and joined without separators, and the value goes in unencoded
        // although the query carries it encoded. Hashing the encoded form would give another
        // signature for "a&b=c+d e/ü".
        var hashed = $"1app_id=2ext_perm={value}method=users.hasAppPermissionsession_key=3K";
        Assert.Equal(value, query["ext_perm"]);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(hashed))), query["sig"]);
        // The query keeps its own order, with the caller's parameter first and sig last; only the
        // hashed text is sorted.
        Assert.Equal(["ext_perm", "method", "app_id", "session_key", "sig"], query.Keys);
    }

    [Theory]
    [InlineData("method")]
    [InlineData("sig")]
    public void A_parameter_that_the_signature_owns_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => MyWorldUtils.FormQuery("users.getInfo", Session, new() { [name] = "x" }));

    /// <summary>
    /// An OK status with an error object or an empty body still counts as a success. A body that is
    /// not JSON and a failing status each give an error.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, """{"error":{"error_code":200}}""", true, null)]
    [InlineData(HttpStatusCode.OK, "", true, null)]
    [InlineData(HttpStatusCode.OK, "<html>", false, "Error on deserializing http content")]
    [InlineData(HttpStatusCode.InternalServerError, "", false, "Http Error: Internal Server Error")]
    public void Each_kind_of_reply_reaches_the_caller(HttpStatusCode status, string body, bool success, string? opening)
    {
        MyWorldRestApiResult? answer = null;
        new MyWorldRestApi(_http).CallApi("users.getInfo", null, Session, reply => answer = reply);

        Assert.Equal("/platform/api", _http.Sent[0].Uri.AbsolutePath);
        _http.Sent[0].Answer(body, status);
        _host.Step();

        // Only the opening of the message is compared, as the rest may vary. For a null message
        // the chain stops before opening is used, so the null rows do not throw.
        Assert.Equal((success, opening), (answer!.Success, answer.Error?.Message?[..opening!.Length]));
    }

    [Fact]
    public void Without_a_private_key_no_call_leaves()
    {
        MyWorldRestApiResult? answer = null;
        // The callback runs before CallApi returns, and nothing is sent.
        new MyWorldRestApi(_http).CallApi("users.getInfo", null, Session with { ClientKey = "" }, reply => answer = reply);

        Assert.Equal(("You did not specify the ClientKey in MyWorld Linkara Settings", 0), (answer!.Error!.Message, _http.Sent.Count));
    }
}
