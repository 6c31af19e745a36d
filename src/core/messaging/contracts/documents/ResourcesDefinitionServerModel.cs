using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>What a promotion adds to the client's screens. A part that it does not have is null.</summary>
public sealed class ResourcesDefinitionServerModel : BaseServerData
{
    [Key("lobby_item")] public LobbyItemServerModel? LobbyItem { get; set; }
    [Key("popup")] public PopupPriorityServerModel? Popup { get; set; }
    [Key("top_banner")] public TopMenuItemServerModel? TopBanner { get; set; }
    [Key("bundles")] public BundleResourcesServerModel? Bundles { get; set; }
    [Key("overrides")] public List<ResourceOverrideServerModel>? Overrides { get; set; }
}

/// <summary>A promotion's lobby tile.</summary>
public sealed class LobbyItemServerModel : BaseServerData
{
    [Key("priority")] public int Priority { get; set; }
    [Key("override_big")] public ResourceOverrideServerModel? OverrideBig { get; set; }
    [Key("override_small")] public ResourceOverrideServerModel? OverrideSmall { get; set; }

    public LobbyElementSizeVariant Size => (OverrideBig, OverrideSmall) switch
    {
        (_, null) => LobbyElementSizeVariant.Big,
        (null, _) => LobbyElementSizeVariant.Small,
        _ => LobbyElementSizeVariant.Any,
    };
}

/// <summary>A promotion's popup and its place in the popup queue.</summary>
public sealed class PopupPriorityServerModel : BaseServerData
{
    [Key("priority")] public int Priority { get; set; }
    [Key("placement")] public string? Placement { get; set; }
    [Key("recurrent")] public bool Recurrent { get; set; }
    [Key("override")] public ResourceOverrideServerModel Override { get; } = new();
}

/// <summary>A promotion's top banner.</summary>
public sealed class TopMenuItemServerModel : BaseServerData
{
    [Key("priority")] public uint Priority { get; set; }
    [Key("persistant")] public bool Persistant { get; set; }
    [Key("override")] public ResourceOverrideServerModel Override { get; } = new();
}

/// <summary>The view that replaces a default one, and the view to use when it cannot be loaded.</summary>
public sealed class ResourceOverrideServerModel : BaseServerData
{
    [Key("group")] public string? Group { get; set; }
    [Key("fallback")] public string? Fallback { get; set; }
    [Key("fallback_group")] public string? FallbackGroup { get; set; }
    [Key("prefab")] public string? Prefab { get; set; }
    [Key("priority")] public int Priority { get; set; }
    [Key("permanent")] public bool Permanent { get; set; }
}
