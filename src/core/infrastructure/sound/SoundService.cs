/*
 * Turns play requests, mutes and settings changes into events that a player of sounds can follow.
 * The music and sound switches are copied from the settings service at construction and then kept
 * current by its change event. The mute is a separate flag laid over these copies, so ending it
 * brings back whatever the switches say by then.
 */
using Velloran.Core.Infrastructure.Events;
using Velloran.Engine.Audio;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Sound;

/// <summary>Follows the player's settings and the temporary mute.</summary>
public sealed class SoundService : ISoundService
{
    private const long VibrationMilliseconds = 150;

    private readonly INativeVibrationService _vibration;
    /// <summary>
    /// Both switches are held without the mute. UnMute relies on this to know what to announce.
    /// </summary>
    private bool _isMusicEnabled;
    private bool _isSoundEnabled;

    public SoundService(ISoundSettingsService soundSettingsService, INativeVibrationService nativeVibrationService)
    {
        var settings = soundSettingsService.NotNull().GetSettings();
        _vibration = nativeVibrationService.NotNull();
        (_isMusicEnabled, _isSoundEnabled) = (settings.MusicEnabled, settings.SoundEnabled);
        soundSettingsService.SettingsChanged += HandleSettingsChanged;
    }

    public SafeEvent<(AudioClip Clip, SoundChannel Channel)> OnPlaySoundRequested { get; set; }

    public SafeEvent<bool> OnMusicAvailableChange { get; set; }

    public SafeEvent<bool> OnSoundAvailableChange { get; set; }

    public SafeEvent OnAllowTableSoundChannel { get; set; }

    public SafeEvent OnDisableTableSoundChannel { get; set; }

    public bool IsMute { get; private set; }

    public bool IsMusicEnabled => !IsMute && _isMusicEnabled;

    public bool IsSoundEnabled => !IsMute && _isSoundEnabled;

    public void PlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default)
    {
        // Only the switch and the clip are tested here. The mute reaches listeners through the
        // availability events.
        if (_isSoundEnabled && clip is { IsAlive: true })
            OnPlaySoundRequested.Invoke((clip, channel));
    }

    public void TryPlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default) => PlaySound(clip, channel);

    public void DisableTableSoundChannel() => OnDisableTableSoundChannel.Invoke();

    public void AllowTableSoundChannel() => OnAllowTableSoundChannel.Invoke();

    public void Vibrate()
    {
        if (!IsMute)
            _vibration.Vibrate(VibrationMilliseconds);
    }

    public void Mute()
    {
        // The flag changes before the events, so a handler that reads IsSoundEnabled or
        // IsMusicEnabled already gets false.
        IsMute = true;
        OnSoundAvailableChange.Invoke(false);
        OnMusicAvailableChange.Invoke(false);
    }

    public void UnMute()
    {
        IsMute = false;
        // A switch that is off gets no event, as Mute has already announced false for it.
        if (_isSoundEnabled)
            OnSoundAvailableChange.Invoke(true);
        if (_isMusicEnabled)
            OnMusicAvailableChange.Invoke(true);
    }

    // A setting that is switched on during the mute stays silent until the mute ends.
    private void HandleSettingsChanged(SoundSettings settings)
    {
        // The settings service also reports writes that change nothing here, such as a vibration
        // change, so each switch is compared first.
        if (settings.MusicEnabled != _isMusicEnabled)
        {
            _isMusicEnabled = settings.MusicEnabled;
            // The property is sent rather than the new setting, so that during a mute the event
            // carries false. It reads the field, which must therefore be updated first.
            OnMusicAvailableChange.Invoke(IsMusicEnabled);
        }

        if (settings.SoundEnabled != _isSoundEnabled)
        {
            _isSoundEnabled = settings.SoundEnabled;
            OnSoundAvailableChange.Invoke(IsSoundEnabled);
        }
    }
}
