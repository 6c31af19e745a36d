namespace Velloran.Engine.Animation;

/// <summary>
/// Plays the clip of one state at a time on its node and changes state by its parameters. The first state is the default.
/// States do not blend or undo each other: each should set whatever another one moves.
/// </summary>
public sealed class StateAnimator : Component
{
    private readonly OrderedDictionary<string, AnimationClip?> _states = [];
    private readonly List<Transition> _transitions = [];
    private readonly Dictionary<string, int> _parameters = [];
    private ClipPlayback? _playback;
    private string? _current;

    public float Speed { get; set; } = 1;

    /// <summary>Without it, an inactive node returns to the default state and forgets its parameters.</summary>
    public bool KeepStateWhenInactive { get; set; }

    public string CurrentState => _current ?? _states.GetAt(0).Key;

    /// <summary>Adds a state; one without a clip leaves the pose alone and is over at once.</summary>
    /// <param name="then">The state that follows when the clip ends.</param>
    public StateAnimator State(string name, AnimationClip? clip = null, string? then = null)
    {
        _states.Add(name, clip);
        return then is null ? this : When(_ => true, then, from: name, atEnd: true);
    }

    /// <summary>Adds a transition. Of those that apply in a frame, the one added last wins.</summary>
    /// <param name="from">Null for any state but <paramref name="to"/> itself.</param>
    /// <param name="atEnd">Waits for the clip to finish its pass.</param>
    public StateAnimator When(Func<StateAnimator, bool> condition, string to, string? from = null, bool atEnd = false)
    {
        _transitions.Insert(0, new Transition(from, to, condition, atEnd));
        return this;
    }

    public StateAnimator When(string parameter, int equals, string to, string? from = null, bool atEnd = false) =>
        When(animator => animator.GetInt(parameter) == equals, to, from, atEnd);

    public StateAnimator When(string parameter, bool equals, string to, string? from = null, bool atEnd = false) =>
        When(animator => animator.GetBool(parameter) == equals, to, from, atEnd);

    public int GetInt(string parameter) => _parameters.GetValueOrDefault(parameter);

    public void SetInt(string parameter, int value) => _parameters[parameter] = value;

    public bool GetBool(string parameter) => GetInt(parameter) != 0;

    public void SetBool(string parameter, bool value) => SetInt(parameter, value ? 1 : 0);

    /// <summary>Jumps to a state, at a position from 0 to 1 of its clip, and shows that pose.</summary>
    public void Play(string state, float position = 0)
    {
        if (!_states.TryGetValue(state, out var clip))
            throw new ArgumentException($"{Name} has no state '{state}'.", nameof(state));
        _current = state;
        _playback = clip is null ? null : new ClipPlayback(clip, loop: clip.WrapMode != WrapMode.Clamp, position);
        clip?.Sample(Node, position * clip.Length);
    }

    /// <summary>Forgets the parameters and returns to the first pose of the default state.</summary>
    public void Rebind()
    {
        _parameters.Clear();
        if (_states.Count > 0)
            Play(_states.GetAt(0).Key);
    }

    protected override void OnDisable()
    {
        if (KeepStateWhenInactive || Node.ActiveInHierarchy)
            return;
        _parameters.Clear();
        (_current, _playback) = (null, null);
    }

    protected override void OnAnimate()
    {
        if (_states.Count == 0)
            return;
        if (_current is null)
            Play(CurrentState);
        var playback = _playback;
        var ended = playback?.Advance(Node, FrameTime.Delta * Speed) ?? true;
        var interrupted = playback != _playback || !IsActiveAndEnabled;
        if (!interrupted && NextState(ended) is { } next)
            Play(next);
    }

    private string? NextState(bool ended)
    {
        foreach (var (from, to, condition, atEnd) in _transitions)
        {
            if ((from is null ? to != _current : from == _current) && (ended || !atEnd) && condition(this))
                return to;
        }
        return null;
    }

    private sealed record Transition(string? From, string To, Func<StateAnimator, bool> Condition, bool AtEnd);
}
