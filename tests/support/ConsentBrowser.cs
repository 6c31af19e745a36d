using System.Net;
using System.Text.RegularExpressions;

namespace Velloran.TestSupport;

/// <summary>Does what a browser and the scripts of the local server's consent page would: picks a choice and follows both hops home.</summary>
public static partial class ConsentBrowser
{
    private static readonly HttpClient Web = new();

    /// <param name="page">The sign-in page that the client opened.</param>
    /// <param name="choice">The text of the link to follow, such as "Continue as Boris Keller" or "Refuse".</param>
    /// <param name="extraQuery">What the page's script would add to the chosen link, beginning with "&amp;".</param>
    public static async Task Follow(Uri page, string choice, string extraQuery = "")
    {
        var link = Find(await Web.GetStringAsync(page), $"href=\"([^\"]+)\">{Regex.Escape(choice)}") + extraQuery;
        var listener = new Uri(Find(await Web.GetStringAsync(new Uri(page, link)), "url=([^\"]+)\""));
        await Web.GetStringAsync(listener);
        await Web.GetStringAsync(new Uri(listener, $"/sa_oauth/parse{listener.Query}"));
    }

    private static string Find(string html, string pattern) => WebUtility.HtmlDecode(Regex.Match(html, pattern).Groups[1].Value);
}
