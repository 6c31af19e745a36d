namespace Velloran.Views.Sounds;

/// <summary>Mixes a few simple voices into a clip. Times are seconds and pitches are MIDI notes (60 is middle C).</summary>
internal sealed class Synth(float[] samples, int seed)
{
    private const int Rate = AudioMixer.SampleRate;

    private readonly Random _random = new(seed);

    /// <summary>A clip scaled to the given peak. A loop's voices wrap round its end; any other clip fades out.</summary>
    public static AudioClip Clip(string name, float length, float peak, Action<Synth> play, bool loop = false) =>
        new(name, length, samples =>
    {
        play(new Synth(samples, name.Aggregate(17, (hash, letter) => hash * 31 + letter)) { Wraps = loop });
        var gain = peak / samples.Max(Math.Abs);
        var fade = loop ? 1 : Rate / 50f;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain * Math.Min(1, (samples.Length - i) / fade);
    });

    private bool Wraps { get; init; }

    /// <summary>A struck tone with a little shimmer.</summary>
    public Synth Chime(double at, double note, double ring = 0.4, double level = 1) => Voice(at, ring * 1.6, t =>
    {
        var phase = Math.Tau * Hertz(note) * t;
        return level * Strike(t, ring)
            * (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) * Strike(t, ring / 2) + 0.12 * Math.Sin(4.1 * phase) * Strike(t, ring / 4));
    });

    /// <summary>Notes one after another.</summary>
    public Synth Run(double at, double step, double ring, params int[] notes) =>
        Repeat(notes.Length, i => Chime(at + i * step, notes[i], ring));

    /// <summary>A soft brassy chord.</summary>
    public Synth Horns(double at, double length, params int[] notes) => Repeat(notes.Length, i => Voice(at, length, t =>
    {
        var phase = Math.Tau * Hertz(notes[i]) * t;
        var swell = Math.Min(1, t / 0.03) * Math.Min(1, (length - t) / (length * 0.6));
        return 0.45 * swell * Math.Sin(phase + 1.4 * swell * Math.Sin(phase));
    }));

    /// <summary>A tone that slides from one pitch to another as it dies away.</summary>
    public Synth Glide(double at, double length, double from, double to, double level = 1)
    {
        var phase = 0.0;
        return Voice(at, length, t => level * Strike(t, length) * Math.Sin(phase += Math.Tau * Hertz(from + (to - from) * t / length) / Rate));
    }

    /// <summary>Noise that swells and fades while its band moves between two frequencies: paper, wind, flame.</summary>
    public Synth Swish(double at, double length, double fromHertz, double toHertz, double level = 1)
    {
        double low = 0, band = 0;
        return Voice(at, length, t =>
        {
            var tuning = 2 * Math.Sin(Math.PI * (fromHertz + (toHertz - fromHertz) * t / length) / Rate);
            low += tuning * band;
            band += tuning * (_random.NextDouble() * 2 - 1 - low - 0.8 * band);
            return level * band * Math.Sin(Math.PI * Math.Sqrt(t / length));
        });
    }

    public Synth Knock(double at, double level = 1) => Glide(at, 0.11, 55, 43, level).Swish(at, 0.02, 900, 500, level * 0.8);

    public Synth Card(double at) => Swish(at, 0.07, 1800 + 900 * _random.NextDouble(), 5000, 0.7).Swish(at + 0.06, 0.015, 1500, 900);

    /// <summary>Clay chips falling on one another.</summary>
    public Synth Chips(double at, int count, double over) => Scatter(at, count, over, when =>
        Chime(when, 100 + 7 * _random.NextDouble(), 0.03, 0.7).Swish(when, 0.012, 4200, 3000, 0.8));

    public Synth Coins(double at, int count, double over) => Scatter(at, count, over, when => Chime(when, 93 + _random.Next(10), 0.2, 0.5));

    /// <summary>Plays something several times, evenly but for a human slip.</summary>
    public Synth Scatter(double at, int count, double over, Action<double> play) =>
        Repeat(count, i => play(at + over * (i + (i == 0 ? 0 : 0.7 * _random.NextDouble())) / count));

    public Synth Repeat(int count, Action<int> play)
    {
        for (var i = 0; i < count; i++)
            play(i);
        return this;
    }

    private Synth Voice(double at, double length, Func<double, double> wave)
    {
        var start = (int)(at * Rate);
        var count = Wraps ? (int)(length * Rate) : Math.Min((int)(length * Rate), samples.Length - start);
        for (var i = 0; i < count; i++)
            samples[(start + i) % samples.Length] += (float)wave((double)i / Rate);
        return this;
    }

    private static double Hertz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
    private static double Strike(double t, double ring) => Math.Min(1, t / 0.002) * Math.Exp(-4.5 * t / ring);
}
