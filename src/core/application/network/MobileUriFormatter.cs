/*
 * Wraps another formatter, which builds the address, and then swaps the host for the paths that
 * need a particular one. The environment lives in the inner formatter, with its hosts normalized
 * when it is set. The development variant overrides only the choice of host for the revision path.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Application.Network;

/// <summary>Sends configuration exports to the static host, and the revision check to the main one.</summary>
public class MobileUriFormatter(IUriFormatter formatter) : IUriFormatter
{
    protected const string RevisionPath = "/s/revision";

    private readonly IUriFormatter _formatter = formatter.NotNull();

    public KestroHttpEnvironment? Environment
    {
        get => _formatter.Environment;
        // A new object is stored, so the caller's environment keeps its hosts as written. A
        // property added to the environment must be copied here too, or it is lost.
        set => _formatter.Environment = value is null ? null : new()
        {
            Host = KestroCheckDomainAvailability.NormalizeHostDomain(value.Host),
            StaticHost = KestroCheckDomainAvailability.NormalizeHostDomain(value.StaticHost),
            Scheme = value.Scheme,
            Sandbox = value.Sandbox,
            ProjectIdent = value.ProjectIdent,
            BuildVersion = value.BuildVersion,
            RequestAuth = value.RequestAuth,
        };
    }

    public Uri? FormatUri(string? uriString)
    {
        var uri = _formatter.FormatUri(uriString);
        var host = uriString == "/clientconfig/export" ? Environment?.StaticHost : RevisionHost(uriString);
        // Without a host to set, the inner result is returned unchanged; otherwise only the host
        // is replaced, and the scheme, port, path and query stay.
        return uri is null || host is null ? uri : new UriBuilder(uri) { Host = host }.Uri;
    }

    /// <summary>Null for a path that is not the revision check.</summary>
    protected virtual string? RevisionHost(string? path) => path == RevisionPath ? Environment?.Host : null;
}

/// <summary>For development: a static host set by hand serves the revision too.</summary>
public sealed class MobileDevUriFormatter(IUriFormatter formatter, IConfigsService configsService) : MobileUriFormatter(formatter)
{
    private readonly IConfigsService _configs = configsService.NotNull();

    /// <summary>
    /// Finds the revision path anywhere in the string, so "/s/revision?x=1" matches here, while the
    /// base class compares the whole string.
    /// </summary>
    protected override string? RevisionHost(string? path) =>
        path?.Contains(RevisionPath) != true ? null
        : _configs.TryGetConfig<DevAuthConfig>(out var config) && config.StaticHost is not null ? Environment?.StaticHost
        : Environment?.Host;
}
