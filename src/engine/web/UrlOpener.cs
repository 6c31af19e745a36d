namespace Velloran.Engine.Web;

/// <summary>Opens pages in the player's browser. Addresses come from servers and other players, so only http and https pass.</summary>
public static class UrlOpener
{
    /// <summary>
    /// Set by the host; gets a checked and mapped address and must return at once. Its task says whether a browser came up, and
    /// why not, and may end long after the call.
    /// </summary>
    public static Func<Uri, Task<BrowserAnswer>>? Browser { get; set; }

    /// <summary>Hands a page to the browser without waiting for it; the task says whether it came up.</summary>
    public static Task<BrowserAnswer> Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            EngineLog.Warning("Refused to open an address that is not a web page.");
            return Task.FromResult(BrowserAnswer.No("the address is not a web page"));
        }
        return Browser?.Invoke(HostMapping.Resolve(address)) ?? Task.FromResult(BrowserAnswer.No("this system offers no browser"));
    }
}
