namespace Velloran.Engine.Animation;

/// <summary>A source of poses in an <see cref="AnimationGraph"/>.</summary>
public abstract class Playable
{
    internal abstract void Advance(float seconds);

    /// <summary>Lists the clips that show, each with its share of <paramref name="weight"/>.</summary>
    internal abstract void Collect(float weight, List<(ClipPlayable Clip, float Weight)> shown);
}

/// <summary>A clip and how far it has been played. The time runs on past the clip's end.</summary>
public sealed class ClipPlayable(AnimationClip clip) : Playable
{
    public AnimationClip Clip => clip;

    public float Time { get; set; }

    public float Speed { get; set; } = 1;

    internal override void Advance(float seconds) => Time += seconds * Speed;

    internal override void Collect(float weight, List<(ClipPlayable Clip, float Weight)> shown) => shown.Add((this, weight));
}

/// <summary>Blends its inputs by their weights. An input is disconnected by setting it to null.</summary>
public sealed class MixerPlayable(int inputs) : Playable
{
    public Playable?[] Inputs { get; } = new Playable?[inputs];

    public float[] Weights { get; } = new float[inputs];

    internal override void Advance(float seconds)
    {
        foreach (var input in Inputs)
            input?.Advance(seconds);
    }

    internal override void Collect(float weight, List<(ClipPlayable Clip, float Weight)> shown)
    {
        for (var i = 0; i < Inputs.Length; i++)
        {
            if (Weights[i] > 0)
                Inputs[i]?.Collect(weight * Weights[i], shown);
        }
    }
}
