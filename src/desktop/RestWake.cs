using SDL;
using Velloran.Engine;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// A wait between frames that ends at the first event from the window, or as soon as another thread hands the main thread work,
/// such as the end of a load or of a web request that the start of the game waits for: what the game waits for is not held back
/// by a slow pace of frames.
/// </summary>
internal sealed unsafe class RestWake : IDisposable
{
    private readonly uint _event = SDL_RegisterEvents(1);
    // Whether the main thread is in a wait; whether work came since the last wait began; whether an event was sent to end it.
    private int _waiting, _arrived, _sent;

    public RestWake() => FrameLoop.Woken = Arrived;

    /// <summary>Waits at most the given time, in seconds; whether it ended early, for an event or for work.</summary>
    public bool Wait(double seconds)
    {
        Interlocked.Exchange(ref _sent, 0);
        Interlocked.Exchange(ref _waiting, 1);
        try
        {
            // Work that came during the frame, which nothing woke the main thread for, ends the wait before it begins.
            return Interlocked.Exchange(ref _arrived, 0) == 1 || SDL_WaitEventTimeout(null, (int)Math.Ceiling(seconds * 1000));
        }
        finally
        {
            // What came up to here, the frame that follows the wait takes.
            Interlocked.Exchange(ref _waiting, 0);
            Interlocked.Exchange(ref _arrived, 0);
        }
    }

    public void Dispose()
    {
        if (FrameLoop.Woken == Arrived)
            FrameLoop.Woken = null;
    }

    // On the thread that handed the work over. The flags are set and read with full fences on both sides: either the wait sees the
    // work before it begins, or this sees the wait and sends the event that ends it.
    private void Arrived()
    {
        Interlocked.Exchange(ref _arrived, 1);
        if (Volatile.Read(ref _waiting) == 0 || Interlocked.Exchange(ref _sent, 1) == 1)
            return;
        var e = new SDL_Event { type = _event };
        SDL_PushEvent(&e);
    }
}
