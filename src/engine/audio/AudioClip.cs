namespace Velloran.Engine.Audio;

/// <summary>A mono sound that is computed when it is first heard, and never on a machine that cannot play it.</summary>
public sealed class AudioClip : EngineObject
{
    private const float LongestToRenderInFrame = 1.5f;

    private readonly Action<float[]> _render;
    private Task<float[]>? _samples;

    /// <param name="render">Fills a silent buffer at <see cref="AudioMixer.SampleRate"/> with values in -1..1, on any thread.</param>
    public AudioClip(string name, float length, Action<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        (Name, Length, _render) = (name, length, render);
    }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    /// <summary>A long clip is rendered in the background and begins to sound when it is ready.</summary>
    internal Task<float[]> Samples => _samples ??= Length > LongestToRenderInFrame ? Task.Run(Render) : Task.FromResult(Render());

    /// <summary>A clip from its amplitude at each time in seconds, asked in order.</summary>
    public static AudioClip FromWave(string name, float length, Func<double, double> wave) => new(name, length, samples =>
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)wave((double)i / AudioMixer.SampleRate);
    });

    /// <summary>Computes the samples afresh.</summary>
    public float[] Render()
    {
        var samples = new float[Math.Max(1, (int)MathF.Round(Length * AudioMixer.SampleRate))];
        EngineLog.Guard(() => _render(samples));
        return samples;
    }
}
