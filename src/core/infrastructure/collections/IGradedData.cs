namespace Velloran.Core.Infrastructure.Collections;

/// <summary>The band from its start key up to, not including, its end key; equal keys mean an open end.</summary>
public readonly record struct GradedDataInterval<TKey, TData>(TKey StartKey, TKey EndKey, TData Value);

/// <summary>A threshold table: each key opens a band that runs up to the next key.</summary>
public interface IReadonlyGradedData<TKey, TData> : IReadOnlyDictionary<TKey, TData>
{
    /// <summary>The value at a position in ascending key order.</summary>
    TData this[int index] { get; set; }

    TKey FirstKey { get; }

    TKey LastKey { get; }

    /// <summary>The position of the key that opens the band of <paramref name="key"/>; 0 for an empty table.</summary>
    int GetKeyIndex(TKey key);

    /// <summary>The value of the greatest key not above <paramref name="key"/>, or the first value below the first key.</summary>
    TData GetGrade(TKey key);

    /// <summary>The closed bands in ascending order. The last key only closes the band before it.</summary>
    IEnumerable<GradedDataInterval<TKey, TData>> GetIntervals();

    GradedDataInterval<TKey, TData> GetInterval(TKey key);
}

/// <summary>A threshold table that can be edited.</summary>
public interface IGradedData<TKey, TData> : IDictionary<TKey, TData>, IReadonlyGradedData<TKey, TData>;
