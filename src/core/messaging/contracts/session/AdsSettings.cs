namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>The player's offer groups and advertising.</summary>
public sealed class OffersConfigServerModel : BaseServerData
{
    [Key("om_groups")] public string? OmGroups { get; set; }
    [Key("ads")] public AdsConfigServerModel Ads { get; } = new();
}

/// <summary>The offer wall, and rewarded video in the lobby and at the table.</summary>
public sealed class AdsConfigServerModel : BaseServerData
{
    [Key("offerwall")] public OfferWallConfigServerModel OfferWall { get; } = new();
    [Key("video")] public VideoAdsConfigServerModel VideoAds { get; } = new();
    [Key("table_video")] public VideoAdsConfigServerModel TableVideoAds { get; } = new();
}

/// <summary>The offer wall.</summary>
public sealed class OfferWallConfigServerModel : BaseServerData
{
    [Key("network")] public string? AdsNetworkId { get; set; }
    [Key("idents")] public AdsContentConfigServerModel Content { get; } = new();
    [Key("widget")] public WidgetAdsConfigServerModel Widget { get; } = new();
}

/// <summary>One kind of rewarded video. Without a network it is not offered.</summary>
public sealed class VideoAdsConfigServerModel : BaseServerData
{
    [Key("network")] public string? AdsNetworkId { get; set; }
    [Key("reward")] public long RewardAmount { get; set; }
    [Key("idents")] public AdsContentConfigServerModel Content { get; } = new();
    [Key("limits")] public VideoAdsLimitsConfigServerModel Limits { get; } = new();
    [Key("stats")] public VideoAdsStatsServerModel Stats { get; } = new();
    [Key("widget")] public WidgetAdsConfigServerModel Widget { get; } = new();
}

/// <summary>The picture and text of an advertising widget.</summary>
public sealed class AdsContentConfigServerModel : BaseServerData
{
    [Key("img")] public string? ImageIdent { get; set; }
    [Key("l10n")] public string? L10nIdent { get; set; }
}

/// <summary>How many videos may be watched.</summary>
public sealed class VideoAdsLimitsConfigServerModel : BaseServerData
{
    [Key("max_per_day")] public int MaxPerDay { get; set; }
    [Key("max_per_hour")] public int MaxPerHour { get; set; }
}

/// <summary>How many videos have been watched.</summary>
public sealed class VideoAdsStatsServerModel : BaseServerData
{
    [Key("per_day")] public int PerDay { get; set; }
    [Key("per_hour")] public int PerHour { get; set; }
}

/// <summary>Where an advertising widget shows.</summary>
public sealed class WidgetAdsConfigServerModel : BaseServerData
{
    [Key("placements")] public string[]? Placements { get; set; }
}
