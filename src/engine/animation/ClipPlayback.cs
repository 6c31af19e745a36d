namespace Velloran.Engine.Animation;

/// <summary>One run of a clip.</summary>
public sealed class ClipPlayback
{
    // Just before the start, so that an event at time 0 is raised.
    private const float BeforeStart = -1;

    private readonly bool _loop;
    private float _position;
    private float _announced = BeforeStart;
    private bool _backwards;
    private long _step = AnimationClip.NoStep;

    internal ClipPlayback(AnimationClip clip, bool loop, float position = 0)
    {
        (Clip, _loop, _position) = (clip, loop, position);
        if (position > 0)
            _announced = position;
    }

    /// <summary>Raised at the end of each pass.</summary>
    public event Action? Completed;

    public AnimationClip Clip { get; }

    /// <summary>Seconds from the start of a pass to its end.</summary>
    public float Duration => Clip.Length;

    /// <summary>True once a whole pass has been played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Says whether a pass ended in this step, or the clip stands at its end.</summary>
    internal bool Advance(Node node, float seconds)
    {
        if (IsComplete && !_loop)
            return true;
        _position += Math.Max(seconds, 0) / Clip.Length;
        var passEnded = _position >= 1;
        var turnsRound = passEnded && _loop;
        _position = turnsRound ? _position % 1 : Math.Min(_position, 1);
        _backwards ^= turnsRound && Clip.WrapMode == WrapMode.PingPong;
        if (Clip.IsStepDue(ref _step, node) || (passEnded && !_loop))
            Clip.Sample(node, (_backwards ? 1 - _position : _position) * Clip.Length);

        Clip.RaiseEvents(_announced, passEnded ? 1 : _position);
        if (turnsRound)
            Clip.RaiseEvents(BeforeStart, _position);
        _announced = _position;
        IsComplete |= passEnded;
        if (passEnded)
            Completed?.Invoke();
        return passEnded;
    }
}
