namespace Velloran.Engine.Audio;

/// <summary>One clip sounding. Changes of volume, and stopping, take a few milliseconds so that they do not click.</summary>
internal sealed class Voice(AudioSource source, Task<float[]> samples, float volume, bool loop)
{
    private const float GainStep = 1 / (0.005f * AudioMixer.SampleRate);

    private volatile bool _stopped;
    private float _gain = source.Gain * volume;
    private int _position;

    public AudioSource Source => source;

    public bool Loops => loop;

    public void Stop() => _stopped = true;

    /// <summary>Adds the next samples to the buffer; false when the voice has ended.</summary>
    public bool MixInto(Span<float> buffer)
    {
        if (!samples.IsCompleted || (_stopped && _position == 0))
            return !_stopped;
        var (clip, target) = (samples.Result, _stopped ? 0 : source.Gain * volume);
        foreach (ref var sample in buffer)
        {
            if (_position == clip.Length && !loop)
                return false;
            _position %= clip.Length;
            _gain += Math.Clamp(target - _gain, -GainStep, GainStep);
            sample += clip[_position++] * _gain;
        }
        return !_stopped || _gain > 0;
    }
}
