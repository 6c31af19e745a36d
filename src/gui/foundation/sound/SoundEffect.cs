/*
 * Drives one audio source and keeps its volume in step with the player's sound or music switch.
 * Initialising subscribes to the sound service, and uninitialising or destruction unsubscribes; in
 * between, a switch change alters only the volume, so a loop keeps its position. Starting a clip
 * is a separate call, at once or after a delay.
 */
namespace Velloran.Gui.Foundation.Sound;

/// <summary>Which of the player's switches a <see cref="SoundEffect"/> follows.</summary>
public enum SoundEffectType { Sound = 1, Music = 2 }

/// <summary>Plays on a source of its own, so it can loop and be stopped. While its category is off it plays on at volume 0.</summary>
public sealed class SoundEffect : EffectAbstract
{
    internal AudioSource _audioSource = null!;
    internal AudioClip? _audioClip;
    internal float _volume = 1;
    internal bool _loop;
    internal SoundEffectType _type = SoundEffectType.Sound;

    private CancellationTokenSource? _cancellationToken;
    /// <summary>
    /// The instance subscribed to, kept because ControlSounds.Service resolves the service anew on
    /// each read and the handlers must come off the same one.
    /// </summary>
    private ISoundService? _followed;

    private bool IsAudible => _type switch
    {
        SoundEffectType.Sound => ControlSounds.Service.IsSoundEnabled,
        SoundEffectType.Music => ControlSounds.Service.IsMusicEnabled,
        _ => false,
    };

    /// <summary>Plays the default clip once, after a delay in milliseconds.</summary>
    public void Play(int delay, CancellationToken token) => PlayLater(delay, token).RethrowError(ignoreCancel: true);

    public void Play(AudioClip? clip, bool loop)
    {
        if (clip is null)
            return;

        (_audioSource.Clip, _audioSource.Loop, _audioSource.Volume) = (clip, loop, IsAudible ? _volume : 0);
        _audioSource.Play();
    }

    public void PlayIfNotPlayed() => PlayIfNotPlayed(_audioClip, _loop, _volume);

    /// <summary>
    /// A clip that is already playing goes on without a restart and only takes the new volume. A
    /// different clip stops the source first, so that the IsPlaying check lets it start; a null
    /// clip therefore just ends what was playing.
    /// </summary>
    public void PlayIfNotPlayed(AudioClip? clip, bool loop, float volume)
    {
        if (_audioSource.Clip != clip)
            _audioSource.Stop();
        if (!_audioSource.IsPlaying)
            Play(clip, loop);
        _audioSource.Volume = IsAudible ? volume : 0;
    }

    public void Stop()
    {
        _audioSource.Stop();
        // Without this, a delayed play that is still waiting could start after the stop.
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationToken);
    }

    protected override void InitInternal()
    {
        _followed = ControlSounds.Service;
        _followed.OnSoundAvailableChange += HandleSoundAvailable;
        _followed.OnMusicAvailableChange += HandleMusicAvailable;
        _audioSource.Stop();
    }

    protected override void UninitInternal()
    {
        _audioSource.Stop();
        StopFollowing();
    }

    protected override void OnDestroy() => StopFollowing();

    private async IKestroTask PlayLater(int delay, CancellationToken token)
    {
        var source = _cancellationToken = CancellationTokenSource.CreateLinkedTokenSource(token);
        await KestroTasksUtilities.Delay(delay, source.Token);
        if (_cancellationToken is { IsCancellationRequested: false })
            Play(_audioClip, loop: false);
    }

    private void StopFollowing()
    {
        _followed?.OnSoundAvailableChange -= HandleSoundAvailable;
        _followed?.OnMusicAvailableChange -= HandleMusicAvailable;
        // Makes a second call do nothing, as OnDestroy can follow UninitInternal.
        _followed = null;
    }

    private void HandleSoundAvailable(bool isAvailable) => Follow(SoundEffectType.Sound, isAvailable);

    private void HandleMusicAvailable(bool isAvailable) => Follow(SoundEffectType.Music, isAvailable);

    private void Follow(SoundEffectType type, bool isAvailable)
    {
        if (_type == type)
            _audioSource.Volume = isAvailable ? _volume : 0;
    }
}
