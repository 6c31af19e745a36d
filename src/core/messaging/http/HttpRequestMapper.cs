using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Messaging.Http;

/// <summary>Turns a typed request into an HTTP message.</summary>
public interface IHttpRequestMapper
{
    HttpRequestMessage MapRequest(HttpRequest requestToMap);
}

/// <summary>Parameters travel as a form under POST and as the query under any other method. Signing happens further down.</summary>
public sealed class HttpRequestMapper(IUriFormatter manager) : IHttpRequestMapper
{
    private readonly IUriFormatter _uriFormatter = manager.NotNull();

    public HttpRequestMessage MapRequest(HttpRequest requestToMap)
    {
        var method = requestToMap.NotNull().GetMethod();
        var address = _uriFormatter.FormatUri(requestToMap.GetPath())!;
        if (requestToMap.GetQuery() is not { } pairs)
            return new HttpRequestMessage(method, address);
        if (method == HttpMethod.Post)
            return new HttpRequestMessage(method, address) { Content = new FormUrlEncodedContent(pairs) };

        var query = string.Join('&', pairs.Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value ?? "")}"));
        return new HttpRequestMessage(method, new Uri(address, $"?{query}"));
    }
}
