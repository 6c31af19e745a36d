/*
 * Builds a sparse list from stored segments and finds the one holding a position by a linear
 * search. The indexer turns a list position into an index within that segment, and enumeration
 * goes through the indexer for each position. AddSegment guards the order and separation that the
 * search and insertion rely on.
 */
using System.Collections;

namespace Velloran.Core.Infrastructure.Collections.Segments;

/// <inheritdoc cref="ISegmentDataCollection{TData}"/>
public sealed class LinearSegmentsCollection<TData>(uint count) : ISegmentDataCollection<TData>
{
    // In order of their starts; none is empty and no two cross.
    private readonly List<IDataSegment<TData>> _segmentsList = [];

    public SegmentInfo Info { get; } = new(count);

    public uint Count => Info.Length;

    public TData this[uint position]
    {
        get => SegmentAt(position) is { } segment ? segment[position - segment.Info.Start] : default!;
        set
        {
            // A write inside a stored segment changes that segment object itself; a write into a
            // gap stores a new segment of one value.
            if (SegmentAt(position) is { } segment)
                segment[position - segment.Info.Start] = value;
            else
                AddSegment(new ArrayDataSegment<TData>(position, [value]));
        }
    }

    public IEnumerable<TData> GetSegment(SegmentInfo segmentInfo)
    {
        // Being in an iterator, this check runs when enumeration begins, not when GetSegment is
        // called.
        CheckSegmentInRange(segmentInfo);
        foreach (var position in segmentInfo)
            yield return this[position];
    }

    public void AddSegment(IDataSegment<TData> segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        CheckSegmentInRange(segment.Info);
        if (segment.Count == 0)
            return;
        if (_segmentsList.Find(stored => SegmentInfo.Cross(stored.Info, segment.Info).Length > 0) is { } crossed)
            throw new ArgumentOutOfRangeException(nameof(segment), segment, $"Segment cross with other: {crossed.Info}");

        // The number of smaller starts is the insertion index: with starts 0, 10 and 20 stored, a
        // segment at 12 goes in at index 2.
        _segmentsList.Insert(_segmentsList.Count(stored => stored.Info.Start < segment.Info.Start), segment);
    }

    public void Clear() => _segmentsList.Clear();

    public IDataSegment<TData>? GetSegmentByElementIndex(uint index) => _segmentsList.Find(segment => segment.Info.InSegment(index));

    /// <summary>
    /// This is the live list, so adding a segment while enumerating it makes the enumeration throw.
    /// </summary>
    public IEnumerable<IDataSegment<TData>> GetAllSegments() => _segmentsList;

    public IEnumerator<TData> GetEnumerator() => GetSegment(Info).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IDataSegment<TData>? SegmentAt(uint position) => position < Count
        ? GetSegmentByElementIndex(position)
        : throw new ArgumentOutOfRangeException(nameof(position), position, $"Must be in [0:{unchecked(Count - 1)}] range");

    private void CheckSegmentInRange(SegmentInfo segmentInfo)
    {
        // Crossing cuts the run to the list's bounds, so any difference means it stuck out: in a
        // list of 10, start 8 with length 4 comes back with length 2.
        if (SegmentInfo.Cross(Info, segmentInfo) != segmentInfo)
            throw new ArgumentOutOfRangeException(nameof(segmentInfo), segmentInfo, $"Expect bounds: {Info}");
    }
}
