/*
 * Keeps each configuration document in the versioned cache as JSON, under its ident and version.
 * Reading, writing and deleting run through one guard, which skips names with path or pattern
 * characters and reports exceptions instead of passing them on. The caller therefore sees a failed
 * read as null, and a failed write or deletion not at all.
 */
using System.Buffers;
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Framework.Logging;

namespace Velloran.Core.Messaging.Configs;

/// <summary>The documents on disk. A failure here is non-critical: the loader goes on as if the cache were empty.</summary>
internal sealed class ConfigFiles(IVersionedCache cache, IErrorControlService errorControl, ICoreLogger logger)
{
    private static readonly SearchValues<char> UnsafeInNames = SearchValues.Create("/\\:*?\"<>|\0");

    private readonly TokenJsonSerializer _serializer = new(prettyFormatting: true);

    public ClientConfig? Read(string ident, string version)
    {
        ClientConfig? config = null;
        Attempt($"Error in load config from file: {ident}", ident, version, () =>
        {
            // The document is the property named after the ident, so what Write stores must hold
            // that property. The result is assigned last, so an exception leaves it null.
            if (cache.Exists(ident, version))
                config = ClientConfigResponse.ParseConfig(_serializer.Deserialize<JObject>(cache.Get(ident, version))!.Property(ident)!);
        });
        return config;
    }

    public void Write(string ident, string version, ClientConfig config) =>
        Attempt($"Writing config to file fail: {ident}", ident, version, () =>
        {
            // An existing file is not rewritten, so changed content reaches the disk only under a
            // new version.
            if (cache.Exists(ident, version))
                return;
            logger.LogInfo(PokerLogTags.Initialization, "VERSIONED CONFIG SET: ", ident);
            cache.Add(_serializer.Serialize(new JObject(config.Raw!)), ident, version);
        });

    public void DeleteOtherVersions(string ident, string version) =>
        Attempt("Clearing config file fail", ident, version, () => cache.DeleteOther(ident, version));

    // The server names both, and they become file names and patterns for deleting.
    private static bool IsSafeName(string name) => name.Length > 0 && !name.Contains("..") && !name.AsSpan().ContainsAny(UnsafeInNames);

    private void Attempt(string failure, string ident, string version, Action access)
    {
        // A refused name is skipped without an error: "1.2" passes, while "a..b", "a/b" and an
        // empty name do not.
        if (!IsSafeName(ident) || !IsSafeName(version))
            return;

        try
        {
            access();
        }
        catch (Exception error)
        {
            errorControl.RegisterNonCriticalError(new LoadConfigException(failure, error));
        }
    }
}
