/*
 * Reads an array of bundle entries into a BundlesResourcesConfig, in the order received.
 * ReadBundle handles each entry and ReadAsset each preload item, and one of the wrong kind fails
 * the whole read.
 */
using Velloran.Core.Model.Resources;

namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>Bundles, each with the assets to load along with it.</summary>
public sealed class BundleResourcesServerModel : BaseServerData
{
    private const string Unsupported = "Unsupported format in bundles client config.";

    public BundlesResourcesConfig Config { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) => Config = new([.. token.Elements().Select(ReadBundle)]);

    /// <summary>
    /// A preload that is missing or not an array gives a bundle without assets, not an error.
    /// </summary>
    private static BundlesDefinition ReadBundle(JToken entry) => entry is JObject
        ? new(entry.Require("ident").Text(), [.. (entry["preload"] as JArray ?? []).Select(ReadAsset)])
        : throw new DataDeserializeException($"{Unsupported} Expected bundles config array to contain objects, but got: {entry}");

    private static string ReadAsset(JToken asset) => asset is JValue
        ? asset.Text()
        : throw new DataDeserializeException($"{Unsupported} Expected preload array to contain string values, but got: {asset}");
}
