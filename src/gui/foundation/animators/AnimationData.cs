using static Velloran.Core.Infrastructure.Utilities.RangeValidator;

namespace Velloran.Gui.Foundation.Animators;

/// <summary>A clip and the way to play it. A bare clip converts to a forward play that replaces the running one.</summary>
public readonly record struct AnimationData
{
    public const float MinSpeed = 0.001f;
    public const float MaxSpeed = float.MaxValue;
    public const float MinOffset = 0;
    public const float MaxOffset = 1;

    public AnimationData(Node? target, AnimationClip clip, bool forward = true, bool stopPrevious = true, bool completeOnCancel = false,
        bool loop = false, float offset = 0, float speed = 1, bool synchronize = false)
    {
        (Target, Clip, Offset, Speed) = (target, clip.NotNull(), offset, speed);
        (IsForward, StopPrevious, CompleteOnCancel, Loop, Synchronize) = (forward, stopPrevious, completeOnCancel, loop, synchronize);
    }

    public AnimationClip Clip { get; }

    public bool IsForward { get; init; }

    /// <summary>A play replaces a running one instead of failing.</summary>
    public bool StopPrevious { get; init; }

    /// <summary>A cancelled play still jumps to its end pose.</summary>
    public bool CompleteOnCancel { get; init; }

    public bool Loop { get; init; }

    /// <summary>Starts at the phase of the clock, which all clips of this length share.</summary>
    public bool Synchronize { get; init; }

    public float Speed { get; init => field = ValidateRange(value, MinSpeed, MaxSpeed, "speed"); }

    /// <summary>The start position, from 0 to 1 in the direction of play.</summary>
    public float Offset { get; init => field = ValidateRange(value, MinOffset, MaxOffset, "offset"); }

    /// <summary>Null animates the animator's own node.</summary>
    public Node? Target { get; init; }

    public bool IsCreated => Clip is not null;

    public static implicit operator AnimationData(AnimationClip clip) => new(null, clip, loop: clip.WrapMode == WrapMode.Loop);

    public AnimationData Reverse() => this with { IsForward = !IsForward };

    public AnimationData CloneWithSpeed(float speed) => this with { Speed = speed };

    public AnimationData CloneWithOffset(float offset) => this with { Offset = offset };

    public AnimationData CloneWithDirection(bool forward) => this with { IsForward = forward };

    /// <summary>Runs back from the point that a play in the other direction had reached.</summary>
    public AnimationData ReverseAnimationAndOffset(float offset) => Reverse().ReverseOffset(offset);

    /// <summary>Starts at 1 − offset; but 0, the progress of an idle animator, stays 0.</summary>
    public AnimationData ReverseOffset(float offset) => CloneWithOffset(offset == 0 ? 0 : 1 - offset);

    internal AnimationData InPhaseWith(DateTime time) =>
        CloneWithOffset((float)((time - DateTime.MinValue).TotalSeconds % Clip.Length / Clip.Length));
}
