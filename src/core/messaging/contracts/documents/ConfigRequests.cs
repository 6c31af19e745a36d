/*
 * Fetches configuration documents in two kinds of request: the preview maps each ident to its
 * version key, and the export loads the documents named by ident. ClientConfigResponse passes
 * every exported entry through ParseConfig, which picks the ClientConfig type, fills it and keeps
 * the raw entry.
 */
using Velloran.Framework.Utils.Collections;
using Newtonsoft.Json;

namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>Asks for the current version of every configuration document that this client is offered.</summary>
public sealed class GetConfigsPreviewRequest(string appVersion, uint clientGroup, uint platform)
    : FormRequest<ConfgisPreviewResponse>("/clientconfig/preview", RetryStrategy.Get,
        ("appver", appVersion.NotEmpty()), ("clientgrp", clientGroup), ("platform", platform));

/// <summary>The version keys of the documents, by ident.</summary>
public sealed class ConfgisPreviewResponse : HttpResponse
{
    public Dictionary<string, string> VersionMap { get; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Without configs the map gains nothing and the read still succeeds. The indexer replaces
        // a key already present, where Add would throw.
        foreach (var config in token.Find("configs")?.Members() ?? [])
            VersionMap[config.Name] = config.Value.Require("cache_key").Text();
    }
}

/// <summary>Loads configuration documents.</summary>
public sealed class GetClientConfigRequest(string appVersion, uint clientGroup, uint platform, string hash, IEnumerable<string> idents)
    : FormRequest<ClientConfigResponse>("/clientconfig/export", RetryStrategy.Get,
        Fields(hash.NotEmpty(), idents.ValidateCollection(nameof(idents)), appVersion.NotEmpty(), clientGroup, platform))
{
    public override HttpMethod GetMethod() => HttpMethod.Get;

    /// <summary>
    /// The idents travel as the text of one compact JSON array, such as ["avatar","common"], in a
    /// single field.
    /// </summary>
    private static (string, object?)[] Fields(string hash, IEnumerable<string> idents, string appVersion, uint group, uint platform) =>
    [
        ("idents", new JArray(idents).ToString(Formatting.None)),
        ("appver", appVersion),
        ("clientgrp", group),
        ("platform", platform),
        ("v", "2"),
        ("hash", hash),
    ];
}

/// <summary>The documents that were asked for, and the idents of those that the server could not export.</summary>
public sealed class ClientConfigResponse : HttpResponse
{
    [Key("fails")] public List<string> FailedToLoadConfigs { get; } = [];

    /// <summary>Null after an error status.</summary>
    public IReadOnlyDictionary<string, ClientConfig>? ConfigsMap { get; set; }

    /// <summary>Reads one entry of a reply, or of the file cache.</summary>
    public static ClientConfig ParseConfig(JProperty entry)
    {
        var document = entry.Value.Require("data");
        // The type has to be settled before Deserialize, since the created object decides which
        // keys are read.
        var config = CreateConfig(document, entry);
        config.Deserialize(document);
        // The whole entry is kept, not just its data, because reading it again needs both the name
        // and the data wrapper.
        config.Raw = entry;
        return config;
    }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // A document that fails to parse throws out of ToDictionary, so ConfigsMap is never set to
        // a partial result.
        if (Success)
            ConfigsMap = token.Require("configs").Members().ToDictionary(entry => entry.Name, ParseConfig);
    }

    /// <summary>
    /// The document's own type wins, and the entry name is tried only when no listed type matched:
    /// "avatar" with no type gives AvatarConfig, but with type "common" it gives CommonConfig. An
    /// unknown or missing type falls back to a plain ClientConfig, so it does not fail the other
    /// documents.
    /// </summary>
    private static ClientConfig CreateConfig(JToken document, JProperty entry) => document.Find("type")?.Text() switch
    {
        "common" => new CommonConfig(),
        "preload" => new PreloadConfig(),
        "xsolla" => new XSollaLocalOfferConfig(),
        "private_tables" => new PrivateTablesClientConfig(),
        "yookassa" => new YookassaConfigServerModel(),
        "asset_bundles_version" => new AssetBundlesVersionConfig(),
        _ when entry.Name == "avatar" => new AvatarConfig(),
        _ => new ClientConfig(),
    };
}
