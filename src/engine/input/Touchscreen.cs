using System.Numerics;

namespace Velloran.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger on the screen. An indirect one lies on a pad, not on the picture.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase, bool IsIndirect = false);

/// <summary>The fingers on the screen in this frame.</summary>
public static class Touchscreen
{
    internal static readonly List<Touch> Fingers = [];

    public static IReadOnlyList<Touch> Touches => Fingers;

    /// <summary>When the latest finger that this frame took came down or was lifted, as <see cref="Mouse.ChangedAt"/>.</summary>
    internal static double ChangedAt { get; set; }

    internal static void BeginFrame()
    {
        Fingers.RemoveAll(touch => touch.Phase == TouchPhase.Ended);
        for (var i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Phase = TouchPhase.Stationary };
    }

    /// <summary>False when the change has to wait for the next frame, because the finger came or went in this one.</summary>
    internal static bool TryApply(int id, Vector2 position, bool isDown, double at)
    {
        var index = Fingers.FindIndex(touch => touch.Id == id);
        if (index < 0)
        {
            if (!isDown)
                return true;
            Fingers.Add(new Touch(id, position, TouchPhase.Began));
            ChangedAt = at;
            return true;
        }

        if (Fingers[index].Phase is TouchPhase.Began or TouchPhase.Ended)
            return false;
        Fingers[index] = new Touch(id, position, isDown ? TouchPhase.Moved : TouchPhase.Ended);
        ChangedAt = isDown ? ChangedAt : at;
        return true;
    }
}
