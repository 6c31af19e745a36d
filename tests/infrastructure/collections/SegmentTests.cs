/*
 * Checks runs of consecutive positions and a sparse list assembled from segments. The first test
 * compares the run arithmetic with plain set operations on random runs; the others add array
 * segments to a LinearSegmentsCollection and read or write it directly or through an
 * InnerDataSegment, a window onto the list.
 */
using CsCheck;
using Velloran.Core.Infrastructure.Collections.Segments;

namespace Velloran.Infrastructure.Tests.Collections;

public class SegmentTests
{
    [Fact]
    public void Cross_and_diff_split_a_run_without_loss()
    {
        // Small starts and lengths make overlapping, touching and separate runs all likely; a
        // length of at least 1 keeps empty runs out.
        var runs = Gen.Select(Gen.UInt[0, 12], Gen.UInt[1, 12], (start, length) => new SegmentInfo(start, length));
        Gen.Select(runs, runs).Sample((first, second) =>
        {
            SegmentInfo.Diff(first, second, out var before, out var after);
            var common = SegmentInfo.Cross(first, second);
            // For 2 to 7 and 4 to 5, before is 2 and 3, common is 4 and 5, and after is 6 and 7;
            // joined in that order they give back the first run.
            return common.SequenceEqual(first.Intersect(second)) && first.SequenceEqual([.. before, .. common, .. after]);
        });
    }

    [Fact]
    public void Pages_arrive_in_any_order_and_views_see_them()
    {
        var list = new LinearSegmentsCollection<string?>(10);
        // The view covers positions 3 to 6 and is made before the list has data, so it must read
        // through to the list.
        var view = new InnerDataSegment<string?>(list, new(3, 4));

        list.AddSegment(new ArrayDataSegment<string?>(6, ["C", "D"]));
        list.AddSegment(new ArrayDataSegment<string?>(2, ["A", "B"]));
        // Index 1 of the view is position 4, which no segment covers; the write creates a segment
        // there, hence the start at 4 below.
        view[1] = "x";

        Assert.Equal("..ABx.CD..", string.Concat(list.Select(value => value ?? ".")));
        Assert.Equal<string?>(["B", "x", null, "C"], view);
        Assert.Equal([2u, 4u, 6u], list.GetAllSegments().Select(segment => segment.Info.Start));
    }

    [Fact]
    public void Crossing_and_overhanging_runs_are_refused()
    {
        static string Failure(Action action) => Assert.Throws<ArgumentOutOfRangeException>(action).Message;
        var list = new LinearSegmentsCollection<int>(10);
        list.AddSegment(new ArrayDataSegment<int>(new int[5]));

        // The first segment covers 0 to 4, so a segment starting at 4 collides on that one
        // position.
        Assert.StartsWith("Segment cross with other: Segment: [0:4]", Failure(() => list.AddSegment(new ArrayDataSegment<int>(4, [1, 2]))));
        Assert.StartsWith("Expect bounds: Segment: [0:9]", Failure(() => list.AddSegment(new ArrayDataSegment<int>(9, [1, 2]))));
        Assert.StartsWith("Must be in [0:9] range", Failure(() => list[10] = 1));
        // A start of 8 and a length of 4 would reach position 11, past the last position, 9.
        Assert.StartsWith("Inner info start:11", Failure(() => _ = new InnerDataSegment<int>(list, new(8, 4))));
    }
}
