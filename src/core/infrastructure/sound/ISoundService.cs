using Velloran.Core.Infrastructure.Events;
using Velloran.Engine.Audio;

namespace Velloran.Core.Infrastructure.Sound;

/// <summary>Where a sound belongs. Only <see cref="Table"/> has a source of its own, which is off away from the table.</summary>
public enum SoundChannel { Default, Lobby, Table, LobbyToTable }

/// <summary>The one road of every sound: it decides whether a request is heard and hands it to the player as an event.</summary>
public interface ISoundService
{
    SafeEvent<(AudioClip Clip, SoundChannel Channel)> OnPlaySoundRequested { get; set; }

    SafeEvent<bool> OnMusicAvailableChange { get; set; }

    SafeEvent<bool> OnSoundAvailableChange { get; set; }

    SafeEvent OnAllowTableSoundChannel { get; set; }

    SafeEvent OnDisableTableSoundChannel { get; set; }

    bool IsMute { get; }

    /// <summary>Switched on and not muted.</summary>
    bool IsMusicEnabled { get; }

    /// <summary>Switched on and not muted.</summary>
    bool IsSoundEnabled { get; }

    void PlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default);

    void TryPlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default);

    void DisableTableSoundChannel();

    void AllowTableSoundChannel();

    /// <summary>The caller checks <see cref="SoundSettings.VibrationEnabled"/>.</summary>
    void Vibrate();

    /// <summary>Silences everything without touching the settings. Calls do not nest.</summary>
    void Mute();

    void UnMute();
}
