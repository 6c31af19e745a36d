/*
 * Keeps groups of different types in one dictionary, so a reader must ask with the same key and
 * type that SetStat stored. GetStat throws for a missing group; HasStat tells beforehand.
 */
namespace Velloran.Core.Model.Users.Statistics;

/// <summary>Marks the groups of statistics that a <see cref="StatHolder"/> keeps.</summary>
public interface IStatElement;

/// <summary>A user's statistics, each group under its <c>StatKey</c>.</summary>
public sealed class StatHolder
{
    private readonly Dictionary<string, IStatElement> _elements = [];

    /// <summary>
    /// Replaces a group already stored under the key.
    /// </summary>
    public void SetStat(string key, IStatElement element) =>
        _elements[ValidateKey(key)] = element ?? throw new NullReferenceException(nameof(element));

    public T GetStat<T>(string key) where T : IStatElement
    {
        var element = _elements.GetValueOrDefault(ValidateKey(key))
            ?? throw new KeyNotFoundException($"IStatElement with key:{key} not exist!");
        try
        {
            // A struct group such as ChipsStat is unboxed into a copy, so a change to it must be
            // stored again with SetStat; a class such as DailyStat is shared.
            return (T)element;
        }
        catch (InvalidCastException error)
        {
            throw new ArgumentException($"Expect: {typeof(T).Name} IStatElement type but was: {element.GetType().Name}", nameof(T), error);
        }
    }

    public bool HasStat(string key) => _elements.ContainsKey(ValidateKey(key));

    public void Clear() => _elements.Clear();

    private static string ValidateKey(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentException($"key:{key} cannot be null or empty") : key;
}
