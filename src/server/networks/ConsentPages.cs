/*
 * Serves the pages a browser passes through to sign in. A question page links each person, and a
 * refusal, to /network/answer, where Answer has PretendNetworks issue a secret for the chosen
 * person and sends the browser on to the game's listener. Nothing is remembered between the two
 * steps: the network, the state and the person travel in the link's query.
 */
using System.Net;
using System.Text;
using static Velloran.Server.Networks.PretendNetworks;

namespace Velloran.Server.Networks;

/// <summary>The browser's side of signing in to a pretend network: pick a person or refuse, and return to the game's listener.</summary>
internal static class ConsentPages
{
    /// <summary>
    /// A state that begins with this carries the listener's address as its remainder; for other
    /// states Answer reads "to".
    /// </summary>
    const string StatePrefix = "redirtodaport=";

    // VK's page is told where to return in its fragment, which only the browser sees.
    const string ReturnFromFragment = """
        <script>
        const packed = location.hash.slice(2).replaceAll("-", "+").replaceAll("_", "/").replaceAll(".", "");
        for (const link of document.links) link.href += "&to=" + encodeURIComponent(JSON.parse(atob(packed)).redirtode);
        </script>
        """;

    public static void Register(Routes routes, PretendNetworks networks)
    {
        routes.Public("/app1001", call => Question(call, Vk, "VK", ReturnFromFragment));
        // Two networks share this path, told apart by the "?redirtode=" inside redirect_uri.
        routes.Public("/oauth/authorize", call => call.TextOrNull("redirect_uri")?.Contains("?redirtode=") == true
            ? Question(call, MyWorld, "My World")
            : Question(call, Odnoklassniki, "Odnoklassniki"));
        routes.Public("/v10.0/dialog/oauth", call => Question(call, Facebook, "Facebook"));
        routes.Public("/o/oauth2/v2/auth", call => Question(call, Google, "Google"));
        routes.Public("/auth/authorize", call => Question(call, Apple, "Apple"));
        routes.Public("/network/answer", call => Answer(call, networks));
        routes.Public("/s/login_success.html", _ => Page("<h1>You can return to the game now</h1>"));
    }

    static HttpReply Question(HttpCall call, int network, string name, string script = "")
    {
        // Escaping keeps an "&" or a quote in the state from ending the query value or the
        // attribute.
        var answer = $"/network/answer?network={network}&amp;state={Uri.EscapeDataString(call.TextOrNull("state") ?? "")}";
        var people = People.Select((person, index) => $"<p><a href=\"{answer}&amp;person={index}\">Continue as {person}</a>");
        return Page($"<h1>Sign in with {name}</h1><p>This is the local server's stand-in; no real account is involved."
            + $"{string.Concat(people)}<p><a href=\"{answer}\">Refuse</a>{script}");
    }

    static HttpReply Answer(HttpCall call, PretendNetworks networks)
    {
        var (network, state) = (call.Int("network"), call.TextOrNull("state") ?? "");
        var listener = state.StartsWith(StatePrefix, StringComparison.Ordinal) ? state[StatePrefix.Length..] : call.TextOrNull("to");
        // Checked before Issue, so a missing, relative or non-loopback address is refused without
        // a secret being stored.
        Refusal.Unless(Uri.TryCreate(listener, UriKind.Absolute, out var target) && target is { Scheme: "http", IsLoopback: true }, "bad_redirect");

        // A missing person becomes -1, which like an index past the end finds nobody and counts as
        // a refusal.
        var outcome = People.ElementAtOrDefault(call.IntOrNull("person") ?? -1) is { } person
            ? $"{(network == Vk ? "access_token" : "code")}={networks.Issue(network, person)}"
            : "error=access_denied";
        var address = $"{target!.GetLeftPart(UriPartial.Path)}?{outcome}&state={Uri.EscapeDataString(state)}";
        return Page($"<meta http-equiv=\"refresh\" content=\"0; url={WebUtility.HtmlEncode(address)}\">");
    }

    /// <summary>
    /// The body is inserted as it is, so callers must encode their values first.
    /// </summary>
    static HttpReply Page(string body) => new(Encoding.UTF8.GetBytes($$"""
        <!doctype html>
        <meta charset="utf-8">
        <title>Velloran</title>
        <style>body { margin: 4em; font: 20px sans-serif; text-align: center; background: #090D16; color: #F4F1EA } a { color: #E8B654 }</style>
        {{body}}
        """), "text/html");
}
