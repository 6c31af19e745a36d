/*
 * Runs the frame clock at two speeds and checks the frame rate figures kept for a location.
 */
using Velloran.Core.Application.Performance;

namespace Velloran.Application.Tests.Performance;

public sealed class FpsAnalyticsServiceTests : ServiceRig
{
    [Fact]
    public void A_steady_rate_fills_every_figure_and_a_slow_spell_shows_in_the_lowest()
    {
        var fps = Get<FpsAnalyticsService>();
        Assert.Equal([-1, -1, -1, -1, -1, -1], fps.GetTableDeciles());
        fps.SetLocation("Game");
        Host.Advance(8);
        Assert.False(fps.IsAvailable());
        // Eight seconds give too little data, a little over twelve are enough.
        Host.Advance(4.26);
        Assert.Equal([50, 50, 50, 50, 50, 50], fps.GetTableDeciles());

        // Frames of 40 ms make 25 a second, which pulls down only the lowest two figures.
        Host.FrameLength = TimeSpan.FromMilliseconds(40);
        Host.Advance(4.5);
        Assert.Equal([25, 25, 50, 50, 50, 50], fps.GetTableDeciles());
        Assert.Equal((true, 25, 25, 50), (fps.IsAvailable(), fps.GetFps(), fps.GetMinFps(), fps.GetMaxFps()));
        // The -1 answers come from a third argument set too high, an index past the six figures
        // and an unknown location.
        Assert.Equal([25, -1, -1, -1],
            [fps.GetDecile("Game", 1, 100), fps.GetDecile("Game", 1, 9999), fps.GetDecile("Game", 6, 0), fps.GetDecile("?", 0, 0)]);
    }
}
