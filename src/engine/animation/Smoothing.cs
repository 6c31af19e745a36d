using System.Numerics;

namespace Velloran.Engine.Animation;

/// <summary>Follows a moving target like a critically damped spring. The caller keeps the velocity between steps.</summary>
public static class Smoothing
{
    /// <param name="smoothTime">Roughly the seconds that it takes to arrive.</param>
    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var stiffness = 2 / Math.Max(smoothTime, 1e-4f);
        var decay = MathF.Exp(-stiffness * deltaTime);
        var offset = current - target;
        var push = (velocity + stiffness * offset) * deltaTime;
        var remaining = (offset + push) * decay;
        var overshot = Vector3.Dot(remaining, offset) < 0;
        velocity = overshot ? Vector3.Zero : (velocity - stiffness * push) * decay;
        return overshot ? target : target + remaining;
    }

    public static Vector2 Damp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        var speed = new Vector3(velocity, 0);
        var next = Damp(new Vector3(current, 0), new Vector3(target, 0), ref speed, smoothTime, deltaTime);
        velocity = speed.AsVector2();
        return next.AsVector2();
    }
}
