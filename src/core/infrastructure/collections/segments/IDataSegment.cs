namespace Velloran.Core.Infrastructure.Collections.Segments;

/// <summary>A run of values. Indices count from its own first value; <see cref="Info"/> places it in the whole list.</summary>
public interface IReadonlyDataSegment<TData> : IEnumerable<TData>
{
    TData this[uint index] { get; set; }

    uint Count { get; }

    SegmentInfo Info { get; }
}

/// <summary>A run of values that a collection can hold.</summary>
public interface IDataSegment<TData> : IReadonlyDataSegment<TData>;

/// <summary>A list of known length whose values arrive in runs, in any order. Unfilled positions read as the default value.</summary>
public interface ISegmentDataCollection<TData> : IDataSegment<TData>
{
    /// <summary>The values at the given positions, read lazily.</summary>
    IEnumerable<TData> GetSegment(SegmentInfo segmentInfo);

    /// <summary>Stores the segment itself, which may not cross one already stored.</summary>
    void AddSegment(IDataSegment<TData> segment);

    /// <summary>Forgets the values; the length stays.</summary>
    void Clear();

    IDataSegment<TData>? GetSegmentByElementIndex(uint index);

    IEnumerable<IDataSegment<TData>> GetAllSegments();
}
