/*
 * Checks how a reachable backend domain is chosen, how hosts are rewritten to it, and which
 * address, method and headers an outgoing request gets. ScriptedHttp records the requests in Sent
 * and replies from Answers by path, so a test either scripts a reply beforehand or answers an open
 * request by hand. The domain search keeps its outcome in static state and in a stored preference,
 * while Connection builds a new connection over the shared ScriptedHttp at each call.
 */
using Velloran.Engine;
using Velloran.Engine.Storage;
using Velloran.Framework.Backend.Revisions;
using Domains = Velloran.Framework.Backend.Http.KestroCheckDomainAvailability;

namespace Velloran.Social.Tests.Backend;

public sealed class AddressTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_silent_domain_is_passed_over_and_the_winner_is_tried_first_next_time()
    {
        // Sent[0] gets no answer, so moving the clock by 11 outlasts the wait for it, and the good
        // answer to Sent[1] makes velloran-reserve.test the winner.
        var search = Domains.Search(_http);
        Assert.Same(search, Domains.Search(_http));
        _host.Advance(11);
        _http.Sent[1].Answer("{ok: 1}");

        // The rewrite swaps the domain and keeps port, path and query. A host with a further label
        // (api.dev) or one that merely ends in the same letters (notvelloran) comes back
        // unchanged.
        Assert.Equal("api.velloran-reserve.test", Domains.NormalizeHostDomain("api.velloran.test"));
        Assert.Equal("//a.velloran-reserve.test:8/x?y", Domains.NormalizeHostDomain("//a.velloran.test:8/x?y"));
        Assert.All(["api.dev.velloran.test", "api.notvelloran.test"], host => Assert.Equal(host, Domains.NormalizeHostDomain(host)));

        // The preference is read before the reset and written back after it, so it alone carries
        // the winner into the new search. Sent[2] is that search's first request.
        var saved = PreferenceStore.GetString(Domains.PLAY_PREF_KEY);
        Domains.ResetAndForget();
        PreferenceStore.SetString(Domains.PLAY_PREF_KEY, saved);
        Domains.Search(_http);
        Assert.Equal("linkara.velloran-reserve.test", _http.Sent[2].Uri.Host);
    }

    [Theory]
    [InlineData("{ok: 0}")]
    [InlineData("{}")]
    [InlineData("<html>")]
    [InlineData("")]
    public void Without_a_good_answer_the_default_is_used_and_not_remembered(string body)
    {
        // The same body answers each probe, so the search sends three requests before it falls
        // back to velloran.test. The missing key shows that a fallback isn't stored as a winner.
        _http.Answers["/s/check_domain_availability.json"] = body;
        Assert.Equal("velloran.test", Domains.Search(_http).Result);
        Assert.Equal((3, false), (_http.Sent.Count, PreferenceStore.HasKey(Domains.PLAY_PREF_KEY)));
    }

    [Fact]
    public void A_probe_that_throws_is_logged_as_failed_before_its_error()
    {
        _http.Answers["/s/check_domain_availability.json"] = "{}";
        Domains.Search(_http);

        var lines = _host.Log.Select(entry => entry.Message)
            .Where(message => message.StartsWith("KestroCheckDomainAvailability: ", StringComparison.Ordinal)).ToList();
        // The neighbours are found by position: the order line must come directly before the
        // failure and the exception directly after it.
        var failed = lines.IndexOf("KestroCheckDomainAvailability: Domain velloran.test failed.");
        Assert.StartsWith("KestroCheckDomainAvailability: Domains order: ", lines[failed - 1]);
        Assert.StartsWith("KestroCheckDomainAvailability: Exception=", lines[failed + 1]);
    }

    [Theory]
    [InlineData("/s/revision", "POST https://api.example/s/revision?request_auth=a%20b")]
    [InlineData("user/get", "POST https://api.example/user/get?request_auth=a%20b")]
    [InlineData("/s//a///b.png#x?y//z", "GET https://static.example/s/a/b.png#x?y//z")]
    [InlineData("http://api.example/x.lng", "GET http://api.example/x.lng")]
    [InlineData("//cdn.example:81/x", "GET https://cdn.example/x")]
    public void Only_api_requests_are_posted_and_signed(string path, string expected)
    {
        // Paths without a host get one from the environment, and "a b" is escaped as a%20b.
        // Repeated slashes shrink to one, but not after the #. An address that names its host is
        // fetched unsigned, even when that is the API host.
        Connection().RegisterRequest(path, null);
        Assert.Equal(expected, $"{_http.Sent[0].Request.Method} {_http.Sent[0].Uri.AbsoluteUri}");
    }

    [Fact]
    public void The_cookie_survives_a_retry_but_not_its_sandbox()
    {
        var connection = Connection();
        connection.RegisterRequest("/a", null);
        // Registering the same request object again must not add a second cookie, hence the check
        // for a single value.
        connection.RegisterRequest(_http.Sent[0].Request, default);
        Assert.Equal("ppkl_olfvj=s1;", Assert.Single(_http.Sent[1].Request.Headers.GetValues("Cookie")));

        connection.Environment = new() { Host = "api.example" };
        connection.RegisterRequest("/a", null);
        Assert.False(_http.Sent[2].Request.Headers.Contains("Cookie"));
    }

    [Fact]
    public void A_listed_file_gets_its_version_and_a_bad_list_changes_nothing()
    {
        var revisions = new KestroRevisionController(_http, Connection());
        // The first two lines are the global and reload revisions, 5 and 2; a file line then gives
        // the path and its version, 12.
        _http.Answers["/s/revision"] = "5\n2\n/s/a.png/b.png 12 100\n\n";
        revisions.Update();
        // This file line has two fields instead of three, so the update fails, and the 6 and 3
        // above it must not replace 5 and 2.
        _http.Answers["/s/revision"] = "6\n3\n/s/a.png/b.png 13\n";
        Assert.IsType<InvalidOperationException>(revisions.Update().Error);

        Assert.Equal((5, 2), (revisions.GlobalRevision, revisions.ReloadRevision));
        // The version goes before the last extension only: the folder a.png keeps its name and
        // b.png becomes b-ver12.png.
        Assert.Equal("/s/a.png/b-ver12.png", new RevisionUriFormatter(Connection(), revisions).FormatUri("/s/a.png/b.png")!.AbsolutePath);
    }

    private KestroHttpConnection Connection() => new(_http, new KestroUriFormatter())
    {
        Environment = new() { Host = "api.example", StaticHost = "static.example", Scheme = "https", RequestAuth = "a b", Sandbox = "s1" },
    };
}
