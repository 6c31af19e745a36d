namespace Velloran.Engine.Audio;

/// <summary>Plays one clip of its own and any number of one-shots over it. While disabled it is stopped and ignores requests.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private double _endsAt;
    private double _oneShotsEndAt;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when <see cref="Play"/> is called.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 to 1; it also reaches the sounds that are playing.</summary>
    public float Volume { get; set => field = Floats.Clamp01(value); } = 1;

    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled, as music does.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Goes by the engine's clock, so it is the same with and without a sound device.</summary>
    public bool IsPlaying => FrameTime.Realtime < Math.Max(_endsAt, _oneShotsEndAt);

    internal float Gain => Mute ? 0 : Volume;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null)
            return;
        _voice?.Stop();
        _voice = AudioMixer.Start(this, Clip, 1, Loop);
        _endsAt = Loop ? double.PositiveInfinity : FrameTime.Realtime + Clip.Length;
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (!IsActiveAndEnabled || clip is null)
            return;
        AudioMixer.Start(this, clip, volume, loop: false);
        _oneShotsEndAt = Math.Max(_oneShotsEndAt, FrameTime.Realtime + clip.Length);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        AudioMixer.StopAll(this);
        (_voice, _endsAt, _oneShotsEndAt) = (null, 0, 0);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
