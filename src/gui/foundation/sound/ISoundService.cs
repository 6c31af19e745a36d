using Velloran.Engine.Audio;

namespace Velloran.Gui.Foundation.Sound;

/// <summary>Where a sound plays. Only <see cref="Table"/> has a source of its own.</summary>
public enum SoundChannel
{
    Default = 0,
    Lobby = 1,
    Table = 2,
    LobbyToTable = 3,
}

/// <summary>Takes every request for a sound and passes on those that the player wants to hear.</summary>
public interface ISoundService
{
    SafeEvent<(AudioClip Clip, SoundChannel Channel)> OnPlaySoundRequested { get; set; }

    SafeEvent<bool> OnMusicAvailableChange { get; set; }

    SafeEvent<bool> OnSoundAvailableChange { get; set; }

    SafeEvent OnAllowTableSoundChannel { get; set; }

    SafeEvent OnDisableTableSoundChannel { get; set; }

    bool IsMute { get; }

    bool IsMusicEnabled { get; }

    bool IsSoundEnabled { get; }

    void PlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default);

    void TryPlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default);

    void DisableTableSoundChannel();

    void AllowTableSoundChannel();

    void Vibrate();

    /// <summary>Silences everything until <see cref="UnMute"/>, without touching the stored settings.</summary>
    void Mute();

    void UnMute();
}
