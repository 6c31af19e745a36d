namespace Velloran.Framework.Backend.Http;

/// <summary>Where a session's requests go and how they are signed, as its sign-in answered.</summary>
public sealed class KestroHttpEnvironment
{
    /// <summary>The API server, without a scheme.</summary>
    public string? Host { get; set; }

    public string? StaticHost { get; set; }

    /// <summary>Null means "http".</summary>
    public string? Scheme { get; set; }

    public string? Sandbox { get; set; }

    public string? ProjectIdent { get; set; }

    public string? BuildVersion { get; set; }

    public string? RequestAuth { get; set; }
}
