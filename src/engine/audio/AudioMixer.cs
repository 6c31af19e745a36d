namespace Velloran.Engine.Audio;

/// <summary>Sums what is playing into one mono signal, which the host's sound device pulls from its own thread.</summary>
public static class AudioMixer
{
    public const int SampleRate = 48_000;
    private const int MaxVoices = 32;
    private const float Knee = 0.8f;

    private static readonly List<Voice> Voices = [];

    static AudioMixer() => GameApp.Stopped += () =>
    {
        (HasOutput, Started) = (false, null);
        lock (Voices)
            Voices.Clear();
    };

    /// <summary>Raised for each clip that starts, with or without a device.</summary>
    public static event Action<AudioSource, AudioClip>? Started;

    /// <summary>Set by a host that calls <see cref="Mix"/>. Without it nothing is rendered or queued.</summary>
    public static bool HasOutput { get; set; }

    /// <summary>Fills the buffer with the next samples, within -1..1.</summary>
    public static void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (Voices)
        {
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                if (!Voices[i].MixInto(buffer))
                    Voices.RemoveAt(i);
            }
        }
        foreach (ref var sample in buffer)
            sample = Limit(sample);
    }

    internal static Voice? Start(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Started?.Invoke(source, clip);
        if (!HasOutput)
            return null;
        var voice = new Voice(source, clip.Samples, volume, loop);
        lock (Voices)
        {
            // The oldest one-shot makes room, so that a shower of chips cannot silence the music.
            if (Voices.Count >= MaxVoices)
                Voices.RemoveAt(Math.Max(0, Voices.FindIndex(other => !other.Loops)));
            Voices.Add(voice);
        }
        return voice;
    }

    internal static void StopAll(AudioSource source)
    {
        lock (Voices)
        {
            foreach (var voice in Voices.Where(voice => voice.Source == source))
                voice.Stop();
        }
    }

    /// <summary>Rounds off the peaks of overlapping sounds, which would crackle if they were cut.</summary>
    private static float Limit(float sample) =>
        Math.Abs(sample) <= Knee ? sample
        : float.IsNaN(sample) ? 0
        : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);
}
