/*
 * Gives each preference one shared key object that joins the server's string to the type of its
 * value. Callers pass these objects to IPreferencesService, where the key's type parameter fixes
 * the type of the value that is read, written or handled.
 */
namespace Velloran.Core.Model.Users.Preferences;

/// <summary>Names a server-side preference whose value is a <see cref="bool"/> or an <see cref="int"/>.</summary>
public sealed class PreferenceKey<T>(string key)
    where T : struct
{
    /// <summary>
    /// The class keeps the default equality, so two key objects with the same text are not equal;
    /// use the shared fields below, or compare Key.
    /// </summary>
    public string Key { get; } = key.NotEmpty();

    public override string ToString() => Key;
}

/// <summary>Every preference that the server knows.</summary>
public static class PreferenceEnum
{
    public static readonly PreferenceKey<bool> HideHistory = new("hide_history");
    public static readonly PreferenceKey<bool> HideVip = new("hide_vip");

    /// <summary>The golden frame is on when this is above zero.</summary>
    public static readonly PreferenceKey<int> VisualAvatarSkin = new("visual_avatar_skin");
    public static readonly PreferenceKey<int> VisualTableSkin = new("visual_table_skin");
    /// <summary>
    /// The string is what names the preference, and it can differ from the field's name, as here.
    /// Renaming a field is harmless to the server's data, but changing the string is not.
    /// </summary>
    public static readonly PreferenceKey<bool> StrengthMeter = new("odds_enabled");
    public static readonly PreferenceKey<bool> IgnoreChatInvites = new("ignore_chat_invites");
    /// <summary>
    /// The type parameter is inferred from the key: GetValue with this one returns an int, and
    /// passing a bool to SetValue doesn't compile.
    /// </summary>
    public static readonly PreferenceKey<int> CountryFlag = new("country_flag");
    public static readonly PreferenceKey<int> Layout = new("layout");
    public static readonly PreferenceKey<bool> OnlyBuddyGifts = new("only_buddy_gifts");
    public static readonly PreferenceKey<bool> ChatDisabled = new("chat_disabled");
    public static readonly PreferenceKey<bool> ChatSounds = new("chat_sounds");
    public static readonly PreferenceKey<bool> OnlyBuddyRespects = new("only_buddy_respects");
    public static readonly PreferenceKey<bool> AutoRebuy = new("auto_rebuy");
    public static readonly PreferenceKey<bool> AutoMuck = new("auto_muck");
    public static readonly PreferenceKey<bool> RestrictAnonymousGifts = new("restrict_anonymous_gifts");
    public static readonly PreferenceKey<bool> HideChatPresetMessages = new("hide_chat_preset_msgs");
    public static readonly PreferenceKey<bool> HideOnFire = new("hide_onfire");
    public static readonly PreferenceKey<bool> AutoTranslate = new("auto_translate");
    public static readonly PreferenceKey<bool> AvatarsEnable = new("view_avatars_enabled");
    public static readonly PreferenceKey<bool> ShowMyAvatar = new("view_me_as_avatar");

    /// <summary>Despite its name, a set value means that gestures are off.</summary>
    public static readonly PreferenceKey<bool> AllowGestures = new("use_gestures");
    /// <summary>
    /// Singular in the string and plural in the field's name; the string must stay as it is.
    /// </summary>
    public static readonly PreferenceKey<bool> AvatarSmiles = new("avatar_smile");
}
