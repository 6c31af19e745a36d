/*
 * Describes bundles and assets as plain data, linked by name and not by reference: a bundle lists
 * its assets' names, and an asset lists its dependencies' names. The setters check nothing, so a
 * malformed value shows up only when it is read, as with the checksum that is parsed on each
 * access.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Framework.Assets.Manifests;

/// <summary>The tag of a kind of asset.</summary>
public sealed record GameAssetType(string Tag = "");

/// <summary>A bundle as its manifest describes it.</summary>
public sealed class BundleInfo(string name = "")
{
    public string? Uri { get; set; }

    /// <summary>
    /// A new name does not move the entry in a manifest, where lookups go by the dictionary key,
    /// but the bundle loaders build addresses and paths from it.
    /// </summary>
    public string Name { get; set; } = name;

    public uint Ux { get; set; }

    /// <summary>
    /// Has to be a decimal number within the range of uint if it is not empty; "1a" or "4294967296"
    /// makes Checksum throw.
    /// </summary>
    public string? CRC { get; set; }

    public string? Hash { get; set; }

    /// <summary>The names of the assets in it.</summary>
    public List<string> AssetInfos { get; set; } = [];

    public Dictionary<string, string> CustomInfo { get; set; } = [];

    /// <summary><see cref="CRC"/> as a number; 0 when there is none.</summary>
    internal uint Checksum => string.IsNullOrEmpty(CRC) ? 0 : uint.Parse(CRC, CultureInfo.InvariantCulture);

    /// <summary>
    /// The header lines are the seed, so a bundle without assets still prints them.
    /// </summary>
    public override string ToString() => AssetInfos.Aggregate(
        new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"BundleInfo.Name = {Name}")
            .AppendLine(CultureInfo.InvariantCulture, $"BundleInfo.Uri = {Uri}")
            .AppendLine(CultureInfo.InvariantCulture, $"BundleInfo.Ux = {Ux}")
            .AppendLine(CultureInfo.InvariantCulture, $"BundleInfo.AssetInfos.Count = {AssetInfos.Count}"),
        (text, asset) => text.AppendLine(CultureInfo.InvariantCulture, $"    {asset}")).ToString();
}

/// <summary>An asset as a bundle manifest describes it.</summary>
public sealed class AssetInBundleInfo(string name = "")
{
    /// <summary>
    /// Null is never found by tag, since GetAssetInfosByTag refuses an empty one.
    /// </summary>
    public string? GameAssetTypeTag { get; set; }

    public string Name { get; set; } = name;

    public List<string> Dependencies { get; set; } = [];

    public Dictionary<string, string> CustomInfo { get; set; } = [];

    public override string ToString() => ToString("");

    public string ToString(string prefix) => Dependencies.Aggregate(
        new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"{prefix}AssetInBundleInfo.Name = {Name}")
            .AppendLine(CultureInfo.InvariantCulture, $"{prefix}AssetInBundleInfo.Dependencies.Count = {Dependencies.Count}"),
        (text, dependency) => text.AppendLine(dependency)).ToString();
}
