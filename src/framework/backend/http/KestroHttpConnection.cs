using System.Text;

namespace Velloran.Framework.Backend.Http;

/// <summary>The connection that every request to the backend travels through.</summary>
public interface IKestroHttpConnection : IHttpManager, IUriFormatter
{
    KestroTask<HttpResponseMessage> RegisterRequestJson(string uriString, string json, CancellationToken cancellationToken = default);

    /// <summary>Posts the pairs as a form to the API host; any other address gets them as the query of a GET.</summary>
    KestroTask<HttpResponseMessage> RegisterRequest(
        string uriString, IEnumerable<TextPair>? data, CancellationToken cancellationToken = default, HttpMethod? forceHttpMethod = null);

    Uri? FormatAndSignUri(string? uriString, IEnumerable<TextPair>? data = null);
}

/// <summary>Signs requests, adds the sandbox cookie and sends them to whichever backend domain is reachable.</summary>
public class KestroHttpConnection(IHttpManager httpMananger, IUriFormatter uriFormatter) : IKestroHttpConnection
{
    private const string COOKIE_HEADER_NAME = "Cookie";
    private const string COOKIE_PREFIX = "ppkl_olfvj";

    private readonly IHttpManager _httpMananger = httpMananger.NotNull();
    private readonly IUriFormatter _uriFormatter = uriFormatter.NotNull();
    private string? _cookie;

    public KestroHttpEnvironment? Environment
    {
        get => _uriFormatter.Environment;
        set
        {
            _uriFormatter.Environment = value;
            var project = value?.ProjectIdent is { } ident ? "." + ident.ToLowerInvariant() : "";
            _cookie = value?.Sandbox is { Length: > 0 } sandbox ? $"{COOKIE_PREFIX}{project}={sandbox};" : null;
        }
    }

    public Uri? FormatUri(string? uriString) =>
        uriString is null ? null : KestroCheckDomainAvailability.NormalizeHostDomain(_uriFormatter.FormatUri(uriString));

    public Uri? FormatAndSignUri(string? uriString, IEnumerable<TextPair>? data = null) =>
        SignRequest(FormatUri(uriString)?.AddQueryUnique(data));

    public KestroTask<HttpResponseMessage> RegisterRequestJson(
        string uriString, string json, CancellationToken cancellationToken = default)
    {
        var body = new StringContent(json, Encoding.UTF8, "application/json");
        return RegisterRequest(new HttpRequestMessage(HttpMethod.Post, FormatUri(uriString)) { Content = body }, cancellationToken);
    }

    public KestroTask<HttpResponseMessage> RegisterRequest(
        string uriString, IEnumerable<TextPair>? data, CancellationToken cancellationToken = default, HttpMethod? forceHttpMethod = null)
    {
        var uri = FormatUri(uriString.NotNull())!;
        var request = new HttpRequestMessage(forceHttpMethod ?? (IsApiRequest(uri) ? HttpMethod.Post : HttpMethod.Get), uri);
        if (request.Method != HttpMethod.Post)
            request.AddQueryUnique(data);
        else if (data is not null)
            request.Content = new FormUrlEncodedContent(data);
        return RegisterRequest(request, cancellationToken);
    }

    public async KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        FormatHeaders(request);
        request.RequestUri = SignRequest(request.RequestUri);
        await CheckReserveDomain(request);
        return await _httpMananger.RegisterRequest(request, cancellationToken);
    }

    public void CancelAllRequests() => _httpMananger.CancelAllRequests();

    private static bool KestroHostsAreEqualWithRespectToDomains(string? host1, string? host2) =>
        host1 == host2 || (host1.HasValue() && host2.HasValue() && Normalized(host1) == Normalized(host2));

    private static string Normalized(string host) => KestroCheckDomainAvailability.NormalizeHostDomain(host.ToLowerInvariant());

    private bool IsApiRequest(Uri uri) =>
        KestroHostsAreEqualWithRespectToDomains(uri.Host, Environment?.Host) && !uri.IsStaticHostResource();

    private Uri? SignRequest(Uri? uri)
    {
        if (uri is null || Environment is not { } environment || !IsApiRequest(uri))
            return uri;

        TextPair[] pairs = [new("request_auth", environment.RequestAuth ?? ""), new("version", environment.BuildVersion ?? "")];
        return uri.AddQueryUnique(pairs.Where(pair => pair.Value.HasValue()));
    }

    private void FormatHeaders(HttpRequestMessage request)
    {
        var host = request.RequestUri!.Host;
        if (_cookie is null || Environment is not { } environment)
            return;
        if (!KestroHostsAreEqualWithRespectToDomains(host, environment.Host)
            && !KestroHostsAreEqualWithRespectToDomains(host, environment.StaticHost))
            return;

        if (!request.Headers.TryGetValues(COOKIE_HEADER_NAME, out var present))
            request.Headers.TryAddWithoutValidation(COOKIE_HEADER_NAME, _cookie);
        else if (present.Any(cookie => cookie != _cookie))
            throw new InvalidOperationException(
                "Cookies for kestro server requests should be set automatically from Kestro.Data.Core.Sandbox");
    }

    private async IKestroTask CheckReserveDomain(HttpRequestMessage request)
    {
        if (!KestroCheckDomainAvailability.HostIsValidKestroDomain(request.RequestUri!))
            return;
        await KestroCheckDomainAvailability.Search(_httpMananger);
        request.RequestUri = KestroCheckDomainAvailability.NormalizeHostDomain(request.RequestUri);
    }
}
