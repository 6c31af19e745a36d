using System.Numerics;
using Velloran.Engine.Rendering;

namespace Velloran.Engine.Animation;

/// <summary>Plays a tree of playables on a skeleton. Its owner moves it on and applies it, once in each frame.</summary>
public sealed class AnimationGraph(Skeleton skeleton, Playable source)
{
    private readonly List<(ClipPlayable Clip, float Weight)> _shown = [];
    private readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale)[] _blend =
        new (Vector3, Quaternion, Vector3)[skeleton.Bones.Count];

    private Action? _pose;
    private (Node? Above, CameraView? View) _shownBy;

    public bool IsPlaying { get; set; }

    public void Advance(float seconds)
    {
        if (IsPlaying)
            source.Advance(seconds);
    }

    /// <summary>
    /// Poses the bones. Weights count relative to each other; with no clip the bones stay as they are. The pose follows only the
    /// clips' times and weights, so where only a view drawn at paced turns shows the skeleton, the view has it posed as it looks
    /// in this frame, at the same time, and between its turns, when it does not look, it is not posed at all.
    /// </summary>
    public void Apply()
    {
        if (CameraView.ShownOnlyAtTurns(skeleton.Node, ref _shownBy) is { } view)
            view.MoveBeforeLooking(_pose ??= Pose);
        else
            Pose();
    }

    private void Pose()
    {
        _shown.Clear();
        if (IsPlaying)
            source.Collect(1, _shown);
        var total = 0f;
        foreach (var (playable, weight) in _shown)
        {
            playable.Clip.Sample(skeleton.Node, playable.Time);
            total += weight;
            if (_shown.Count > 1)
                BlendIn(weight / total);
        }
    }

    private void BlendIn(float share)
    {
        for (var i = 0; i < _blend.Length; i++)
        {
            var (bone, before) = (skeleton.Bones[i], _blend[i]);
            (bone.LocalPosition, bone.LocalRotation, bone.LocalScale) = _blend[i] = (
                Vector3.Lerp(before.Position, bone.LocalPosition, share),
                Quaternion.Lerp(before.Rotation, bone.LocalRotation, share),
                Vector3.Lerp(before.Scale, bone.LocalScale, share));
        }
    }
}
