/*
 * Pins how trackers combine and when they publish.
 */
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tests.Tasks;

public class ProgressTests
{
    /// <summary>
    /// With no sources the total is 1. The pair 1.7 and 0.9 averages 1.3 and is clamped to 1, while
    /// 1.7 alone passes through.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.7f, 1.7f)]
    [InlineData(1f, 1.7f, 0.9f)]
    [InlineData(0.3f, 0.2f, 0.4f)]
    public void A_composite_clamps_the_average_of_several_sources_but_not_a_single_one(float total, params float[] values) =>
        Assert.Equal(total, new CompositeProgressTracker([.. values.Select(value => new ProgressTracker<float>(value))]).Progress, 1e-6);

    [Fact]
    public void Only_real_changes_are_published()
    {
        List<float> own = [], totals = [];
        var source = new ProgressTracker<float>(0.25f, own.Add);
        _ = new CompositeProgressTracker([source, new ProgressTracker<float>(0.75f)], totals.Add);

        // The tiny step from 0.25 is published by the source but adds no entry to the totals;
        // repeated values are published by neither.
        foreach (var value in new[] { 0.25f, 0.2500001f, 0.75f, 0.75f })
            source.ReportProgress(value);

        Assert.Equal([0.2500001f, 0.75f], own);
        Assert.Equal([0.5f, 0.75f], totals);
    }
}
