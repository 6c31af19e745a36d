namespace Velloran.Framework.Utils;

/// <summary>Helpers for values of any type.</summary>
public static class ObjectExtensions
{
    /// <summary>Unlike <see cref="Math.Clamp(int, int, int)"/> this accepts crossed bounds: the upper one is tested first.</summary>
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(max) > 0 ? max : value.CompareTo(min) < 0 ? min : value;
}
