namespace Velloran.Engine.Animation;

/// <summary>A cut-out figure: its bones are child nodes, and each named animation is a clip over them. Higher tracks win.</summary>
public sealed class SkeletonGraphic(params IEnumerable<AnimationClip> animations) : Component
{
    private readonly Dictionary<string, AnimationClip> _animations = animations.ToDictionary(clip => clip.Name);
    private readonly SortedList<int, ClipPlayback> _tracks = [];

    public float Speed { get; set; } = 1;

    /// <summary>Looped on track 0 whenever the figure is enabled with nothing playing.</summary>
    public string? IdleAnimation { get; init; }

    /// <summary>Replaces what the track plays, without completing it, and shows the first pose.</summary>
    public ClipPlayback SetAnimation(int track, string name, bool loop)
    {
        if (!_animations.TryGetValue(name, out var clip))
            throw new ArgumentException($"{Name} has no animation '{name}'.", nameof(name));
        clip.Sample(Node, 0);
        return _tracks[track] = new ClipPlayback(clip, loop);
    }

    public void ClearTracks() => _tracks.Clear();

    protected override void OnEnable()
    {
        if (IdleAnimation is not null && _tracks.Count == 0)
            SetAnimation(0, IdleAnimation, loop: true);
    }

    protected override void OnAnimate()
    {
        for (var i = 0; i < _tracks.Count; i++)
            _tracks.GetValueAtIndex(i).Advance(Node, FrameTime.Delta * Speed);
    }
}
