namespace Velloran.Engine.Web;

/// <summary>Opens pages in the player's browser. Addresses come from servers and other players, so only http and https pass.</summary>
public static class UrlOpener
{
    /// <summary>Set by the host; gets a checked and mapped address and says whether it opened.</summary>
    public static Func<Uri, bool>? Browser { get; set; }

    public static bool Open(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return Browser?.Invoke(HostMapping.Resolve(address)) ?? false;
        EngineLog.Warning("Refused to open an address that is not a web page.");
        return false;
    }
}
