/*
 * Lets the player's options be read and changed, and reports some of the changes to analytics.
 * Setters log the requested value through Logged and then write it to the preferences service or,
 * for the tutorial and the highlighting, to device storage. Getters read straight from the same
 * places, so no option is cached here. Some preferences store the opposite of the option, and
 * their getter and setter must both negate.
 */
using System.Runtime.CompilerServices;
using Velloran.Core.Application.Analytics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Settings;

/// <summary>The player's game options. Two are kept on the device; the others are preferences on the server.</summary>
public sealed class GameSettingsService(
    IApplicationMessagesBus messagesBus,
    IPokerAnalyticsManager analytics,
    ICoreLogger logger,
    IStorage storage,
    IPreferencesService preferences,
    AvatarsService avatars) : ApplicationService(messagesBus)
{
    private readonly IPokerAnalyticsManager _analytics = analytics.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly IPreferencesService _preferences = preferences.NotNull();
    private readonly AvatarsService _avatars = avatars.NotNull();

    /// <summary>
    /// Raised by EnableTable3dAvatars only; EnableAvatars changes the same preference without it.
    /// </summary>
    public SafeEvent OnTable3dAvatarsStateChanged;

    public bool AvatarSmilesEnabled => _preferences.GetValue(PreferenceEnum.AvatarSmiles);

    /// <summary>
    /// Despite its name, the preference holds true when gestures are off; GesturesToggle negates on
    /// writing to match.
    /// </summary>
    public bool GestureEnabled => !_preferences.GetValue(PreferenceEnum.AllowGestures);

    public bool StrengthMeterEnabled => _preferences.GetValue(PreferenceEnum.StrengthMeter);

    public bool ShowMyAvatar => _preferences.GetValue(PreferenceEnum.ShowMyAvatar);

    /// <summary>
    /// Negated because the preference says "hide"; EnableOnFire writes it the same way.
    /// </summary>
    public bool OnFireEnabled => !_preferences.GetValue(PreferenceEnum.HideOnFire);

    public bool AvatarsEnabled => _preferences.GetValue(PreferenceEnum.AvatarsEnable);

    /// <summary>
    /// Off until the player has saved a choice on this device.
    /// </summary>
    public bool AutoTutorial => LoadLocal(PlayerPrefsKeys.AutoShowTutorial) ?? false;

    /// <summary>
    /// On until the player has saved a choice, unlike AutoTutorial.
    /// </summary>
    public bool HighlightCombinations => LoadLocal(PlayerPrefsKeys.HighlightCombinations) ?? true;

    public void SetAvatarSmilesToggle(bool value)
    {
        _preferences.SetValue(PreferenceEnum.AvatarSmiles, Logged(value));
        // Sent after the write, because the event is given the preferences as well as the reason.
        _analytics.SendStickersEvent(_preferences, value ? "stickers_on" : "stickers_off");
    }

    public void SetPresetsEnabled(bool value)
    {
        // Logged sees the option as the player set it, and the negation comes after: enabling
        // presets logs True and stores false.
        _preferences.SetValue(PreferenceEnum.HideChatPresetMessages, !Logged(value));
        _analytics.SendStickersEvent(_preferences, value ? "fast_reply_on" : "fast_reply_off");
    }

    public void GesturesToggle(bool value) => _preferences.SetValue(PreferenceEnum.AllowGestures, !Logged(value));

    public void EnableStrengthMeter(bool value) => _preferences.SetValue(PreferenceEnum.StrengthMeter, Logged(value));

    public void EnableTable3dAvatars(bool value)
    {
        // The preference is written before the event is raised, so a listener that reads
        // AvatarsEnabled finds the new choice.
        SwitchAvatars(Logged(value));
        OnTable3dAvatarsStateChanged.Invoke();
        Report3dSwitch("table_3d_avatars_game", value);
    }

    public void EnableAvatars(bool value)
    {
        SwitchAvatars(Logged(value));
        Report3dSwitch("settings_3d_mode", value);
    }

    /// <summary>
    /// fromSettings changes only the name reported to analytics, not what is stored.
    /// </summary>
    public void EnableMyAvatarShow(bool value, bool fromSettings)
    {
        _preferences.SetValue(PreferenceEnum.ShowMyAvatar, Logged(value));
        Report3dSwitch(fromSettings ? "settings_3d_my_avatar" : "profile_3d_my_avatar", value);
    }

    public void EnableOnFire(bool value) => _preferences.SetValue(PreferenceEnum.HideOnFire, !Logged(value));

    /// <summary>
    /// Saved as ValueStorage&lt;bool&gt;, the type that LoadLocal asks for; the two must stay alike
    /// for the value to be read back.
    /// </summary>
    public void EnableAutoShowTutorial(bool value) =>
        _storage.Save(PlayerPrefsKeys.AutoShowTutorial, new ValueStorage<bool>(Logged(value)));

    public void EnableHighlightCombinations(bool value) =>
        _storage.Save(PlayerPrefsKeys.HighlightCombinations, new ValueStorage<bool>(Logged(value)));

    public void SendPresetsEvent(string reason) => _analytics.SendStickersEvent(_preferences, Logged(reason));

    /// <summary>
    /// Null means that nothing was loaded, which lets each getter choose its own default.
    /// </summary>
    private bool? LoadLocal(string key) => _storage.TryLoad<ValueStorage<bool>>(key, out var stored) ? stored.Value : null;

    /// <summary>
    /// Returns the value unchanged so that it can wrap an argument. The compiler fills in the
    /// calling member's name, so call it from the public method itself; inside SwitchAvatars, both
    /// avatar switches would be logged under that one name.
    /// </summary>
    private T Logged<T>(T value, [CallerMemberName] string operation = "")
    {
        _logger.LogInfo(PokerLogTags.Settings, $"{operation}: {value}");
        return value;
    }

    // Avatars switched on need no more advertising: the advert would offer what the player has.
    private void SwitchAvatars(bool value)
    {
        _preferences.SetValue(PreferenceEnum.AvatarsEnable, value);
        if (value)
            _avatars.WithdrawAds();
    }

    /// <summary>
    /// All 3D switches share one event and are told apart by ident, so each caller passes its own.
    /// </summary>
    private void Report3dSwitch(string ident, bool value)
    {
        var report = new ValidatedAnalyticsEvent("cl:3d_switchers");
        report.AddStringParameter("switch_ident", ident, StringPostfixTypeLimit.Dict);
        report.AddBoolAsUint8("switch_state", value);
        _analytics.Send(report);
    }
}
