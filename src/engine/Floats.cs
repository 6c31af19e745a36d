namespace Velloran.Engine;

/// <summary>The engine's float comparison and clamped blends.</summary>
public static class Floats
{
    /// <summary>Equal to about one part in a million.</summary>
    public static bool Approximately(float a, float b) =>
        Math.Abs(a - b) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Where the value lies between the ends, from 0 to 1; 0 when they are equal.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));
}
