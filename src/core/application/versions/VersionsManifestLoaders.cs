using System.Text;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend.Http;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Versions;

/// <summary>Loads a revision file of the static host.</summary>
public interface IVersionsManifestLoader
{
    /// <summary>Any failure but a cancellation is a <see cref="ConfigLoadException"/>.</summary>
    IKestroTask<VersionsConfig> Load(IProgressTracker<float>? tracker, CancellationToken token);
}

/// <summary>Fetches a revision file past every cache.</summary>
public abstract class ManifestLoaderBase(string path, IAssetsStorage assetsStorage, IUriFormatter uriFormatter) : IVersionsManifestLoader
{
    private readonly IAssetsStorage _assetsStorage = assetsStorage.NotNull();
    private readonly IUriFormatter _uriFormatter = uriFormatter.NotNull();

    public async IKestroTask<VersionsConfig> Load(IProgressTracker<float>? tracker, CancellationToken token)
    {
        try
        {
            var uri = _uriFormatter.FormatUri($"{path}?r={Guid.NewGuid()}")!;
            return Parse(await _assetsStorage.LoadAssetAsync<byte[]>(uri.AbsoluteUri, new MetaData(), token, tracker));
        }
        catch (Exception error) when (error is not (ConfigLoadException or OperationCanceledException))
        {
            throw new ConfigLoadException("Impossible to load config", error);
        }
    }

    protected abstract VersionsConfig Parse(byte[] data);
}

/// <summary>Loads the full file: two lines of revisions, then a line "path version " for each resource.</summary>
public sealed class VersionsManifestLoader(IAssetsStorage assetsStorage, IUriFormatter uriFormatter)
    : ManifestLoaderBase("/s/revision", assetsStorage, uriFormatter)
{
    protected override VersionsConfig Parse(byte[] data)
    {
        ReadOnlySpan<byte> rest = data;
        var total = ReadUntil(ref rest, '\n') ?? "";
        var reload = ReadUntil(ref rest, '\n') ?? "";
        Dictionary<string, string> versions = [];
        while (ReadUntil(ref rest, ' ') is { } key && ReadUntil(ref rest, ' ') is { } version)
        {
            versions.Add(key, version);
            ReadUntil(ref rest, '\n');
        }
        return new(versions, total, reload);
    }

    // Null, with everything consumed, when the data ends before the terminator.
    private static string? ReadUntil(ref ReadOnlySpan<byte> rest, char terminator)
    {
        var end = rest.IndexOf((byte)terminator);
        var token = end < 0 ? null : Encoding.Latin1.GetString(rest[..end]);
        rest = end < 0 ? [] : rest[(end + 1)..];
        return token;
    }
}

/// <summary>Loads the short file, which holds only the two revisions.</summary>
public sealed class ShortVersionsManifestLoader(IAssetsStorage assetsStorage, IUriFormatter uriFormatter)
    : ManifestLoaderBase("/s/revision.short", assetsStorage, uriFormatter)
{
    protected override VersionsConfig Parse(byte[] data) => Encoding.UTF8.GetString(data).Split('\n') is [var total, var reload, ..]
        ? new(null, total, reload)
        : throw new FormatException("The file has fewer than two lines");
}
