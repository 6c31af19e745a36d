using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Camera views that share a few milliseconds of each frame's time to draw anew; the others show their last picture. Only views
/// whose picture has changed wait for a turn, and a view that has no picture yet always draws. Where every view that waits costs
/// no more than what has been saved of that share, each draws in the frame in which it changed. Where they cost more, the share of
/// each frame is saved, for at most a turn's frames, until it pays for all of them, or as many as it can once a turn's worth is
/// saved, the longest waiting first: the views that change then change together, and the screen is drawn again once for all of
/// them rather than in nearly every frame for one of them. Over many frames they spend no more than their share of each.
/// </summary>
/// <param name="millisecondsPerFrame">The share of a frame's time that drawing may take.</param>
/// <param name="framesPerTurn">The most frames whose shares are saved for one turn.</param>
/// <param name="clock">What a drawing's cost is read from; the system's clock by default.</param>
public sealed class CameraRota(double millisecondsPerFrame, int framesPerTurn = 1, TimeProvider? clock = null)
{
    /// <summary>
    /// Drawing is queued and done while the frame is finished, so now and then a drawing is waited for, which tells what one costs.
    /// </summary>
    private const int DrawingsBetweenMeasures = 16;

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly List<CameraView> _queue = [];
    private readonly List<CameraView> _waiting = [];
    private readonly HashSet<CameraView> _turns = [];
    private long _frame = -1;
    private double _cost;
    private double _credit;
    private int _drawings;

    internal void Join(CameraView view)
    {
        if (!_queue.Contains(view))
            _queue.Insert(0, view);
    }

    internal void Leave(CameraView view) => _queue.Remove(view);

    internal bool HasTurn(CameraView view)
    {
        if (FrameTime.FrameCount != _frame)
            GiveTurns();
        return _turns.Contains(view);
    }

    private void GiveTurns()
    {
        var frames = _frame < 0 ? 1 : FrameTime.FrameCount - _frame;
        _frame = FrameTime.FrameCount;
        _turns.Clear();
        var most = Math.Max(framesPerTurn, 1) * millisecondsPerFrame;
        _credit = Math.Min(_credit + frames * millisecondsPerFrame, most);
        _waiting.Clear();
        foreach (var each in _queue)
        {
            if (each is { IsActiveAndEnabled: true } && each.WantsPicture())
                _waiting.Add(each);
        }
        // A view that costs more than what is saved draws all the same once a turn's worth is, and the frames after pay it back.
        if (_waiting.Count * _cost > _credit && _credit < most)
            return;
        for (var i = 0; i < _waiting.Count && _credit > 0; i++)
        {
            _turns.Add(_waiting[i]);
            _credit -= _cost;
        }
    }

    /// <summary>Draws a view's camera, which then waits at the back.</summary>
    /// <param name="part">What of the picture is drawn again; all of it when null.</param>
    internal void Draw(CameraView view, Camera camera, Rect? part)
    {
        var measures = _drawings++ % DrawingsBetweenMeasures == 0;
        if (measures)
            GraphicsDevice.Current?.Finish();
        var started = _clock.GetTimestamp();
        camera.Render(part);
        if (measures)
        {
            GraphicsDevice.Current?.Finish();
            var spent = _clock.GetElapsedTime(started).TotalMilliseconds;
            _cost = _cost == 0 ? spent : _cost * 0.7 + spent * 0.3;
        }
        if (_queue.Remove(view))
            _queue.Add(view);
    }
}
