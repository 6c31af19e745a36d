using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Social.Core.Utils;

/// <summary>
/// Small text, platform and collection helpers. Those that build a collection turn a missing source into a missing result.
/// </summary>
public static class Extentions
{
    public static bool HasValue([NotNullWhen(true)] this string? s) => !string.IsNullOrEmpty(s);

    public static bool isMobile(this Platform p) => p is Platform.IOS or Platform.ANDROID or Platform.WINMOBILE or Platform.AMAZONE;

    public static bool isMobileOrDesktop(this Platform p) => p.isMobile() || p == Platform.DESKTOP;

    public static bool isList(this object? value) => value is IList;

    public static bool isDictionary(this object? value) => value is IDictionary;

    public static object? unbox(this object? o) => o;

    public static void forEach<T>(this IEnumerable<T> items, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            action(item);
    }

    public static void forEach(this JObject items, Action<KeyValuePair<string, JToken?>> action) =>
        forEach<KeyValuePair<string, JToken?>>(items, action);

    public static List<T>? toList<T>(this IEnumerable? obj) => obj?.Cast<T>().ToList();

    public static List<V>? map<T, V>(this IEnumerable<T>? list, Func<T, V> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        return list?.Select(func).ToList();
    }

    public static V[]? mapArray<T, V>(this IEnumerable<T>? list, Func<T, V> func) => list.map(func)?.ToArray();

    public static T[]? Filter<T>(this T[]? array, Func<T, bool> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        return array?.Where(func).ToArray();
    }

    public static T[] SubArray<T>(this T[] data, int index, int length) => data.AsSpan(index, length).ToArray();

    public static void merge<K, V>(this IDictionary<K, V> dictionaryTo, IDictionary<K, V> dictionaryFrom) =>
        dictionaryFrom.forEach(pair => dictionaryTo[pair.Key] = pair.Value);

    public static Dictionary<K, V>? clone<K, V>(this IDictionary<K, V>? dictionary) where K : notnull =>
        dictionary is null ? null : new(dictionary);

    public static object? toObject<K, V>(this IDictionary<K, V>? o) => o;

    public static object? toObject<V>(this IList<V>? o) => o?.ToArray();
}
