/*
 * Binds each toggle to a reader and a writer of one stored value through the Switches table.
 * Creation attaches the writers, and every initialization reads the stored values back into the
 * toggles silently, so that showing a value does not write it. Two values can also change
 * elsewhere, and their events are followed between initialization and uninitialization. The
 * graphics levels need more care, because the automatic switch and the choice of a level affect
 * each other: after either changes, the other is shown anew.
 */
using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Performance;
using Velloran.Core.Application.Settings;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Users;
using Velloran.Engine.Devices;

namespace Velloran.Gui.Foundation.Settings;

/// <summary>The toggles of the graphics levels.</summary>
public sealed class LevelToggleGroup : GenericToggleGroup<PokerGraphicLevel, ToggleAbstract>;

/// <summary>The choice of a graphics level.</summary>
public sealed class LevelRadioGroup : GenericRadioGroup<PokerGraphicLevel, LevelToggleGroup, ToggleAbstract>;

/// <summary>The switches of the settings, each tied to one stored value. A view may leave any of them out.</summary>
public sealed class SettingsPresenter : PokerBasePresenter
{
    internal ToggleAbstract? _musicToggle, _soundToggle, _vibrationToggle;
    internal ToggleAbstract? _combinationsToggle, _strengthMeter, _gesturesToggle, _onFireToggle, _tableAds;
    internal ToggleAbstract? _chatPresetsToggle, _autoTranslationToggle, _avatarSmileToggle;
    internal ToggleAbstract? _use3dAvatars, _showMyAvatar;
    internal BasePokerView? _autoTranslationView;

    /// <summary>On while the level is chosen automatically.</summary>
    internal ToggleAbstract? _manualGraphicLevels;
    internal LevelRadioGroup? _levelRadioGroup;

    [Inject] private readonly ChatService _chat = null!;
    [Inject] private readonly GraphicLevelService _graphics = null!;
    [Inject] private readonly GameSettingsService _game = null!;
    [Inject] private readonly ISoundSettingsService _sound = null!;
    [Inject] private readonly ChatPresetsPlacementsService _presets = null!;
    [Inject] private readonly IUserProvider _users = null!;
    [Inject] private readonly IVideoAdsBehaviourService _videoAds = null!;

    /// <summary>
    /// Built at first use, when the toggles and services it captures must already be set, and kept
    /// from then on. A toggle missing at that moment stays null in its row and is passed over by
    /// both loops. A new switch needs only a field and a row here.
    /// </summary>
    private (ToggleAbstract? Toggle, Func<bool> Read, Action<bool> Write)[] Switches => field ??=
    [
        (_musicToggle, () => _sound.GetSettings().MusicEnabled, _sound.EnableMusic),
        (_soundToggle, () => _sound.GetSettings().SoundEnabled, _sound.EnableSound),
        (_vibrationToggle, () => _sound.GetSettings().VibrationEnabled, _sound.EnableVibration),
        (_combinationsToggle, () => _game.HighlightCombinations, _game.EnableHighlightCombinations),
        (_onFireToggle, () => _game.OnFireEnabled, _game.EnableOnFire),
        (_chatPresetsToggle, () => _presets.IsEnabled, _game.SetPresetsEnabled),
        (_autoTranslationToggle, () => _chat.AutoTranslation, _chat.EnableAutoTranslation),
        (_gesturesToggle, () => _game.GestureEnabled, _game.GesturesToggle),
        (_avatarSmileToggle, () => _game.AvatarSmilesEnabled, _game.SetAvatarSmilesToggle),
        (_strengthMeter, () => _game.StrengthMeterEnabled, _game.EnableStrengthMeter),
        (_tableAds, () => _videoAds.TableAdsActive, isOn => _videoAds.TableAdsActive = isOn),
        (_use3dAvatars, () => _game.AvatarsEnabled, _game.EnableAvatars),
        (_showMyAvatar, () => _game.ShowMyAvatar, isOn => _game.EnableMyAvatarShow(isOn, fromSettings: true)),
        (_manualGraphicLevels, () => _graphics.AutoLevelEnabled, SetAutomaticLevel),
    ];

