using System.Text.RegularExpressions;

namespace Velloran.Framework.Backend.Http;

/// <summary>Places a path on the environment's API host or static host, on the reachable domain.</summary>
public sealed partial class KestroUriFormatter : IUriFormatter
{
    public KestroHttpEnvironment? Environment { get; set; }

    [GeneratedRegex("(?<=[^:/])/{2,}")]
    private static partial Regex DoubleSlashPathReplacer { get; }

    public static string RemoveExtraSlashes(string text)
    {
        var end = text.IndexOfAny(['?', '#']) is >= 0 and var separator ? separator : text.Length;
        return DoubleSlashPathReplacer.Replace(text[..end], "/") + text[end..];
    }

    public Uri FormatUri(string? uriString)
    {
        if (!uriString.HasValue())
            throw new ArgumentException("Sending an empty uriString to the FormatUri method!");

        // Outside Windows a rooted path also parses as an absolute file address.
        if (uriString[0] != '/' && Uri.IsWellFormedUriString(uriString, UriKind.Absolute)
            && new Uri(uriString) is { Host: not "" } absolute)
            return KestroCheckDomainAvailability.NormalizeHostDomain(absolute);

        var text = uriString.StartsWith("//", StringComparison.Ordinal) ? uriString[2..] : uriString;
        if (!text.StartsWith("http", StringComparison.Ordinal) && !text.StartsWith('/') && !text.Contains('.'))
        {
            EngineLog.Warning($"KestroUriFormatter.FormatUri WRONG SHORTENED FORM!!! Please change {text} to /{text}");
            text = "/" + text;
        }

        var environment = Environment
            ?? throw new UriFormatException($"Exception while formatting request '{text}'. Set Environment before calling FormatUri");
        text = RemoveExtraSlashes(text.StartsWith('/') ? HostOf(text, environment) + text : text);
        var address = new UriBuilder(KestroCheckDomainAvailability.WithScheme(text)) { Scheme = environment.Scheme ?? "http", Port = -1 };
        return KestroCheckDomainAvailability.NormalizeHostDomain(address.Uri);
    }

    private static string HostOf(string path, KestroHttpEnvironment environment)
    {
        var (host, name) = path.IsStaticHostResource() ? (environment.StaticHost, "StaticHost") : (environment.Host, "Host");
        return host.HasValue() ? host : throw new InvalidOperationException($"Environment.{name} must be set to format uri '{path}'");
    }
}
