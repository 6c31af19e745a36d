namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>A configuration document.</summary>
public class ClientConfig : BaseServerData
{
    [Key("hash")] public string? Hash { get; set; }
    [Key("version")] public string? Version { get; set; }

    /// <summary>The entry as it was received, ident included, for the file cache.</summary>
    public JProperty? Raw { get; set; }
}

/// <summary>The resources of a promotion or feature.</summary>
public sealed class CommonConfig : ClientConfig
{
    [Key("resource_config")] public ResourcesDefinitionServerModel ResourceConfig { get; } = new();
}

/// <summary>The bundles to load in advance.</summary>
public sealed class PreloadConfig : ClientConfig
{
    [Key("preload")] public BundleResourcesServerModel Preload { get; } = new();
}

/// <summary>When the local Xsolla offer may show.</summary>
public sealed class XSollaLocalOfferConfig : ClientConfig
{
    [Key("countries")] public string[]? Countries { get; set; }

    /// <summary>Seconds.</summary>
    [Key("start_delay")] public long StartDelay { get; set; }

    [Key("fail_matches_count")] public int FailMatchesCount { get; set; }
    [Key("start_matches_count")] public int StartMatchesCount { get; set; }
}

/// <summary>The choices offered to a player who creates a private table.</summary>
public sealed class PrivateTablesClientConfig : ClientConfig
{
    [Key("common")] public PrivateTablesTabConfig Common { get; } = new();
    [Key("sitngo")] public PrivateTablesTabConfig Sitngo { get; } = new();
    [Key("places")] public int[]? Places { get; set; }
}

/// <summary>The choices for one kind of private table.</summary>
public sealed class PrivateTablesTabConfig : BaseServerData
{
    [Key("blinds")] public long[]? Blinds { get; set; }
    [Key("places_default")] public int PlacesDefault { get; set; }
}

/// <summary>Where the current asset bundles lie.</summary>
public sealed class AssetBundlesVersionConfig : ClientConfig
{
    [Key("bundles_group_path")] public string? BundlesGroupPath { get; set; }

    public override string ToString() => $"BundlesGroupPath: {BundlesGroupPath}";
}

/// <summary>The items of the avatar shop.</summary>
public sealed class AvatarConfig : ClientConfig
{
    [Key("items")] public AvatarServerItem[]? Items { get; set; }
}
