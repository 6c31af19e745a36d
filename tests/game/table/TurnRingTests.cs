using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Scenarios.Table;

public sealed class TurnRingTests
{
    // Towards the end of a turn the ring, its glow and the plate's outline go from gold to red. Each shade draws the seat's glow
    // again whole, so they pass through a dozen shades, each too small a step to see, and end red.
    [Fact]
    public void The_ring_turns_red_in_a_dozen_shades_as_the_turn_runs_out()
    {
        using var game = Game.Seated(options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        game.WaitForMyTurn();
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        var seat = game.SeatOf(game.Me).Node;
        var ring = seat.GetAllInChildren<Image>().Single(image => image.FillDirection == FillDirection.Clockwise);
        var glow = seat.GetAllInChildren<Image>().Single(image => image.Node.Name == "Glow");

        var (shades, fills, last) = (new List<Color> { ring.Color }, new HashSet<float>(), ring.Color);
        for (var frame = 0; frame < 60 * 4 && game.Host.IsShown(ring.Node); frame++)
        {
            game.Host.Step();
            fills.Add(ring.FillAmount);
            Assert.Equal(ring.Color.WithAlpha(0.55f), glow.Color);
            if (ring.Color != shades[^1])
                shades.Add(ring.Color);
            last = ring.Color;
        }
        Assert.True(fills.Count >= 100, $"the ring stepped {fills.Count} times in a turn of 3 s");
        Assert.InRange(shades.Count, 8, 13);
        var red = Color.Hex(0xE2606A);
        Assert.True(Math.Max(Math.Abs(last.R - red.R), Math.Max(Math.Abs(last.G - red.G), Math.Abs(last.B - red.B))) < 0.5f / 255,
            $"the ring ended {last}");
    }
}
