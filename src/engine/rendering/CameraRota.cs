using System.Diagnostics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Camera views that take turns to draw anew, as many as fit in a share of each frame's time, the longest waiting first; the
/// others show their last picture. Only views whose picture has changed wait for a turn, and a view that has no picture
/// yet always draws. Turns may come in one frame of several only: the views that change then change together, and the screen
/// is drawn again once for all of them rather than in nearly every frame for one of them.
/// </summary>
/// <param name="millisecondsPerFrame">The share of a frame's time that drawing may take.</param>
/// <param name="framesPerTurn">Turns come in one frame of this many.</param>
public sealed class CameraRota(double millisecondsPerFrame, int framesPerTurn = 1)
{
    /// <summary>
    /// Drawing is queued and done while the frame is finished, so now and then a drawing is waited for, which tells what one costs.
    /// </summary>
    private const int DrawingsBetweenMeasures = 16;

    private readonly List<CameraView> _queue = [];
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
        {
            // A view that costs more than a frame's share draws in one frame of several, and the others pay it back.
            var frames = _frame < 0 ? 1 : FrameTime.FrameCount - _frame;
            _frame = FrameTime.FrameCount;
            _turns.Clear();
            _credit = Math.Min(_credit + frames * millisecondsPerFrame, millisecondsPerFrame);
            for (var i = 0; i < _queue.Count && _credit > 0 && FrameTime.FrameCount % framesPerTurn == 0; i++)
            {
                if (_queue[i] is { IsActiveAndEnabled: true } waiting && waiting.WantsPicture())
                {
                    _turns.Add(waiting);
                    _credit -= _cost;
                }
            }
        }
        return _turns.Contains(view);
    }

    /// <summary>Draws a view's camera, which then waits at the back.</summary>
    /// <param name="part">What of the picture is drawn again; all of it when null.</param>
    internal void Draw(CameraView view, Camera camera, Rect? part)
    {
        var measures = _drawings++ % DrawingsBetweenMeasures == 0;
        if (measures)
            GraphicsDevice.Current?.Finish();
        var started = Stopwatch.GetTimestamp();
        camera.Render(part);
        if (measures)
        {
            GraphicsDevice.Current?.Finish();
            var spent = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            _cost = _cost == 0 ? spent : _cost * 0.7 + spent * 0.3;
        }
        if (_queue.Remove(view))
            _queue.Add(view);
    }
}
