using System.Diagnostics;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Camera views that take turns to draw anew, as many in each frame as fit in a share of the frame's time, the longest waiting
/// first; the others show their last picture. A view that has no picture yet always draws.
/// </summary>
public sealed class CameraRota(double millisecondsPerFrame)
{
    private readonly LinkedList<CameraView> _queue = [];
    private readonly HashSet<CameraView> _turns = [];
    private long _frame = -1;
    private double _cost;

    internal void Join(CameraView view)
    {
        if (!_queue.Contains(view))
            _queue.AddFirst(view);
    }

    internal void Leave(CameraView view) => _queue.Remove(view);

    internal bool HasTurn(CameraView view)
    {
        if (FrameTime.FrameCount != _frame)
        {
            _frame = FrameTime.FrameCount;
            _turns.Clear();
            var turns = _cost > 0 ? Math.Max(1, (int)(millisecondsPerFrame / _cost)) : _queue.Count;
            foreach (var waiting in _queue.Where(waiting => waiting.IsActiveAndEnabled).Take(turns))
                _turns.Add(waiting);
        }
        return _turns.Contains(view);
    }

    /// <summary>Times a view's drawing, which then waits at the back.</summary>
    internal void Draw(CameraView view, Action draw)
    {
        var started = Stopwatch.GetTimestamp();
        draw();
        var spent = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _cost = _cost == 0 ? spent : _cost * 0.8 + spent * 0.2;
        if (_queue.Remove(view))
            _queue.AddLast(view);
    }
}
