using Velloran.Social.Core;

namespace Velloran.Core.Application.Environments;

/// <summary>Where a package is distributed.</summary>
public enum StoreType { PlayMarket, AppStore, AppGallery, RuStore, Premium }

/// <summary>The family of stores that an update comes from.</summary>
public enum StorePlatform { Android, IOS }

/// <summary>One of the packages that the client is built into.</summary>
public sealed record InstanceEnvironment
{
    public required string ApplicationIdentifier { get; init; }
    public required StoreType StoreType { get; init; }
    public required string StoreUrl { get; init; }
    public required string Subenv { get; init; }
    public required string ProductName { get; init; }
    public required string BuildFileNamePostfix { get; init; }

    /// <summary>The ways to sign in, in display order.</summary>
    public required IReadOnlyList<ProviderType> ProvidersList { get; init; }

    public required IReadOnlyList<string> LocaleDictionaries { get; init; }
    public required string[]? InitParamsSKUs { get; init; }
    public required string VersionLetter { get; init; }
    public required bool IsRateUsEnabled { get; init; }
    public required uint ClientGroup { get; init; }

    public string GuestClientToken => BuildSettings.Current.GuestClientTokens.GetValueOrDefault(Product, "");

    public InstanceAdjustEnvironment AdjustConfig => BuildSettings.Current.Attribution.GetValueOrDefault(AttributionSet, new("", ""));

    internal string Product { get; init; } = "";
    internal string AttributionSet { get; init; } = "";

    public override string ToString() => ApplicationIdentifier;
}

/// <summary>Attribution tokens; an empty application token switches attribution off. The maps give the event token of a count.</summary>
public sealed record InstanceAdjustEnvironment(
    string ApplicationToken,
    string PurchaseToken,
    IReadOnlyDictionary<uint, string>? LevelTokenMap = null,
    IReadOnlyDictionary<uint, string>? RiseTokenMap = null,
    IReadOnlyDictionary<uint, string>? PlayTokenMap = null);
