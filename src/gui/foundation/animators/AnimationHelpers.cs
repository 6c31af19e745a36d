using static Velloran.Core.Infrastructure.Utilities.RangeValidator;

namespace Velloran.Gui.Foundation.Animators;

/// <summary>The unit of a start offset: a share of the clip, seconds or frames.</summary>
public enum OffsetMode { Relative, Absolute, Frames }

/// <summary>Converts start offsets.</summary>
public static class AnimationHelpers
{
    /// <summary>A share for <see cref="OffsetMode.Relative"/>, otherwise seconds.</summary>
    public static float CalculateOffset(OffsetMode mode, float startOffset, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return mode switch
        {
            OffsetMode.Relative => ValidateRange(startOffset, 0, 1),
            OffsetMode.Absolute => ValidateRange(startOffset, 0, clip.Length),
            OffsetMode.Frames => ValidateRange(startOffset / clip.FrameRate, 0, clip.Length, nameof(startOffset)),
            _ => throw new ArgumentException($"Mode: {mode} not supported", nameof(mode)),
        };
    }
}
