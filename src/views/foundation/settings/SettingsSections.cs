/*
 * Builds titled cards of switches and writes each toggle straight into a field of the
 * SettingsPresenter passed in. The caller makes one presenter, passes it to the sections it wants
 * and then attaches it to a node itself. Fields of sections that a caller leaves out stay unset by
 * this class, as with Graphics in the table's panel.
 */
using Velloran.Core.Application.Performance;
using Velloran.Gui.Foundation.Settings;

namespace Velloran.Views.Foundation.Settings;

/// <summary>The groups of switches that the lobby's popup and the table's panel share.</summary>
internal static class SettingsSections
{
    public static Node Sound(SettingsPresenter block) =>
        Section("settings.sound_group",
            Switch("music", out block._musicToggle),
            Switch("sound", out block._soundToggle),
            Switch("vibration", out block._vibrationToggle));

    public static Node Table(SettingsPresenter block) =>
        Section("settings.table_group",
            Switch("combinations", out block._combinationsToggle),
            Switch("strength", out block._strengthMeter),
            Switch("gestures", out block._gesturesToggle),
            Switch("on_fire", out block._onFireToggle),
            Switch("ads", out block._tableAds));

    /// <summary>
    /// The translation row is also captured as a view, so the presenter can hide that row alone.
    /// </summary>
    public static Node Chat(SettingsPresenter block) =>
        Section("settings.chat_group",
            Switch("presets", out block._chatPresetsToggle),
            Switch("smiles", out block._avatarSmileToggle),
            Switch("translation", out block._autoTranslationToggle).View(out block._autoTranslationView));

    public static Node Avatars(SettingsPresenter block) =>
        Section("settings.avatars_group", Switch("avatars", out block._use3dAvatars), Switch("my_avatar", out block._showMyAvatar));

    /// <summary>
    /// The radio group is created inside the call, so the tabs and the presenter share one
    /// instance.
    /// </summary>
    public static Node Graphics(SettingsPresenter block) =>
        Section("settings.graphics_group",
            Switch("auto_quality", out block._manualGraphicLevels),
            Kit.Column(Kit.Tabs(block._levelRadioGroup = new(),
                (PokerGraphicLevel.Low, "settings.low"),
                (PokerGraphicLevel.Medium, "settings.medium"),
                (PokerGraphicLevel.High, "settings.high"))).Padding(8));

    /// <summary>
    /// Also used for cards without switches, such as the account and administration ones. The rows
    /// touch each other, so any gap has to come from the rows themselves.
    /// </summary>
    public static Node Section(string titleKey, params ReadOnlySpan<Node> rows) =>
        Make.Column(8,
            Kit.Row(Kit.Text(titleKey, Style.Small.Gold)).Padding(new Insets(Left: 24)),
            Make.Column(0, rows).Padding(8).Background(Surfaces.Card));

    /// <summary>
    /// The name completes the text key: "music" gives settings.music. The toggle is fetched as
    /// ToggleAbstract because an out argument must match the type of the presenter's field exactly.
    /// </summary>
    private static Node Switch(string name, out ToggleAbstract toggle) => Kit.Switch($"settings.{name}", out _).Height(72).Out(out toggle);
}
