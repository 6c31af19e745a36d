using Velloran.Core.Messaging.Contracts.Notifications;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>A kind of achievement.</summary>
public sealed class AchievementServerModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
}

/// <summary>An achievement that a user holds.</summary>
public sealed class UserAchievementServerModel : BaseServerEntity
{
    [Key("cdate")] public DateTime CreationDate { get; set; }
    [Key("achievement")] public AchievementServerModel Achievement { get; } = new();
}

/// <summary>A kind of one-off trophy.</summary>
public sealed class SpecialAchievementSubModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("vk_pic")] public string? VKPic { get; set; }
}

/// <summary>A one-off trophy that a user holds.</summary>
public sealed class SpecialAchievementServerModel : BaseServerEntity
{
    [Key("cdate")] public DateTime CreationDate { get; set; }
    [Key("achievement")] public SpecialAchievementSubModel Achievement { get; } = new();
    public LocaleServerModel Locale { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var localeIdent = (token.Find("achievement", "data", "locale_ident") as JValue)?.Value as string;
        Locale.ReadSpecialAchievement(token.Find("data"), Achievement.Ident, localeIdent);
    }
}

/// <summary>The player won a trophy.</summary>
public sealed class UserAchievementNotificationServerModel : BaseServerData
{
    [Key("user_achievement")] public SpecialAchievementServerModel UserAchievement { get; } = new();
}

/// <summary>The player reached a level of an achievement; the data is its reward.</summary>
[MessageIsCritical(false)]
public sealed class AchievementUpdateNotificationMessage : ServerNotificationMessage<CurrencySetServerModel>
{
    /// <summary>The notification's kind, which names the achievement.</summary>
    [Key("type")] public int AchievementId { get; set; }
}

/// <summary>The player reached a loyalty level.</summary>
public sealed class AuthorityLevelReachedServerNotification : ServerNotification;
