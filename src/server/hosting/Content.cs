using System.Reflection;

namespace Velloran.Server.Hosting;

/// <summary>The repository's content folder, as embedded in the server.</summary>
internal static class Content
{
    static readonly Assembly Assembly = typeof(Content).Assembly;
    static readonly Dictionary<string, string> Resources = Assembly.GetManifestResourceNames().ToDictionary(r => r.Replace('\\', '/'));

    /// <summary>The paths of the files at any depth below a folder, in order.</summary>
    public static IEnumerable<string> Below(string folder) =>
        Resources.Keys.Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    public static byte[] Bytes(string path)
    {
        using var stream = Assembly.GetManifestResourceStream(Resources[path])!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static JsonObject Document(string path) =>
        Json.TryParse(Bytes(path)) as JsonObject ?? throw new InvalidDataException($"content/{path} is not a valid JSON object.");

    /// <summary>The documents below a folder as one.</summary>
    public static JsonObject Merged(string folder) => Below(folder).Select(Document).Aggregate(new JsonObject(), Json.Merge);
}
