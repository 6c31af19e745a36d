using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using static Velloran.Core.Infrastructure.Utilities.RangeValidator;

namespace Velloran.Gui.Foundation.Rewards;

/// <summary>Where the icons of one currency come from, and what they look like.</summary>
public readonly record struct RewardFlyData(string RewardTypeId, PresenterLayer FromLayer, Sprite Sprite);

/// <summary>How collected currencies burst out of a popup and fly to their counters.</summary>
public sealed record FlyAnimationParams(params IReadOnlyList<RewardFlyData> RewardTypeParamsList)
{
    public const long MinEntityCount = 0;
    public const long MaxEntityCount = 100;
    public const long MinWaitDispersionDelay = 0;
    public const long MaxWaitDispersionDelay = 100;
    public const float MinEntityDispersion = 0;
    public const float MaxEntityDispersion = 100;
    public const float MinEntityDispersionOffsetDelay = 0.01f;
    public const float MaxEntityDispersionOffsetDelay = 10;
    public const float MinDispersionSpeed = 0.01f;
    public const float MaxDispersionSpeed = 10;
    public const float MinFlySpeed = 0.01f;
    public const float MaxFlySpeed = 10;

    /// <summary>Seconds for which the popup stays open after it has asked for the fly.</summary>
    public float WaitDispersionDelay
    {
        get;
        init => field = ValidateRange<float>(value, MinWaitDispersionDelay, MaxWaitDispersionDelay);
    } = 0.8f;

    /// <summary>Icons for each currency.</summary>
    public uint EntityCount { get; init => field = (uint)ValidateRange<long>(value, MinEntityCount, MaxEntityCount); } = 12;

    /// <summary>The side of the square into which they burst, in inches.</summary>
    public float EntityDispersion { get; init => field = ValidateRange<float>(value, MinEntityDispersion, MaxEntityDispersion); } = 2;

    /// <summary>Seconds from one icon to the next, and before the sound.</summary>
    public float EntityDispersionOffsetDelay
    {
        get;
        init => field = ValidateRange<float>(value, MinEntityDispersionOffsetDelay, MaxEntityDispersionOffsetDelay);
    } = 0.04f;

    public float DispersionSpeed { get; init => field = ValidateRange<float>(value, MinDispersionSpeed, MaxDispersionSpeed); } = 1.6f;

    public float FlySpeed { get; init => field = ValidateRange<float>(value, MinFlySpeed, MaxFlySpeed); } = 1;

    /// <summary>Empty for a currency that is not listed.</summary>
    public RewardFlyData GetRewardTypeSourcesParams(string rewardTypeId) =>
        RewardTypeParamsList.FirstOrDefault(source => source.RewardTypeId == rewardTypeId);
}

/// <summary>A request to fly rewards.</summary>
public readonly record struct RewardFlyEventArgs(
    IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> Rewards, FlyAnimationParams FlyAnimationParams);

/// <summary>Carries a popup's request to whichever screen knows where the currencies go.</summary>
public interface IRewardFlyService
{
    event Action<RewardFlyEventArgs>? OnFlyRequested;

    /// <summary>Returns at once: the caller does not learn when the fly ends.</summary>
    void RewardCollectionAnimation(IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> rewards, FlyAnimationParams parameters);
}

/// <inheritdoc/>
public sealed class RewardFlyService : IRewardFlyService
{
    public event Action<RewardFlyEventArgs>? OnFlyRequested;

    public void RewardCollectionAnimation(IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> rewards, FlyAnimationParams parameters) =>
        OnFlyRequested?.Invoke(new(rewards, parameters));
}
