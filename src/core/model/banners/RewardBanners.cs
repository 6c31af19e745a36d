/*
 * Holds the data for banners about what the player earned, was given or bought. Each class hands
 * its resource name and creation time to a base class, and in most cases an id from the caller;
 * AskChipsBanner alone takes no id and goes through SimpleBannerModelAbstract. The properties have
 * no setters and are filled while the banner is built, so argument checks run at that point and
 * not when the banner is shown.
 */
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Banners;

/// <summary>The player reached a level of an achievement.</summary>
public sealed class AchievementBanner(
    string id, DateTime createTime, AchievementLevel achievement, int achievementType, int notification, Gender gender)
    : BannerModelAbstract(id, "AchievementBanner", createTime)
{
    public AchievementLevel Achievement { get; } = achievement;
    public int AchievementType { get; } = achievementType;
    public int Notification { get; } = notification;
    public Gender Gender { get; } = gender;
}

/// <summary>The player earned a special achievement.</summary>
public sealed class SpecialAchievementBanner(
    string id, DateTime createTime, string? imageUrl, string ident, Gender gender, PokerLocaleModel? locale)
    : BannerModelAbstract(id, "SpecialAchievementBanner", createTime)
{
    /// <summary>
    /// May be null, so whoever shows the banner must cope without an image; Locale below may be
    /// missing as well.
    /// </summary>
    public string? ImageUrl { get; } = imageUrl;
    public string Ident { get; } = ident;
    public Gender Gender { get; } = gender;
    public PokerLocaleModel? Locale { get; } = locale;
}

/// <summary>The player reached an experience level.</summary>
public sealed class LevelAchievedBanner(string id, DateTime createTime, uint level)
    : BannerModelAbstract(id, "LevelAchievedBanner", createTime)
{
    public uint Level { get; } = level;
}

/// <summary>The player was given the chips that they asked for.</summary>
public sealed class AskChipsBanner(DateTime createTime, CurrencyData chipsAsked)
    : SimpleBannerModelAbstract<AskChipsBanner>("bank_banner_ask_chips", createTime)
{
    /// <summary>
    /// Amounts of 500 chips are kept as they are, while 500 coins throw an ArgumentException before
    /// the banner exists. CurrencyData.Empty is refused too, since its type is null.
    /// </summary>
    public CurrencyData ChipsAsked { get; } = chipsAsked.Type == CurrencyDataType.Chips
        ? chipsAsked
        : throw new ArgumentException(
            $"Wrong currency type. {CurrencyDataType.Chips} expected, but was {chipsAsked.Type}", nameof(chipsAsked));
}

/// <summary>A bonus link paid out.</summary>
public sealed class BonusUrlBanner(string id, DateTime createTime, string? ident, string? l10nIdent, IEnumerable<IMobileReward> rewards)
    : BannerModelAbstract(id, "BonusUrlBanner", createTime)
{
    /// <summary>
    /// This and L10nIdent may both be null at once, so neither can be relied on to name the bonus.
    /// </summary>
    public string? Ident { get; } = ident;
    public string? L10nIdent { get; } = l10nIdent;
    /// <summary>
    /// ToValidList runs once, during construction, so readers share one list and do not enumerate
    /// the source again.
    /// </summary>
    public IReadOnlyList<IMobileReward> Rewards { get; } = rewards.ToValidList();
}

/// <summary>A purchase was credited.</summary>
public sealed class UserFillUpBanner(string id, DateTime createTime, IReadOnlyCollection<CurrencyData> currencies)
    : BannerModelAbstract(id, "FillUpBanner", createTime)
{
    public IReadOnlyCollection<CurrencyData> Currencies { get; } = currencies.NotNull();
}

/// <summary>A bonus for coming back to the game.</summary>
public sealed class WelcomeBackBanner(string id, DateTime createTime, IReadOnlyCollection<CurrencyData> changes)
    : BannerModelAbstract(id, "WelcomeBackBonusBanner", createTime)
{
    public IReadOnlyCollection<CurrencyData> Changes { get; } = changes.NotNull();
}
