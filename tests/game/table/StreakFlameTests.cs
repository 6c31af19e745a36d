/*
 * Sets the player's own seat on fire, lets the flames burn for a second, then steps frame by
 * frame, counting how often their drawn area changes and keeping the lowest particle count.
 */
using Velloran.Core.Application.Effects;
using Velloran.Core.Model;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Engine.Animation;
using Velloran.Gui.Table.Effects;

namespace Velloran.Scenarios.Table;

public sealed class StreakFlameTests
{
    // A flicker looks alive at 20-30 pictures a second; in every frame the lit flames cost as much as the rest of the table.
    [Fact]
    public void Lit_flames_flicker_at_their_own_pace_and_not_in_every_frame()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var now = game.Get<IDateProvider>().GetCurrentTime();
        // The 30 seconds outlast the wait and the frames measured, so the period doesn't end
        // midway.
        game.Model<EffectsModel>().Update(UserEffects.OnFire, game.Me, new TimePeriod(now, now.AddSeconds(30)), grade: 3);
        game.Get<EffectsService>().Update(now);
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        game.Wait(1);
        var flames = game.SeatOf(game.Me).Node.GetInChildren<HeatOnFirePresenter>()!.Node.GetInChildren<ParticleEmitter>()!;
        Assert.True(flames.ParticleCount > 10, $"{flames.ParticleCount} particles in the lit flames");

        var (frames, changed, fewest) = (120, 0, int.MaxValue);
        var before = flames.DrawnArea;
        for (var frame = 0; frame < frames; frame++)
        {
            game.Host.Step();
            // Taken before the skip below, so frames that leave the picture unchanged count
            // towards the minimum too.
            fewest = Math.Min(fewest, flames.ParticleCount);
            if (flames.DrawnArea == before)
                continue;
            before = flames.DrawnArea;
            changed++;
        }
        // 120 frames last two seconds, so 48 changes give 24 a second; a change in every frame
        // would give 60 and fail.
        var aSecond = changed * 60.0 / frames;
        Assert.True(aSecond is >= 15 and <= 30, $"the lit flames changed {aSecond:0.#} times a second at 60 frames a second");
        Assert.True(fewest > 10, $"the lit flames fell to {fewest} particles");
    }
}
