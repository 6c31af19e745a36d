using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.StaticFiles;

namespace Velloran.Server.Documents;

/// <summary>The static host: the files of content/static, those published while it runs, and the revision list that names them.</summary>
internal sealed partial class StaticFiles
{
    static readonly FileExtensionContentTypeProvider ContentTypes = new();

    readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    int totalRevision = 1;
    int reloadRevision = 1;

    public StaticFiles(Routes routes)
    {
        foreach (var path in Content.Below("static"))
            files[path["static".Length..]] = Content.Bytes(path);

        routes.Public("/s/revision.short", _ => HttpReply.Text(Revisions));
        routes.Public("/s/revision", _ =>
            HttpReply.Text(Revisions + string.Concat(files.Select(file => $"{file.Key} {Version(file.Value)} {file.Value.Length}\n"))));
        routes.Public("/*", call => Serve(WithoutVersion(call.Path)));
    }

    string Revisions => $"{totalRevision}\n{reloadRevision}\n";

    [GeneratedRegex(@"-ver\d+(?=(\.[^/]*)?\z)")]
    private static partial Regex VersionMark { get; }

    /// <summary>The client asks for a listed file with "-ver" and its version before the extension.</summary>
    public static string WithoutVersion(string path) => VersionMark.Replace(path, "");

    public void Publish(string path, byte[] bytes)
    {
        files[path] = bytes;
        totalRevision++;
    }

    /// <summary>Makes every client restart when it next looks at the revisions.</summary>
    public void RaiseReloadRevision() => (totalRevision, reloadRevision) = (totalRevision + 1, reloadRevision + 1);

    /// <summary>Follows the content, so that a client's cache is never stale.</summary>
    static int Version(byte[] bytes) => BinaryPrimitives.ReadInt32BigEndian(SHA256.HashData(bytes)) & int.MaxValue;

    HttpReply Serve(string path) => files.TryGetValue(path, out var bytes)
        ? new HttpReply(bytes, ContentTypes.TryGetContentType(path, out var type) ? type : "application/octet-stream")
        : HttpReply.NotFound;
}
