namespace Velloran.Views;

/// <summary>The common clips. Each moves the node that it is played on, and converts to <see cref="AnimationData"/>.</summary>
public static class Motions
{
    public static AnimationClip PopIn { get; } =
        new AnimationClip("pop-in", 0.26f).Scale(Curve.Between(0.88f, 1, Ease.OutBack)).Fade(Curve.Between(0, 1).During(0, 0.6f));

    public static AnimationClip PopOut { get; } =
        new AnimationClip("pop-out", 0.16f).Scale(Curve.Between(1, 0.92f, Ease.In)).Fade(Curve.Between(1, 0, Ease.In));

    public static AnimationClip FadeIn { get; } = new AnimationClip("fade-in", 0.2f).Fade(Ease.Out);

    public static AnimationClip FadeOut { get; } = new AnimationClip("fade-out", 0.12f).Fade(Curve.Between(1, 0));

    /// <summary>One swell, for a value that has changed.</summary>
    public static AnimationClip Bump { get; } = new AnimationClip("bump", 0.3f).Scale(Curve.Pulse(1, 1.15f));

    /// <summary>The steps a second of a loop that only draws the eye: smooth to see, and a quarter of the frames to paint.</summary>
    public const float AttentionSteps = 15;

    public static AnimationClip Pulse { get; } =
        new AnimationClip("pulse", 1.6f, WrapMode.Loop) { StepsPerSecond = AttentionSteps }.Scale(Curve.Pulse(1, 1.06f));

    /// <summary>The seconds from one swell of <see cref="Beckon"/> to the next, and the seconds that a swell lasts.</summary>
    public const float BeckonPeriod = 16, BeckonSwell = 1.2f;

    /// <summary>
    /// A swell now and then, for a loop that may wait on the player for as long as a screen is left open: one that swells all the
    /// time costs the screen its rest, and every swell keeps a window painting at its full pace while it lasts.
    /// </summary>
    public static AnimationClip Beckon { get; } =
        new AnimationClip("beckon", BeckonPeriod, WrapMode.Loop) { StepsPerSecond = AttentionSteps }
            .Scale(new Curve((0, 1), (BeckonSwell / 2 / BeckonPeriod, 1.06f, Ease.Sine), (BeckonSwell / BeckonPeriod, 1, Ease.Sine),
                (1, 1)));

    /// <summary>A blink now and then, in time with <see cref="Beckon"/>, for the same loops as it.</summary>
    public static AnimationClip BeckonBlink { get; } =
        new AnimationClip("beckon-blink", BeckonPeriod, WrapMode.Loop) { StepsPerSecond = AttentionSteps }
            .Fade(new Curve((0, 1), (BeckonSwell / 2 / BeckonPeriod, 0.45f, Ease.Sine), (BeckonSwell / BeckonPeriod, 1, Ease.Sine),
                (1, 1)));

    public static AnimationClip Blink { get; } =
        new AnimationClip("blink", 1.4f, WrapMode.Loop) { StepsPerSecond = AttentionSteps }.Fade(Curve.Pulse(1, 0.45f));

    public static AnimationClip Spin { get; } = new AnimationClip("spin", 0.9f, WrapMode.Loop).Turn(Curve.Between(0, -360, Ease.Linear));

    /// <summary>Fades in from an offset to the anchored position zero, so play it on a node that fills a placed parent.</summary>
    public static AnimationClip SlideIn(float x, float y) =>
        new AnimationClip("slide-in", 0.3f).Slide(new(x, y), Vector2.Zero, Ease.Out).Fade(Ease.Out);
}
