namespace Velloran.Engine.Web;

/// <summary>Sends one domain, with its subdomains, to a server elsewhere. Callers keep forming the addresses they always do.</summary>
/// <param name="Server">The http or https origin that answers for the domain.</param>
public sealed record HostMapping(string Domain, Uri Server)
{
    static HostMapping() => GameApp.Stopped += () => Current = null;

    /// <summary>Applies to web requests, sockets and opened pages; null leaves every address alone.</summary>
    public static HostMapping? Current { get; set; }

    /// <summary>The address to connect to. A socket address stays a socket address.</summary>
    public static Uri Resolve(Uri address)
    {
        if (Current is not { } mapping || !address.IsAbsoluteUri || !mapping.Covers(address.Host))
            return address;
        var scheme = address.Scheme is "ws" or "wss" ? mapping.Server.Scheme.Replace("http", "ws") : mapping.Server.Scheme;
        return new Uri($"{scheme}://{mapping.Server.Authority}{address.PathAndQuery}{address.Fragment}");
    }

    private bool Covers(string host) => $".{host}".EndsWith($".{Domain}", StringComparison.OrdinalIgnoreCase);
}
