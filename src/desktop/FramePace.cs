namespace Velloran.Desktop;

/// <summary>
/// When the next frame is due. While the picture changes, frames follow the display; once nothing has been drawn for a moment,
/// as in a lobby left open, they come at a resting pace, and the wait for one ends early at the first event from the window,
/// so that the pointer and the keys are answered at once. A frame that draws brings the display's pace back.
/// </summary>
/// <remarks>
/// A frame that draws nothing still runs the game's timers, animations and connection, so a resting pace costs a change that
/// comes from them at most one resting frame of delay, and from then on it is followed at the display's pace.
/// </remarks>
internal sealed class FramePace
{
    /// <summary>Frames a second of a game out of sight, where nothing is drawn at all.</summary>
    public const double OutOfSightRate = 10;

    /// <summary>Frames a second once nothing has been drawn for <see cref="StillFor"/>.</summary>
    public const double RestingRate = 20;

    /// <summary>How long the picture stays unchanged before frames come at the resting pace, in seconds: longer than the pauses
    /// between the steps of an animation that changes the picture a dozen times a second, such as a running turn timer.</summary>
    public const double StillFor = 0.1;

    private double _nextFrameAt, _lastFrameAt, _displayRate = 60, _drewAt = double.NegativeInfinity;

    /// <summary>Whether the frame that is waited for comes at the resting pace, and so may come early for an event.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Call after each frame: how long to wait for the next one, in seconds.</summary>
    /// <param name="now">The time, in seconds, of a clock that never goes back.</param>
    /// <param name="drew">Whether the frame put anything new into the window.</param>
    /// <param name="displayRate">The display's frames a second, or the game's own cap where that is lower.</param>
    public double Wait(double now, bool drew, bool outOfSight, double displayRate)
    {
        if (drew)
            _drewAt = now;
        (_lastFrameAt, _displayRate) = (now, displayRate);
        IsResting = !outOfSight && now - _drewAt >= StillFor && displayRate > RestingRate;
        var rate = outOfSight ? Math.Min(OutOfSightRate, displayRate) : IsResting ? RestingRate : displayRate;
        _nextFrameAt = Math.Max(_nextFrameAt + 1 / rate, now);
        // After a rest, the display's pace counts from now, not from a frame that was due long ago.
        _nextFrameAt = Math.Min(_nextFrameAt, now + 1 / rate);
        return _nextFrameAt - now;
    }

    /// <summary>
    /// Call when a resting wait ended early for an event: how long to wait still, in seconds, so that events, however many, bring
    /// frames no faster than the display's pace.
    /// </summary>
    public double Woken(double now)
    {
        IsResting = false;
        _nextFrameAt = Math.Max(_lastFrameAt + 1 / _displayRate, now);
        return _nextFrameAt - now;
    }
}
