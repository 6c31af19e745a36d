namespace Velloran.Engine.Animation;

/// <summary>How a value travels between two keys. <see cref="Step"/> holds the first value and jumps at the end.</summary>
public enum Ease { Linear, In, Out, InOut, Sine, InBack, OutBack, OutElastic, OutBounce, Step }

/// <summary>The functions behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Maps 0 to 0 and 1 to 1; <paramref name="t"/> is clamped, the result may overshoot.</summary>
    public static float Apply(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.In => t * t * t,
        Ease.Out => 1 - Ease.In.Apply(1 - t),
        Ease.InOut => t < 0.5f ? Ease.In.Apply(2 * t) / 2 : 1 - Ease.In.Apply(2 - 2 * t) / 2,
        Ease.Sine => (1 - float.CosPi(t)) / 2,
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => 1 - Ease.InBack.Apply(1 - t),
        Ease.OutElastic => 1 - float.Exp2(-10 * t) * float.CosPi(t * 6.5f),
        Ease.OutBounce => Bounce(t * 2.75f),
        Ease.Step => 0,
        _ => t,
    };

    private static float Bounce(float x)
    {
        var (middle, top) = x switch { < 1 => (0f, 0f), < 2 => (1.5f, 0.75f), < 2.5f => (2.25f, 0.9375f), _ => (2.625f, 0.984375f) };
        return (x - middle) * (x - middle) + top;
    }
}
