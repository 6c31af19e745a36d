/*
 * Holds keyed values and plain flags, each collection created at its first write, so an empty
 * object allocates neither. Because the object is shared, a change made by one holder shows to
 * all; Copy separates the collections but not the values in them.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Framework.Assets;

/// <summary>The parameters of one request. The caller and every node share the object, and nodes add to it.</summary>
public sealed class MetaData(params string[] flags)
{
    private Dictionary<string, KeyValuePair<Type, object?>>? _metadata;
    private HashSet<string>? _flags = flags.Length > 0 ? [.. flags] : null;

    public void SetMeta<T>(string key, T data, bool overrideData)
    {
        _metadata ??= [];
        // Without overrideData a key already present throws, which is how SetOwner rejects a
        // second owner.
        if (overrideData)
            _metadata[key] = new(typeof(T), data);
        else
            _metadata.Add(key, new(typeof(T), data));
    }

    /// <summary>
    /// A missing key throws. The recorded type is not consulted, and unboxing is exact: an int 5
    /// read as long throws InvalidCastException.
    /// </summary>
    public T GetMeta<T>(string key) => (T)(_metadata ?? throw new KeyNotFoundException(key))[key].Value!;

    public bool IsMetaExist(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentNullException(nameof(key)) : _metadata?.ContainsKey(key) == true;

    /// <summary>The stored value, or the type's default when there is none.</summary>
    public T? FindMeta<T>(string key) => IsMetaExist(key) ? GetMeta<T>(key) : default;

    public bool HasFlag(string flag) => _flags?.Contains(flag) == true;

    public void SetFlag(string flag) => (_flags ??= []).Add(flag);

    public void RemoveFlag(string flag) => _flags?.Remove(flag);

    /// <summary>A shallow copy.</summary>
    public MetaData Copy() => new() { _metadata = _metadata?.ToDictionary(), _flags = _flags?.ToHashSet() };

    public override string ToString()
    {
        var text = new StringBuilder("MetaData:");
        // The value prints as its pair, so an int 5 under key A gives "key:A value:[System.Int32,
        // 5]".
        foreach (var (key, value) in _metadata ?? [])
            text.Append(CultureInfo.InvariantCulture, $"key:{key} value:{value} ");
        foreach (var flag in _flags ?? [])
            text.Append(" flag:").Append(flag);
        return text.Append("/MetaDataEnd/").ToString();
    }
}
