/*
 * Connects the sound service's events to the common, table and music audio sources. On creation it
 * applies the stored settings and then subscribes, so that later changes arrive as events.
 * Requested clips play as one-shots on the common or the table source, while the music source is
 * only enabled or disabled here.
 */
namespace Velloran.Gui.Foundation.Sound;

/// <summary>Owns the audio sources and plays what the sound service asks for.</summary>
public sealed class SoundServicePlayer : PokerBasePresenter
{
    internal AudioSource _soundSource = null!;
    internal AudioSource? _soundTableSource;
    internal AudioSource _musicSource = null!;

    [Inject] private readonly ISoundSettingsService _settings = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        var settings = _settings.GetSettings();
        EnableSounds(settings.SoundEnabled);
        EnableMusic(settings.MusicEnabled);
        SoundService.OnPlaySoundRequested += Play;
        SoundService.OnMusicAvailableChange += EnableMusic;
        SoundService.OnSoundAvailableChange += EnableSounds;
        SoundService.OnAllowTableSoundChannel += AllowTableChannel;
        SoundService.OnDisableTableSoundChannel += DisableTableChannel;
    }

    // The common source is the gate of every channel.
    private void Play((AudioClip Clip, SoundChannel Channel) request)
    {
        // LobbyToTable plays on the common source too, and so does Table where there is no table
        // source.
        if (_soundSource.Enabled)
            (request.Channel == SoundChannel.Table ? _soundTableSource ?? _soundSource : _soundSource).PlayOneShot(request.Clip);
    }

    private void EnableMusic(bool isAvailable) => _musicSource.Enabled = isAvailable;

    private void EnableSounds(bool isAvailable)
    {
        _soundSource.Enabled = isAvailable;
        _soundTableSource?.Enabled = isAvailable;
    }

    private void AllowTableChannel() => SwitchTableChannel(true);

    private void DisableTableChannel()
    {
        _soundTableSource?.Stop();
        SwitchTableChannel(false);
    }

    private void SwitchTableChannel(bool isOn)
    {
        // EnableSounds can enable this source again when sound is switched on, but it leaves
        // volume and mute alone, so a disabled table channel stays silent until it is allowed.
        if (_soundTableSource is { } source)
            (source.Enabled, source.Volume, source.Mute) = (isOn, isOn ? 1 : 0, !isOn);
    }
}
