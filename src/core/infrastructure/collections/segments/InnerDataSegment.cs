/*
 * Shows a range of another segment as a segment of its own, copying no values. Reads, writes and
 * enumeration go through the range counted from the inner segment's first value, while Info gives
 * the same range as positions in the whole list. Both are fixed in the constructor, which refuses
 * a range that doesn't fit.
 */
using System.Collections;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Collections.Segments;

/// <summary>A live view of part of another segment.</summary>
public sealed class InnerDataSegment<TData> : IDataSegment<TData>
{
    private readonly IDataSegment<TData> _innerSegment;
    private readonly SegmentInfo _innerInfo;

    /// <param name="innerSegment">The viewed segment.</param>
    /// <param name="innerInfo">The viewed range, counted from the inner segment's first value.</param>
    public InnerDataSegment(IDataSegment<TData> innerSegment, SegmentInfo innerInfo)
    {
        var count = innerSegment.NotNull().Count;
        // An empty range must still start on an existing value, so an empty segment can't be
        // viewed at all.
        var reach = innerInfo.Start >= count ? innerInfo.Start : innerInfo.End;
        if (reach >= count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(innerInfo), innerInfo, $"Inner info start:{reach} must be less then count: {count}");
        }

        (_innerSegment, _innerInfo) = (innerSegment, innerInfo);
        // A view with start 2 and length 3 over a segment at 10 covers list positions 12 to 14.
        Info = innerInfo with { Start = innerInfo.Start + innerSegment.Info.Start };
    }

    public SegmentInfo Info { get; }

    public uint Count => Info.Length;

    public TData this[uint index]
    {
        get => _innerSegment[InnerIndex(index)];
        set => _innerSegment[InnerIndex(index)] = value;
    }

    public IEnumerator<TData> GetEnumerator() => _innerInfo.Select(index => _innerSegment[index]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Without this check, index 3 of a view with start 2 and length 3 would reach inner index 5,
    /// outside the view.
    /// </summary>
    private uint InnerIndex(uint index) => index < Count
        ? _innerInfo.Start + index
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Index must be in segment: {Info}");
}
