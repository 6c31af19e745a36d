namespace Velloran.Core.Application.Ads;

/// <summary>Who the player is to the advertising networks.</summary>
public sealed record AdsShowingConfig(string InstanceName, string? ProviderId, string UserID, bool IsDevelopment) : IConfig;

/// <summary>The network that runs the offer wall, if any.</summary>
public sealed record OfferWallConfig(string? AdsNetworkId, string? L10nIdent) : IConfig
{
    public long MaxChipsReward => 3_000_000;
}

/// <summary>How many rewarded videos may be watched, how many have been, and what one pays.</summary>
public abstract record VideoAdsLimitsConfigBase : IConfig
{
    public string AdsNetworkId { get; init; } = "";
    public int MaxPerDay { get; init; }
    public int MaxPerHour { get; init; }
    public int StatPerDay { get; init; }
    public int StatPerHour { get; init; }
    public long RewardChipsAmount { get; init; }
    public string? L10NIdent { get; init; }
    public string[] Placements { get; init; } = [];
}

/// <summary>The limits of the videos in the lobby.</summary>
public sealed record VideoAdsLimitsConfigLobby : VideoAdsLimitsConfigBase;

/// <summary>The limits of the videos at a table.</summary>
public sealed record VideoAdsLimitsConfigTable : VideoAdsLimitsConfigBase;
