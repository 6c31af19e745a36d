using Velloran.Engine.Assets;

namespace Velloran.Engine.Web;

/// <summary>Fetches a bundle. Given a cache name, it uses the cached copy of that version, or caches what it downloads.</summary>
public sealed class BundleWebRequest(Uri uri, string? cacheName = null, BundleVersion version = default, uint crc = 0)
    : EngineWebRequest(uri)
{
    private BundleArchive? _archive;
    private AssetBundle? _bundle;
    private bool _fromCache;

    /// <summary>Opens the bundle at the first call; null when the request failed.</summary>
    public AssetBundle? GetContent() => IsDone
        ? _bundle ??= _archive is null ? null : new AssetBundle(_archive)
        : throw new InvalidOperationException("The bundle has not arrived yet.");

    protected override byte[]? ReadCached()
    {
        var cached = cacheName is null ? null : BundleCache.Read(cacheName, version);
        _fromCache = cached is not null;
        return cached;
    }

    protected override void Accept(byte[] data)
    {
        _archive = BundleArchive.Read(data, crc);
        if (cacheName is not null && !_fromCache)
            BundleCache.Store(cacheName, version, data);
    }
}
