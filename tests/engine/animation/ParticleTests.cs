/*
 * Checks ParticleEmitter by its particle counts and by the pixels that it draws. Both tests add
 * emitters to a HeadlessHost and let Advance age the particles. The second then has UiRenderer
 * draw the stage into a bitmap and reads single pixels back.
 */
using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Animation;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Animation;

public class ParticleTests
{
    [Fact]
    public void A_play_emits_its_burst_and_rate_and_stopping_a_parent_lets_the_particles_live_out()
    {
        using var host = new HeadlessHost();
        var timed = host.Add(new ParticleEmitter { Burst = 5, Rate = 21, Duration = 0.5f, Lifetime = 2 });
        var endless = new Node("sparks", timed.Node).Add(new ParticleEmitter { Rate = 1000, MaxParticles = 30, Lifetime = 2 });
        // The burst of 5 and half a second at 21 make 15.5, so 15 whole particles, while the child
        // is held at its cap of 30.
        host.Advance(1);
        Assert.Equal((15, false), (timed.ParticleCount, timed.IsEmitting));

        timed.Stop();
        Assert.Equal(30, endless.ParticleCount);
        // Two more seconds outlast the lifetime of 2; a child still emitting would have filled up
        // again.
        host.Advance(2);
        Assert.Equal(0, timed.ParticleCount + endless.ParticleCount);
    }

    [Fact]
    public void A_particle_is_drawn_where_it_has_flown_in_the_colour_of_its_age()
    {
        using var host = new HeadlessHost();
        var screen = host.Add(new ScreenCanvas()).Node;
        var emitter = new Node("sparks", screen).Add(new ParticleEmitter
        {
            Origin = new Node("origin", screen) { Position = new Vector3(300, 100, 0) },
            Direction = 90,
            Speed = 400,
            ColorOverLifetime = new ColorRamp(Color.Red, Color.Green, Color.Blue),
        });
        emitter.Emit(1);
        host.Advance(0.5);

        using var picture = new SKBitmap(Display.Width, Display.Height);
        using var canvas = new SKCanvas(picture);
        UiRenderer.Draw(canvas);
        // At 400 a second, half a second lifts the particle from 100 to 300; bitmap rows count
        // downwards, hence the subtraction.
        Assert.Equal(SKColors.Lime, picture.GetPixel(300, Display.Height - 300));
        Assert.Equal((SKColor)Display.Background, picture.GetPixel(320, Display.Height - 300));
    }
}
