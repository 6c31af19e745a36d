namespace Velloran.Engine.Animation;

/// <summary>A value at a time, and how the curve arrives there from the key before.</summary>
public readonly record struct CurveKey(float Time, float Value, Ease Ease = Ease.Linear)
{
    public static implicit operator CurveKey((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator CurveKey((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

/// <summary>A function of time given by keys. Before the first key and after the last it keeps their values.</summary>
public sealed class Curve(params IEnumerable<CurveKey> keys)
{
    private readonly CurveKey[] _keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>The identity on 0..1.</summary>
    public static Curve Linear { get; } = Between(0, 1, Ease.Linear);

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>From one value at time 0 to another at time 1.</summary>
    public static Curve Between(float from, float to, Ease ease = Ease.Out) => new((0, from), (1, to, ease));

    /// <summary>Out to <paramref name="peak"/> at time 0.5 and back by time 1.</summary>
    public static Curve Pulse(float rest, float peak) => new((0, rest), (0.5f, peak, Ease.Sine), (1, rest, Ease.Sine));

    /// <summary>An ease stands for its curve from 0 to 1.</summary>
    public static implicit operator Curve(Ease ease) => Between(0, 1, ease);

    /// <summary>The same shape, with the times 0..1 squeezed into <paramref name="start"/>..<paramref name="end"/>.</summary>
    public Curve During(float start, float end) => new(_keys.Select(key => key with { Time = float.Lerp(start, end, key.Time) }));

    public float Evaluate(float time)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;
        if (next == 0 || next == _keys.Length)
            return _keys.Length == 0 ? 0 : _keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (_keys[next - 1], _keys[next]);
        return float.Lerp(from.Value, to.Value, to.Ease.Apply((time - from.Time) / (to.Time - from.Time)));
    }
}
