using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>The names and versions under which bundles and versioned files are cached.</summary>
public static partial class AssetBundleLoadHelper
{
    [GeneratedRegex(@"(-.+)|(\.\dx.+)")]
    private static partial Regex VersionOrDensity { get; }

    public static bool IsWebUrl(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>The path of a web address; any other url as it is.</summary>
    public static string GetPath(string url) => IsWebUrl(url) ? new Uri(url).LocalPath : url;

    public static string GetUrlIdent(UrlLoadingRequest request) => GetPath(request.Url).Replace('/', '_').Replace('.', '_');

    public static bool IsVariantBundle(string ident, MetaData metaData) =>
        metaData.HasFlag(Keys.AssetVariant) || ident.Contains("tmp_variant");

    public static uint GetBundleVersionFromMeta(MetaData meta) =>
        uint.Parse(meta.GetMeta<string>(Keys.AssetVersion), CultureInfo.InvariantCulture);

    /// <summary>Orders by the application's version first.</summary>
    public static BundleVersion GetHashedVersion(uint version, uint appVersion) => new(0, 0, version, appVersion);

    public static BundleVersion GetHashedVersion(uint version, MetaData meta) =>
        GetHashedVersion(version, meta.GetMeta<uint>(Keys.AppVersion));

    /// <summary>The version that the server wants.</summary>
    public static BundleVersion GetBundleHashedVersionFromMeta(MetaData meta) => GetHashedVersion(GetBundleVersionFromMeta(meta), meta);

    /// <summary>The version to open: one that was chosen for the request, else the one that the server wants.</summary>
    public static BundleVersion GetBundleHashedVersionFromMetadata(MetaData metaData) =>
        metaData.FindMeta<BundleVersion?>(Keys.AssetHashedVersion) ?? GetBundleHashedVersionFromMeta(metaData);

    /// <summary>The same for a bundle's name, its server path, its versioned path and its built-in file.</summary>
    public static string GetBundleNameFromMetadata(string ident, MetaData metaData)
    {
        var file = Path.GetFileName(ident);
        var name = VersionOrDensity.Replace(Path.GetFileNameWithoutExtension(file), "");
        return IsVariantBundle(file, metaData) ? name + Path.GetExtension(file) : name;
    }

    /// <summary>A damaged copy does not count.</summary>
    public static bool IsVersionCached(string bundleName, BundleVersion version) => BundleCache.Verify(bundleName, version);

    public static bool IsNeedToLoadBundleVersion(MetaData meta, string url) =>
        !IsVersionCached(GetBundleNameFromMetadata(url, meta), GetBundleHashedVersionFromMeta(meta));
}

/// <summary>The server's revisions do not list a bundle.</summary>
public sealed class AssetsVersionException(string url)
    : AssetsSystemException($"Missing version of asset bundle {url}. Check server revisions file.");
