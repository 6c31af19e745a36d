namespace Velloran.Engine.Web;

/// <summary>Sends one domain, with its subdomains, to a server elsewhere. Callers keep forming the addresses they always do.</summary>
public sealed class HostMapping
{
    private readonly Task<Uri> _server;

    static HostMapping() => GameApp.Stopped += () => Current = null;

    /// <param name="server">The http or https origin that answers for the domain.</param>
    public HostMapping(string domain, Uri server) : this(domain, Task.FromResult(server))
    {
    }

    /// <param name="server">
    /// The origin of a server that is still starting, so that the game need not wait for it to start: web requests wait for it off
    /// the main thread, and whatever resolves an address before it is up waits where it stands. A server that fails to start fails
    /// those requests.
    /// </param>
    public HostMapping(string domain, Task<Uri> server) => (Domain, _server) = (domain, server);

    /// <summary>Applies to web requests, sockets and opened pages; null leaves every address alone.</summary>
    public static HostMapping? Current { get; set; }

    public string Domain { get; }

    /// <summary>The http or https origin that answers for the domain, once it has started.</summary>
    public Uri Server => _server.GetAwaiter().GetResult();

    /// <summary>Completes when the server of the present mapping has started, or failed to; at once when there is none.</summary>
    public static Task Started => Current?._server ?? Task.CompletedTask;

    /// <summary>The address to connect to. A socket address stays a socket address.</summary>
    public static Uri Resolve(Uri address)
    {
        if (Current is not { } mapping || !address.IsAbsoluteUri || !mapping.Covers(address.Host))
            return address;
        var server = mapping.Server;
        var scheme = address.Scheme is "ws" or "wss" ? server.Scheme.Replace("http", "ws") : server.Scheme;
        return new Uri($"{scheme}://{server.Authority}{address.PathAndQuery}{address.Fragment}");
    }

    private bool Covers(string host) => $".{host}".EndsWith($".{Domain}", StringComparison.OrdinalIgnoreCase);
}
