using Pair = System.Collections.Generic.KeyValuePair<string, string>;

namespace Velloran.Framework.Net.Http;

public static partial class HttpUtils
{
    /// <summary>The pairs in their order and in the form in which they stand: nothing is unescaped.</summary>
    public static List<Pair> ParseQueryString(string? text)
    {
        var query = text?[(text.IndexOf('?') + 1)..];
        return string.IsNullOrEmpty(query) ? [] : [.. query.Split('&').Select(ParsePair)];
    }

    /// <summary>Null when there is no pair; of two equal keys the later one wins.</summary>
    public static Dictionary<string, string>? ParseQueryStringToDictionary(string? text)
    {
        Dictionary<string, string>? result = null;
        foreach (var (key, value) in ParseQueryString(text))
            (result ??= [])[key] = value;
        return result;
    }

    /// <summary>The query without its leading question mark.</summary>
    public static string ToQueryString(IEnumerable<Pair>? pairs, bool uriEscape) =>
        string.Join('&', (pairs ?? []).Select(pair => uriEscape ? Escape(pair) : pair).Select(pair => $"{pair.Key}={pair.Value}"));

    public static Uri AddQuery(this Uri uri, IEnumerable<Pair>? pairs) =>
        pairs is null ? uri : WithQuery(uri, ParseQueryString(uri.Query), pairs);

    /// <summary>
    /// Like <see cref="AddQuery(Uri, IEnumerable{Pair})"/>, after dropping the present pairs that have one of the given keys.
    /// </summary>
    public static Uri AddQueryUnique(this Uri uri, IEnumerable<Pair>? pairs) => pairs?.ToList() is { } added
        ? WithQuery(uri, ParseQueryString(uri.Query).Where(present => !added.Exists(pair => pair.Key == present.Key)), added)
        : uri;

    public static void AddQuery(this HttpRequestMessage request, IEnumerable<Pair>? pairs) =>
        request.RequestUri = request.RequestUri!.AddQuery(pairs);

    public static void AddQueryUnique(this HttpRequestMessage request, IEnumerable<Pair>? pairs) =>
        request.RequestUri = request.RequestUri!.AddQueryUnique(pairs);

    /// <summary>Content headers land on the content, all others on the request.</summary>
    public static void AddHeaders(this HttpRequestMessage request, IEnumerable<Pair>? headers)
    {
        foreach (var (name, value) in headers ?? [])
        {
            request.Headers.TryAddWithoutValidation(name, value);
            request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
    }

    // Only the first "=" separates: padded Base64 ends in more of them.
    private static Pair ParsePair(string piece) =>
        piece.Split('=', 2) is [var key, var value] ? new(key, value) : new(piece, "");

    private static Pair Escape(Pair pair) => new(Uri.EscapeDataString(pair.Key), Uri.EscapeDataString(pair.Value ?? ""));

    private static Uri WithQuery(Uri uri, IEnumerable<Pair> present, IEnumerable<Pair> added)
    {
        var query = ToQueryString(present.Concat(added.Select(Escape)), uriEscape: false);
        return new Uri(uri.GetLeftPart(UriPartial.Path) + (query.Length > 0 ? "?" : "") + query + uri.Fragment);
    }
}
