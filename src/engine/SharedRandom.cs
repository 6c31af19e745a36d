namespace Velloran.Engine;

/// <summary>The generator behind everything that a seed should make repeatable. Not for secrets.</summary>
public static class SharedRandom
{
    private static readonly Lock Gate = new();
    private static Random _random = new();

    /// <summary>In [0, 1).</summary>
    public static float Value
    {
        get
        {
            lock (Gate)
                return _random.NextSingle();
        }
    }

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>From <paramref name="min"/> up to but excluding <paramref name="max"/>; an empty range gives the minimum.</summary>
    public static int Range(int min, int max)
    {
        lock (Gate)
            return max <= min ? min : _random.Next(min, max);
    }

    public static float Range(float min, float max) => float.Lerp(min, max, Value);
}
