/*
 * Carries one user as the server describes it, either as a whole profile or as a partial change
 * inside another message. Members with a key are filled from the token, and the statistics are
 * read from the same object instead of a nested one. Two hooks do what keys alone cannot: the
 * first takes the provider from a second key, and the last combines the photo addresses with the
 * provider into the avatar data, so it has to run after both are known.
 */
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>A user's standing with the game's staff.</summary>
[Flags]
public enum UserAttrs { Empty = 0, Moderator = 1, Admin = 2, Vip = 4, Promoted = 8 }

/// <summary>A user as most messages carry one. A member without a value was not sent, which means that it has not changed.</summary>
public sealed class UserServerModel : BaseServerEntity
{
    /// <summary>
    /// Null means that the key was not sent, so code that merges this model into a known user has
    /// to skip nulls. Members of a plain value type, such as Level or LeaguePoints, cannot show
    /// that difference: a missing key and a sent 0 both read as 0 on a new model.
    /// </summary>
    [Key("preferences")] public ulong? PreferencesFlags { get; set; }
    [Inline] public UserStatisticsServerModel Statistics { get; } = new();
    [Key("regdate")] public DateTime RegDate { get; set; }
    [Key("authority")] public long? Authority { get; set; }
    /// <summary>
    /// GetUserInfoMessage replaces this array when its own top level holds the same key, beside the
    /// user instead of inside it.
    /// </summary>
    [Key("single_achievements")] public SpecialAchievementServerModel[]? SpecialAchievements { get; set; }
    [Key("gms")] public long? UserVersion { get; set; }
    [Key("exm")] public uint ExportMode { get; set; }
    [Key("avatar")] public int[]? AvatarItems { get; set; }
    [Key("photo")] public string? Photo { get; set; }
    [Key("photo_big")] public string? PhotoBig { get; set; }
    [Key("photo_medium")] public string? PhotoMedium { get; set; }
    [Key("ext_id")] public string? ExtId { get; set; }
    [Key("ref_id")] public string? RefId { get; set; }
    [Key("name")] public string? Name { get; set; }
    [Key("provider")] public ProviderType Provider { get; set; }
    [Key("active_provider")] public ProviderType ActiveProvider { get; set; }
    [Key("experience")] public uint? Experience { get; set; }
    [Key("email")] public string? Email { get; set; }
    [Key("country")] public string? Country { get; set; }
    [Key("chips")] public long? Chips { get; set; }
    [Key("coins")] public long? Coins { get; set; }
    [Key("respects")] public long? Respects { get; set; }
    [Key("sex")] public Sex? Sex { get; set; }
    /// <summary>
    /// Flags add up, so 5 reads as Moderator and Vip (1 + 4). Test single bits instead of comparing
    /// the whole value.
    /// </summary>
    [Key("attrs")] public UserAttrs Attrs { get; set; }
    [Key("level")] public uint Level { get; set; }
    [Key("profile_avatar")] public uint? ProfileAvatar { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("wows")] public uint? Wows { get; set; }
    [Key("league")] public string? League { get; set; }
    [Key("league_max")] public string? LeagueMax { get; set; }
    [Key("league_points")] public decimal LeaguePoints { get; set; }
    [Key("league_change_time")] public DateTime LeagueChangeTime { get; set; }
    [Key("piggy_enabled")] public bool? PiggyEnabled { get; set; }
    [Key("piggy_chips")] public long? PiggyChips { get; set; }
    [Key("piggy_level")] public int? PiggyLevel { get; set; }
    [Key("piggy_league")] public string? PiggyLeague { get; set; }
    [Key("gifts")] public List<GiftServerModel>? Gifts { get; set; }
    /// <summary>
    /// Starts as an empty dictionary, unlike Gifts, so a new model gives no null here to mark
    /// effects that were not sent.
    /// </summary>
    [Key("effects")] public Dictionary<string, EffectServerModel> Effects { get; set; } = [];
    public SpriteUrlData AvatarData { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        // A missing "main_provider" leaves the present value in place instead of resetting it to
        // the enum's default.
        Provider = token.Read<ProviderType?>("main_provider") ?? Provider;
        return true;
    }

    /// <summary>
    /// Built from the values as they stand now, so changing Photo or Provider later does not
    /// refresh it. A message without photos gives avatar data made from nulls.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) => AvatarData = new(Photo, PhotoMedium, PhotoBig, Provider);
}
