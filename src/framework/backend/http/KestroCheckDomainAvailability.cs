using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Velloran.Engine.Storage;

namespace Velloran.Framework.Backend.Http;

/// <summary>Finds the first backend domain that answers, remembers it for the next start, and moves backend hosts onto it.</summary>
public static partial class KestroCheckDomainAvailability
{
    public const string PROJECT_NAME = LinkaraConstants.Http.DEFAULT_SUBDOMAIN;
    public const string PLAY_PREF_KEY = "KestroCheckDomainAvailability_Key";

    private static List<string>? _validDomains;

    static KestroCheckDomainAvailability() =>
        GameApp.Stopped += () => (_validDomains, ResultDomain, _taskCompletionSource, _cancellationTokenSource) = (null, null, null, null);

    public static string DEFAULT_DOMAIN => BackendSettings.Current.Domains[0];

    /// <summary>Null until a search has ended.</summary>
    public static string? ResultDomain { get; set; }

    /// <summary>In the order in which they are tried.</summary>
    public static List<string> ValidDomains => _validDomains ??= DefaultValidDomains();

    [GeneratedRegex(@"^(\w+:(?=//))?(//)?([^:/?#$\n]*)")]
    private static partial Regex FullDomain { get; }

    [GeneratedRegex(@"[\w~-]+\.[\w~-]+$")]
    private static partial Regex LastTwoLabels { get; }

    /// <summary>The domain that the client was loaded from; an installed client has none.</summary>
    public static string? GetCurrentDomain() => null;

    public static List<string> DefaultValidDomains() => [.. BackendSettings.Current.Domains];

    public static void AddDomains(IEnumerable<string?>? domains) => ValidDomains.AddRange([.. Named(domains).Except(ValidDomains)]);

    public static void AddHighPriorityDomain(string? domain, bool ignoreSavedDomain = false) =>
        AddHighPriorityDomains([domain], ignoreSavedDomain);

    public static void AddHighPriorityDomains(IEnumerable<string?>? domains, bool ignoreSavedDomain = false)
    {
        var first = Named(domains).ToList();
        ValidDomains.RemoveAll(first.Contains);
        ValidDomains.InsertRange(0, first);
        if (ignoreSavedDomain)
            PreferenceStore.DeleteKey(PLAY_PREF_KEY);
    }

    public static bool HostIsValidKestroDomain(Uri uri) => ValidDomains.Exists(domain => LiesOn(uri.Host, domain));

    public static bool HostIsValidKestroDomain(string uriString)
    {
        if (Read(uriString) is { } uri)
            return HostIsValidKestroDomain(uri);
        Say($"HostIsValidKestroDomain: invalid uri {uriString}. Returning false.");
        return false;
    }

    /// <summary>Development hosts and foreign hosts stay where they are.</summary>
    [return: NotNullIfNotNull(nameof(uri))]
    public static Uri? NormalizeHostDomain(Uri? uri) =>
        uri is null || ResultDomain is not { } chosen || !HostIsValidKestroDomain(uri) || uri.Host.Contains(".dev.")
            || LiesOn(uri.Host, chosen)
            ? uri
            : new UriBuilder(uri) { Host = LastTwoLabels.Replace(uri.Host, chosen) }.Uri;

    /// <summary>Takes an address, an address without its scheme, or a bare host, and keeps that form.</summary>
    [return: NotNullIfNotNull(nameof(uriString))]
    public static string? NormalizeHostDomain(string? uriString)
    {
        if (uriString is null || ResultDomain is null)
            return uriString;
        if (Read(uriString) is { } uri)
            return FullDomain.Replace(uriString, start => $"{start.Groups[1]}{start.Groups[2]}{NormalizeHostDomain(uri).Host}");
        Say($"NormalizeHostDomain: invalid uri {uriString}. Returning as is.");
        return uriString;
    }

    internal static string WithScheme(string text) => FullDomain.Match(text).Groups switch
    {
        [_, { Success: true }, ..] => text,
        [_, _, { Success: true }, ..] => "http:" + text,
        _ => "http://" + text,
    };

    private static Uri? Read(string text) => Uri.TryCreate(WithScheme(text), UriKind.Absolute, out var uri) ? uri : null;

    private static bool LiesOn(string host, string domain) => $".{host}".EndsWith($".{domain}", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> Named(IEnumerable<string?>? domains) =>
        (domains ?? []).Where(domain => domain.HasValue()).Cast<string>().Distinct();

    private static void Say(string message) => EngineLog.Info($"{nameof(KestroCheckDomainAvailability)}: {message}");
}
