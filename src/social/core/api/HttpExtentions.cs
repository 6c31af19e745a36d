using System.Net;
using System.Net.Sockets;
using Velloran.Framework.Net.Http;
using TextPair = System.Collections.Generic.KeyValuePair<string, string>;

namespace Velloran.Social.Core.Api;

/// <summary>Sends requests to the SDK's backend and reads its replies; reads and writes query strings.</summary>
public static class HttpExtentions
{
    /// <summary>At most one of the two is set; an empty body gives neither.</summary>
    public sealed record ParseResponseResult<T>(ApiError? Error, T? Data);

    public static IKestroTask<ParseResponseResult<T>> ParseHttpMessageAsync<T>(this HttpResponseMessage response) =>
        KestroTasksUtilities.GetCompletedTask(Parse<T>(response));

    /// <summary>Parses what follows the first separator, or the whole of a text without one. A repeated key throws.</summary>
    public static Dictionary<string, string> ParseQueryString(
        string? queryString, bool shouldDecode = true, char querySeparator = '?', char paramsSeparator = '&') =>
        (queryString?[(queryString.IndexOf(querySeparator) + 1)..] ?? "").Split(paramsSeparator)
            .Select(piece => piece.Split('=', 2))
            .Where(pair => pair.Length == 2)
            .Select(pair => shouldDecode ? Array.ConvertAll(pair, Tools.UrlDecode) : pair)
            .ToDictionary(pair => pair[0], pair => pair[1]);

    /// <summary>Flags become 1 and 0; objects, arrays and empty values are left out.</summary>
    public static string? ToQueryString(this JObject? jsonObject, bool uriEscape = true)
    {
        var pairs = jsonObject?.Properties().Select(member => new TextPair(member.Name, member.Value switch
        {
            JValue { Value: bool flag } => flag ? "1" : "0",
            JValue value => (string?)value ?? "",
            _ => "",
        }));
        return ToQueryString(pairs?.Where(pair => pair.Value.HasValue()), uriEscape);
    }

    public static string? ToQueryString(this IEnumerable<TextPair>? pairs, bool uriEscape = true) =>
        HttpUtils.ToQueryString(pairs, uriEscape) is { Length: > 0 } query ? query : null;

    public static string BuildHost(bool isDev, string? sandbox = null) => isDev
        ? (sandbox.HasValue() ? sandbox + "-" : "") + LinkaraConstants.Http.DEFAULT_DEV_DOMAIN
        : $"{LinkaraSettings.Config.General.ProductionSubdomain}.{LinkaraConstants.Http.DEFAULT_DOMAIN}";

    /// <summary>A free loopback port, or 0 when there is none to be had.</summary>
    public static int GetRandomUnusedPort()
    {
        if (LinkaraLudraUtils.GetPlatformIsWeb())
            return 0;
        try
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    internal static HttpRequestMessage ToHttpRequest<T>(this ApiRequest<T> request)
    {
        var parts = request.Path.TrimStart('/').Split('?', 2);
        var parameters = ParseQueryString(parts.Length > 1 ? request.Path : null, shouldDecode: false);
        request.AdditionalQuery?.forEach(pair => parameters.Add(pair.Key, pair.Value));
        if (request.Session?.SessionId is { Length: > 0 } sid && !request.Path.Contains(LinkaraConstants.ApiRequests.AUTH_REQUEST))
            parameters.Add("sid", sid);

        var host = BuildHost(request.Session?.IsDev ?? false, request.Session?.Sandbox);
        return new(HttpMethod.Post, new UriBuilder("https", host) { Path = parts[0], Query = parameters.ToQueryString() }.Uri)
        {
            Content = Tools.JSONSerialize(request.Data) is { } body ? new StringContent(body) : null,
        };
    }

    /// <summary>An error status or an unreadable body comes back as the reply's error.</summary>
    internal static async IKestroTask<TResponse> RegisterRequest<TData, TResponse>(
        this IHttpManager http, ApiRequest<TData> request, CancellationToken cancellationToken = default)
        where TResponse : ApiResponseBase, new()
    {
        var (error, reply) = Parse<TResponse>(await http.RegisterRequest(request.ToHttpRequest(), cancellationToken));
        return reply ?? new() { Error = error };
    }

    internal static IKestroTask<TResponse> Post<TResponse>(
        this IHttpManager http, ApiRequestSession? session, string path, object? body, CancellationToken cancellationToken = default)
        where TResponse : ApiResponseBase, new() =>
        http.RegisterRequest<object, TResponse>(new(session, path) { Data = body }, cancellationToken);

    /// <summary>Turns a failed request, too, into a reply with an error.</summary>
    internal static IKestroTask<TResponse> OrErrorReply<TResponse>(this IKestroTask<TResponse> request)
        where TResponse : ApiResponseBase, new() =>
        request.Catch(e => KestroTasksUtilities.GetCompletedTask(new TResponse { Error = ApiError.FromException(e) }));

    private static ParseResponseResult<T> Parse<T>(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode)
            return new(new() { Message = $"Http Error: {response.ReasonPhrase}", Code = (int)response.StatusCode }, default);
        try
        {
            return new(null, Tools.JSONDeserialize<T>(response.AsyncContentAsText()));
        }
        catch (Exception e)
        {
            return new(ApiError.FromException(e, "Error on deserializing http content"), default);
        }
    }
}
