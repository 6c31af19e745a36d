using System.Globalization;

namespace Velloran.Core.Application.Ads;

/// <summary>Who the player is to the advertising networks.</summary>
public sealed record AdsShowingConfig(string InstanceName, string? ProviderId, string UserID, bool IsDevelopment) : IConfig
{
    public override string ToString() =>
        $"{nameof(AdsShowingConfig)} {nameof(InstanceName)}: {InstanceName}; {nameof(ProviderId)}: {ProviderId}; "
        + $"{nameof(UserID)}: {UserID}; {nameof(IsDevelopment)}: {IsDevelopment}";
}

/// <summary>The network that runs the offer wall, if any.</summary>
public sealed record OfferWallConfig(string? AdsNetworkId, string? L10nIdent) : IConfig
{
    public long MaxChipsReward => 3_000_000;

    public override string ToString() => $"{nameof(OfferWallConfig)} AdsNetworkId: {AdsNetworkId}; L10nIdent: {L10nIdent}";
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

    // The log's form: no separator stands before the reward.
    public sealed override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{GetType().Name} {nameof(AdsNetworkId)}: {AdsNetworkId}; {nameof(MaxPerDay)}: {MaxPerDay}; {nameof(MaxPerHour)}: {MaxPerHour}; "
        + $"{nameof(StatPerDay)}: {StatPerDay}; {nameof(StatPerHour)}: {StatPerHour} {nameof(RewardChipsAmount)}: {RewardChipsAmount}; "
        + $"{nameof(L10NIdent)}: {L10NIdent}; Placements: {string.Join(",", Placements)}");
}

/// <summary>The limits of the videos in the lobby.</summary>
public sealed record VideoAdsLimitsConfigLobby : VideoAdsLimitsConfigBase;

/// <summary>The limits of the videos at a table.</summary>
public sealed record VideoAdsLimitsConfigTable : VideoAdsLimitsConfigBase;
