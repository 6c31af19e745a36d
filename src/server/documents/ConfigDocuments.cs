using System.Security.Cryptography;

namespace Velloran.Server.Documents;

/// <summary>The configuration documents: every file of content/config by its name, and those that features add.</summary>
internal sealed class ConfigDocuments
{
    readonly Dictionary<string, JsonObject> documents =
        Content.Below("config").ToDictionary(path => Path.GetFileNameWithoutExtension(path), Content.Document);

    public ConfigDocuments(Routes routes)
    {
        routes.Public("/clientconfig/preview", _ => new
        {
            status = "success",
            configs = documents.ToDictionary(entry => entry.Key, entry => new { cache_key = CacheKey(entry.Value) }),
        });

        // Every ident must be in one of the two lists, or the client asks again without end.
        routes.Public("/clientconfig/export", call =>
        {
            var idents = call.Array("idents").Select(ident => $"{ident}").Distinct().ToLookup(documents.ContainsKey);
            var configs = idents[true].ToDictionary(ident => ident, ident => new { data = documents[ident] });
            return new { status = "success", configs, fails = idents[false] };
        });
    }

    public JsonObject this[string ident] => documents[ident];

    /// <summary>A client asks for the list of documents once, so add them all before the first one signs in.</summary>
    public void Add(string ident, object document) => documents.Add(ident, Json.Of(document));

    static string CacheKey(JsonObject document) => Convert.ToHexStringLower(SHA256.HashData(Json.Bytes(document)), 0, 6);
}
