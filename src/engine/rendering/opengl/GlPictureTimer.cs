using Silk.NET.OpenGL;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// Times pictures by the graphics card's own clock, with the driver's timer queries: each picture's time is asked for as it is
/// queued, and read once the card has drawn it, a frame or more later, so that nothing waits for the card to finish.
/// </summary>
internal sealed class GlPictureTimer : IPictureTimer
{
    /// <summary>Queries still unanswered, at the most; a card that falls further behind leaves the later pictures untimed.</summary>
    private const int MostPending = 8;

    private readonly GL _gl;
    private readonly Queue<uint> _pending = [];
    private readonly Stack<uint> _free = [];
    private bool _timing;

    private GlPictureTimer(GL gl) => _gl = gl;

    /// <summary>The driver's timer, or null where it has no timer queries.</summary>
    public static GlPictureTimer? Of(GL gl)
    {
        var version = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion);
        if (version < 33 && !gl.IsExtensionPresent("GL_ARB_timer_query"))
            return null;
        gl.GetQuery(QueryTarget.TimeElapsed, QueryParameterName.QueryCounterBits, out int bits);
        // Some drivers report the queries but count nothing.
        return gl.GetError() == GLEnum.NoError && bits > 0 ? new GlPictureTimer(gl) : null;
    }

    public bool Begin()
    {
        if (_timing || _pending.Count >= MostPending)
            return false;
        var query = _free.Count > 0 ? _free.Pop() : _gl.GenQuery();
        _gl.BeginQuery(QueryTarget.TimeElapsed, query);
        _pending.Enqueue(query);
        return _timing = true;
    }

    public void End()
    {
        if (!_timing)
            return;
        _gl.EndQuery(QueryTarget.TimeElapsed);
        _timing = false;
    }

    public bool TryRead(out double milliseconds)
    {
        milliseconds = 0;
        if (_timing || !_pending.TryPeek(out var query))
            return false;
        _gl.GetQueryObject(query, QueryObjectParameterName.ResultAvailable, out int available);
        if (available == 0)
            return false;
        _gl.GetQueryObject(query, QueryObjectParameterName.Result, out ulong nanoseconds);
        _free.Push(_pending.Dequeue());
        milliseconds = nanoseconds / 1e6;
        return true;
    }
}
