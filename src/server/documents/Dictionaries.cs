/*
 * Answers requests below /l10n/get/ by cutting the version mark from the path, taking name and
 * locale from its segments, and replying with the merged texts, as JSON or zlib-packed.
 */
using System.IO.Compression;

namespace Velloran.Server.Documents;

/// <summary>Serves content/dictionaries/NAME/LOCALE/*.json as one flat document, with English for whatever a language lacks.</summary>
internal static class Dictionaries
{
    public static void Register(Routes routes) => routes.Public("/l10n/get/*", call => Serve(StaticFiles.WithoutVersion(call.Path)));

    /// <summary>
    /// The leading slash yields an empty first segment, so "/l10n/get/NAME/LOCALE/l" splits into
    /// six; any other count is not found.
    /// </summary>
    static object Serve(string path) => path.Split('/') switch
    {
        [_, _, _, var name, var locale, "l"] => Texts(name, locale),
        [_, _, _, var name, var locale, "l.lng"] => new HttpReply(Compress(Json.Bytes(Texts(name, locale))), "application/octet-stream"),
        _ => HttpReply.NotFound,
    };

    static JsonObject Texts(string name, string locale) =>
        Json.Merge(Content.Merged($"dictionaries/{name}/en_US"), Content.Merged($"dictionaries/{name}/{locale}"));

    static byte[] Compress(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so it must close before
        // the bytes are taken; ToArray still works on the MemoryStream that this closes too.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest))
            zlib.Write(bytes);
        return packed.ToArray();
    }
}
