/*
 * Does the range arithmetic on which segments and their collections rely. A run is stored as start
 * and length, but Cross and Diff work on inclusive ends and turn the result back through Between.
 * Since an empty run has no last position, its End is no proof that it holds anything, and Length
 * has to be tested first.
 */
using System.Collections;

namespace Velloran.Core.Infrastructure.Collections.Segments;

/// <summary>A run of positions in a list.</summary>
public readonly record struct SegmentInfo(uint Start, uint Length) : IEnumerable<uint>
{
    public SegmentInfo(uint length) : this(0, length)
    {
    }

    public static SegmentInfo Zero => default;

    /// <summary>The last position, inclusive; <see cref="Start"/> when the run is empty.</summary>
    public uint End => Length == 0 ? Start : Start + Length - 1;

    /// <summary>The positions that both runs hold.</summary>
    public static SegmentInfo Cross(SegmentInfo firstSegment, SegmentInfo secondSegment)
    {
        if (firstSegment.Length == 0 || secondSegment.Length == 0)
            return Zero;

        var start = Math.Max(firstSegment.Start, secondSegment.Start);
        var end = Math.Min(firstSegment.End, secondSegment.End);
        // Runs 0 to 4 and 3 to 6 give start 3, length 2. Runs that don't meet give length 0 at the
        // later start, so test Length rather than compare with Zero.
        return end >= start ? Between(start, end) : new(start, 0);
    }

    /// <summary>The parts of the first run that lie before and after the second.</summary>
    public static void Diff(
        SegmentInfo firstSegmentInfo, SegmentInfo secondSegmentInfo, out SegmentInfo firstResult, out SegmentInfo secondResult)
    {
        var (first, second) = (firstSegmentInfo, secondSegmentInfo);
        // Taking 3 to 6 out of 0 to 9 leaves 0 to 2 and 7 to 9. The comparisons come first so that
        // neither the - 1 nor the + 1 can wrap.
        firstResult = first.Length > 0 && first.Start < second.Start ? Between(first.Start, Math.Min(first.End, second.Start - 1)) : Zero;
        secondResult = first.Length > 0 && first.End > second.End ? Between(Math.Max(first.Start, second.End + 1), first.End) : Zero;
    }

    /// <summary>
    /// An empty run reports End equal to Start, so without the length test it would claim that
    /// position.
    /// </summary>
    public bool InSegment(uint position) => Length != 0 && position >= Start && position <= End;

    public override int GetHashCode() => unchecked((int)((Start * 397) ^ Length));

    public override string ToString() => $"Segment: [{Start}:{End}] Length: {Length}";

    public IEnumerator<uint> GetEnumerator()
    {
        // Counting offsets lets a run that ends at uint.MaxValue finish; a loop up to an inclusive
        // End would wrap round.
        for (var offset = 0u; offset < Length; offset++)
            yield return Start + offset;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static SegmentInfo Between(uint start, uint end) => new(start, end - start + 1);
}
