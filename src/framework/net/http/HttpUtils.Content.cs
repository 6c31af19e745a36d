using System.Text;
using Velloran.Engine.Web;

namespace Velloran.Framework.Net.Http;

/// <summary>Helpers for the bodies, queries and headers of HTTP messages.</summary>
public static partial class HttpUtils
{
    private static readonly string[] _stringContentTypes =
    [
        "application/json", "application/ld+json", "application/xml",
        "text/css", "text/csv", "text/html", "text/javascript", "text/plain", "text/xml",
    ];

    /// <summary>Whether the exchange ran past the connection's time-out: the server took the request and never answered.</summary>
    public static bool TimedOut(this HttpResponseMessage response) =>
        response.StatusCode == 0 && response.ReasonPhrase == EngineWebRequest.TimeoutError;

    /// <summary>Whether the body has at least one byte; a response's <c>Content</c> itself is never null.</summary>
    public static bool HasContent(this HttpResponseMessage response) =>
        response.Content is LudraHttpContent own ? own.Content.Length > 0 : response.Content.Headers.ContentLength != 0;

    public static string? AsyncContentAsText(this HttpResponseMessage? response) =>
        response?.HasContent() == true ? ReadText(response.Content) : null;

    public static string? AsyncContentAsText(this HttpRequestMessage? request) =>
        request?.Content is { } content ? ReadText(content) : null;

    /// <summary>Whether the body is something other than text.</summary>
    public static bool HasByteContent(this HttpResponseMessage? response)
    {
        if (response?.HasContent() != true)
            return false;

        var mediaType = response.Content.Headers.ContentType?.MediaType
            ?? (response.Headers.TryGetValues("ContentType", out var values) ? values.First() : null);
        return mediaType is null ? response.Content is not StringContent : !_stringContentTypes.Contains(mediaType);
    }

    /// <summary>The status and its reason, or null for a success.</summary>
    public static string? HttpErrorMessage(this HttpResponseMessage response) => response switch
    {
        { IsSuccessStatusCode: true } => null,
        { ReasonPhrase: null or "" } => $"{response.StatusCode}",
        _ => $"{response.StatusCode}: {response.ReasonPhrase}",
    };

    private static string ReadText(HttpContent content)
    {
        try
        {
            return content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        catch (InvalidOperationException)
        {
            // The server named a character set that the runtime does not know.
            return Encoding.UTF8.GetString(content.ReadAsByteArray());
        }
    }
}
