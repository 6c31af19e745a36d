using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Collections;

/// <summary>A sorted threshold table. The comparer must call two keys equal exactly when they are.</summary>
public sealed class GradedData<TKey, TData>(IComparer<TKey>? comparer = null) : IGradedData<TKey, TData> where TKey : notnull
{
    private readonly IComparer<TKey> _comparer = comparer ?? Comparer<TKey>.Default;
    private readonly List<TKey> _keyList = [];
    private readonly Dictionary<TKey, TData> _dataMap = [];

    /// <summary>Loads pairs given in any order. With <paramref name="ignoreSameKey"/> the first of a repeated key wins.</summary>
    public GradedData(IEnumerable<KeyValuePair<TKey, TData>> gradedCollection, bool ignoreSameKey = false, IComparer<TKey>? comparer = null)
        : this(comparer)
    {
        ArgumentNullException.ThrowIfNull(gradedCollection);
        foreach (var (key, value) in gradedCollection)
        {
            if (ignoreSameKey && _dataMap.ContainsKey(key))
                continue;
            _dataMap.Add(key, value);
            _keyList.Add(key);
        }
        _keyList.Sort(_comparer);
    }

    public GradedData(IComparer<TKey>? comparer, params KeyValuePair<TKey, TData>[] gradedCollection)
        : this(gradedCollection, ignoreSameKey: false, comparer)
    {
    }

    public int Count => _dataMap.Count;

    public bool IsReadOnly => false;

    public TKey FirstKey => NonEmptyKeys[0];

    public TKey LastKey => NonEmptyKeys[^1];

    /// <summary>The live keys in ascending order; not to be changed.</summary>
    public ICollection<TKey> Keys => _keyList;

    public ICollection<TData> Values => [.. OrderedValues];

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TData>.Keys => _keyList;

    IEnumerable<TData> IReadOnlyDictionary<TKey, TData>.Values => OrderedValues;

    private IEnumerable<TData> OrderedValues => _keyList.Select(key => _dataMap[key]);

    private ICollection<KeyValuePair<TKey, TData>> Pairs => _dataMap;

    private List<TKey> NonEmptyKeys =>
        Count > 0 ? _keyList : throw new InvalidOperationException("Impossible to perform operation: Count = 0");

    /// <summary>The value under exactly this key. Setting never adds a key.</summary>
    public TData this[TKey key]
    {
        get => _dataMap[key];
        set => _dataMap[key] = _dataMap.ContainsKey(key) ? value : throw new KeyNotFoundException(key.ToString());
    }

    TData IReadonlyGradedData<TKey, TData>.this[int index]
    {
        get => _dataMap[KeyAt(index)];
        set => _dataMap[KeyAt(index)] = value;
    }

    public int GetKeyIndex(TKey key)
    {
        var index = _keyList.BinarySearch(key, _comparer);
        return index >= 0 ? index : Math.Max(~index - 1, 0);
    }

    public TData GetGrade(TKey key) => _dataMap[NonEmptyKeys[GetKeyIndex(key)]];

    public GradedDataInterval<TKey, TData> GetInterval(TKey key) =>
        _comparer.Compare(key, FirstKey) < 0 ? new(key, key, _dataMap[FirstKey]) : GetIntervalByIndex(GetKeyIndex(key));

    public GradedDataInterval<TKey, TData> GetIntervalByIndex(int i) =>
        new(_keyList[i], _keyList[Math.Min(i + 1, Count - 1)], _dataMap[_keyList[i]]);

    public IEnumerable<GradedDataInterval<TKey, TData>> GetIntervals()
    {
        for (var i = 0; i < Count - 1; i++)
            yield return GetIntervalByIndex(i);
    }

    public void Add(TKey key, TData value)
    {
        try
        {
            _dataMap.Add(key, value);
        }
        catch (ArgumentException error) when (error is not ArgumentNullException)
        {
            throw new ArgumentException($"Key: {key} already exist in grade", nameof(key), error);
        }

        var index = _keyList.BinarySearch(key, _comparer);
        if (index >= 0)
        {
            // The comparer calls it equal to a key that the map tells apart, such as the same amount of another currency.
            _dataMap.Remove(key);
            throw new ArgumentException($"Key: {key} already exist in grade", nameof(key));
        }
        _keyList.Insert(~index, key);
    }

    public void Add(KeyValuePair<TKey, TData> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key) => _dataMap.Remove(key) && _keyList.Remove(key);

    public bool Remove(KeyValuePair<TKey, TData> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        _keyList.Clear();
        _dataMap.Clear();
    }

    public bool ContainsKey(TKey key) => _dataMap.ContainsKey(key);

    public bool Contains(KeyValuePair<TKey, TData> item) => Pairs.Contains(item);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TData value) => _dataMap.TryGetValue(key, out value);

    public void CopyTo(KeyValuePair<TKey, TData>[] array, int arrayIndex)
    {
        // LINQ copies collections this way, so it has to agree with the order of enumeration.
        Pairs.CopyTo(array, arrayIndex);
        array.AsSpan(arrayIndex, Count).Sort((left, right) => _comparer.Compare(left.Key, right.Key));
    }

    public IEnumerator<KeyValuePair<TKey, TData>> GetEnumerator()
    {
        foreach (var key in _keyList)
            yield return new(key, _dataMap[key]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private TKey KeyAt(int index) => index >= 0 && index < Count
        ? _keyList[index]
        : throw new IndexOutOfRangeException($"{nameof(index)}: {index} must be in [0:{Count}) range");
}
