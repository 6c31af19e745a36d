/*
 * Adds, subtracts, compares, sums and prints dictionaries key by key. AddValues and SubtractValues
 * change their first argument in place. The public subtraction and equality overloads differ by
 * number type and hand over to the private Subtract and Equal, with each equality overload
 * supplying the test that tells two values apart.
 */
using System.Numerics;

namespace Velloran.Framework.Utils.Collections;

/// <summary>Arithmetic, comparison and printing of dictionaries. Integer arithmetic wraps.</summary>
public static class DictionaryExtensions
{
    public static void AddValues<TKey, TValue>(this IDictionary<TKey, TValue> term1, IDictionary<TKey, TValue> term2)
        where TValue : INumber<TValue>
    {
        foreach (var (key, value) in term2)
        {
            if (term1.ContainsKey(key))
                term1[key] += value;
            else
                term1.Add(key, value);
        }
    }

    /// <summary>A key that the minuend lacks starts from <paramref name="defaultValue"/>; without one it is an error.</summary>
    public static void SubtractValues<TKey>(
        this IDictionary<TKey, int> minuend, IDictionary<TKey, int> subtrahend, int? defaultValue = null, bool removeKeyIfZero = false) =>
        Subtract(minuend, subtrahend, defaultValue, removeKeyIfZero);

    public static void SubtractValues<TKey, TValue>(
        this IDictionary<TKey, TValue> minuend, IDictionary<TKey, TValue> subtrahend, TValue? defaultValue = null)
        where TValue : struct, IFloatingPoint<TValue> =>
        Subtract(minuend, subtrahend, defaultValue, removeKeyIfZero: false);

    public static bool EqualValues<TKey>(this IDictionary<TKey, int>? dictionary1, IDictionary<TKey, int>? dictionary2) =>
        Equal(dictionary1, dictionary2, (a, b) => a != b);

    /// <summary>
    /// The tolerance is inclusive: with epsilon 0.5, 1.0 and 1.5 are equal. The default is the
    /// smallest positive float, which leaves practically no room for rounding.
    /// </summary>
    public static bool EqualValues<TKey>(
        this IDictionary<TKey, float>? dictionary1, IDictionary<TKey, float>? dictionary2, float epsilon = float.Epsilon) =>
        Equal(dictionary1, dictionary2, (a, b) => Math.Abs(a - b) > epsilon);

    public static bool EqualValues<TKey>(
        this IDictionary<TKey, double>? dictionary1, IDictionary<TKey, double>? dictionary2, double epsilon = double.Epsilon) =>
        Equal(dictionary1, dictionary2, (a, b) => Math.Abs(a - b) > epsilon);

    public static TValue ValuesSum<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) where TValue : INumber<TValue> =>
        dictionary.Aggregate(TValue.Zero, (sum, pair) => sum + pair.Value);

    public static void ForEach<TKey, TValue>(this IDictionary<TKey, TValue> items, Action<KeyValuePair<TKey, TValue>> action)
    {
        foreach (var pair in items)
            action(pair);
    }

    /// <summary>
    /// A missing key gives the type's default, so an int result of 0 may mean absent or stored.
    /// </summary>
    public static TValue? GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    /// <summary>
    /// Each pair is written with a trailing separator and the Replace takes off the last one; an
    /// empty dictionary gives [].
    /// </summary>
    public static string ToPrettyString<TKey, TValue>(this IDictionary<TKey, TValue> source) =>
        $"[{string.Concat(source.Select(pair => $"('{pair.Key}', '{pair.Value}'), "))}]".Replace(", ]", "]");

    private static void Subtract<TKey, TValue>(
        IDictionary<TKey, TValue> minuend, IDictionary<TKey, TValue> subtrahend, TValue? defaultValue, bool removeKeyIfZero)
        where TValue : struct, INumber<TValue>
    {
        foreach (var (key, value) in subtrahend)
        {
            // Take {a: 5} minus {a: 5, b: 2} with a default of 0: b is added as 0 and ends at -2,
            // while a ends at 0 and is removed if removeKeyIfZero is set. Without a default,
            // reading a missing key throws from a Dictionary, after earlier keys have already been
            // changed.
            if (defaultValue is { } start && !minuend.ContainsKey(key))
                minuend.Add(key, start);
            minuend[key] -= value;
            if (removeKeyIfZero && TValue.IsZero(minuend[key]))
                minuend.Remove(key);
        }
    }

    private static bool Equal<TKey, TValue>(IDictionary<TKey, TValue>? a, IDictionary<TKey, TValue>? b, Func<TValue, TValue, bool> differ)
    {
        // Two nulls are equal; a null and a dictionary are not. Checking both directions catches
        // extra keys on either side: {x: 1} lies within {x: 1, y: 2}, but not the reverse.
        return a is null || b is null ? a == b : IsWithin(a, b) && IsWithin(b, a);

        bool IsWithin(IDictionary<TKey, TValue> part, IDictionary<TKey, TValue> whole) =>
            part.All(pair => whole.TryGetValue(pair.Key, out var value) && !differ(pair.Value, value));
    }
}
