namespace Velloran.Desktop;

/// <summary>
/// When the next frame is due. While the picture changes from frame to frame, frames follow the display; while it changes a step
/// every few frames, as a turn timer's ring does, they come at half its pace; once nothing has been drawn for a moment, as in a
/// lobby left open, they come at a resting pace. A slower wait ends early at the first event from the window, so that the
/// pointer and the keys are answered at once, and a change in two frames running brings the display's pace back.
/// </summary>
/// <remarks>
/// A frame that draws nothing still runs the game's timers, animations and connection, so a resting pace costs a change that
/// comes from them at most one resting frame of delay, and from then on it is followed at the display's pace.
/// </remarks>
internal sealed class FramePace
{
    /// <summary>Frames a second of a game out of sight, where nothing is drawn at all.</summary>
    public const double OutOfSightRate = 10;

    /// <summary>
    /// Frames a second once nothing has been drawn for <see cref="StillFor"/>: no more than out of sight, as a frame that draws
    /// nothing costs the same in both, and a change from the game's timers is shown a tenth of a second late at most.
    /// </summary>
    public const double RestingRate = 10;

    /// <summary>How long the picture stays unchanged before frames come at the resting pace, in seconds: longer than the pauses
    /// between the steps of an animation that changes the picture a dozen times a second, such as a running turn timer.</summary>
    public const double StillFor = 0.1;

    /// <summary>
    /// The share of the display's frames that run while the picture changes only every few of them, as a turn timer's ring that
    /// moves a step at a time: each step is still shown in the first frame after it, and the frames between, which would draw
    /// nothing, are not run.
    /// </summary>
    public const double SteppingShare = 0.5;

    /// <summary>Drawn frames this many of the display's frames apart, or more, change the picture a step at a time.</summary>
    public const double SteppingGap = 2.5;

    private double _nextFrameAt, _lastFrameAt, _displayRate = 60;
    private double _drewAt = double.NegativeInfinity, _drewBefore = double.NegativeInfinity;

    /// <summary>Whether the frame that is waited for comes slower than the display's pace, and so may come early for an event.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Call after each frame: how long to wait for the next one, in seconds.</summary>
    /// <param name="now">The time, in seconds, of a clock that never goes back.</param>
    /// <param name="drew">Whether the frame put anything new into the window.</param>
    /// <param name="displayRate">The display's frames a second, or the game's own cap where that is lower.</param>
    public double Wait(double now, bool drew, bool outOfSight, double displayRate)
    {
        if (drew)
            (_drewBefore, _drewAt) = (_drewAt, now);
        (_lastFrameAt, _displayRate) = (now, displayRate);
        var still = now - _drewAt >= StillFor && displayRate > RestingRate;
        // A change in two frames running, as a card that slides, brings the display's pace back at once, and so does the first
        // change after a pause, which may be the first of many.
        var gap = _drewAt - _drewBefore;
        var stepping = !still && gap >= SteppingGap / displayRate && gap < StillFor;
        IsResting = !outOfSight && (still || stepping);
        var rate = outOfSight ? Math.Min(OutOfSightRate, displayRate)
            : still ? RestingRate
            : stepping ? displayRate * SteppingShare
            : displayRate;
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