    /// <summary>How the levels look while the automatic choice is on: they show its level, and take no click.</summary>
    private const float AutomaticLevelsOpacity = 0.45f;

    protected override void CreateInternal()
    {
        // A desktop has nothing that vibrates: the switch would change nothing.
        _vibrationToggle?.Node.SetActive(Device.IsMobile);
        // Attached at creation and not at initialization, so that opening the settings again does
        // not make one click write twice.
        foreach (var (toggle, _, write) in Switches)
            toggle?.ToggleChanged += write;
        _levelRadioGroup?.OnSelectionChanged += ForceLevel;
        // Hidden only for a known user whose provider IsRuProvider accepts; without a user it is
        // shown.
        _autoTranslationView?.IsVisible = _users.Me is not { } me || !AuthUtilities.IsRuProvider(me.AuthProvider);
    }

    protected override void InitInternal()
    {
        // These services are injected and can outlive the view, so UninitInternal takes both
        // handlers off again. Each initialization must be matched by an uninitialization, or a
        // change would be handled twice.
        _presets.Enabled += ShowPresets;
        _chat.AutoTranslationEnabled += ShowTranslation;
        foreach (var (toggle, read, _) in Switches)
        {
            toggle?.Init();
            // Silent, because a plain set would call the writer attached at creation and store the
            // value just read.
            toggle?.SetToggledSilent(read());
        }

        _levelRadioGroup?.Init();
        // Silent for the same reason: a reported selection would reach ForceLevel and force the
        // level that is merely being shown.
        _levelRadioGroup?.Select(GraphicLevelService.Level, silent: true);
        ShowLevelsChosen();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _presets.Enabled -= ShowPresets;
        _chat.AutoTranslationEnabled -= ShowTranslation;
    }

    /// <summary>
    /// Keeps the toggle right when the presets are switched from another place while the settings
    /// are open.
    /// </summary>
    private void ShowPresets(bool isOn) => _chatPresetsToggle?.SetToggledSilent(isOn);

    private void ShowTranslation(bool isOn) => _autoTranslationToggle?.SetToggledSilent(isOn);

    private void SetAutomaticLevel(bool isOn)
    {
        // Must come before the level is read, since switching the automatic choice can change the
        // level that the group then shows.
        _graphics.SetAutoLevelState(isOn);
        _levelRadioGroup?.Select(GraphicLevelService.Level, silent: true);
        ShowLevelsChosen();
    }

    // The levels are the player's to choose only while the automatic choice is off.
    private void ShowLevelsChosen()
    {
        // A view without the level group has nothing to dim or lock.
        if (_levelRadioGroup is null)
            return;
        var levels = _levelRadioGroup.Node.GetOrAdd<CanvasGroup>();
        // Read from the service and not from the toggle, which a view may leave out. With the
        // automatic choice on, the group gets opacity 0.45 and takes no clicks; with it off,
        // opacity 1 and clicks.
        var automatic = _graphics.AutoLevelEnabled;
        (levels.Alpha, levels.Interactable, levels.TakesHits) = (automatic ? AutomaticLevelsOpacity : 1, !automatic, !automatic);
    }

    private void ForceLevel(SelectionChangedArgs<PokerGraphicLevel, ToggleAbstract> change)
    {
        // A change that only clears the selection brings no new toggle and forces nothing.
        if (change.NewToggle is not { } selected)
            return;
        _graphics.ForceSetLevel(selected.Key);
        // Forcing a level can alter the automatic choice, so the switch is read back from the
        // service, silently, to keep SetAutomaticLevel from running.
        _manualGraphicLevels?.SetToggledSilent(_graphics.AutoLevelEnabled);
        ShowLevelsChosen();
    }
}
