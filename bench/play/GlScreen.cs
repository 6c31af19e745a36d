using System.Diagnostics;
using System.Numerics;
using SDL;
using Velloran.Desktop;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using static SDL.SDL3;

namespace Velloran.Bench.Play;

/// <summary>
/// The desktop's own window at 1280x720, so that drawing goes through the software OpenGL that a machine without a graphics card
/// has: on the X display that the bench gives (SDL_VIDEO_DRIVER=x11), where the picture goes through the X server as a player's
/// does, else on the offscreen video driver. Every frame of the engine is timed, from its clock to the end of its drawing and its
/// present.
/// </summary>
internal sealed unsafe class GlScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly SdlWindow _window;
    private long _frameStart;
    private long _allocatedAtStart;
    private TimeSpan _compiledAtStart;

    public GlScreen()
    {
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is "x11" ? "x11" : "offscreen";
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        _window = new SdlWindow((Width, Height));
        FrameLoop.Add(FramePhase.Time, typeof(GlScreen), BeginFrame);
        FrameLoop.Add(FramePhase.Cleanup, typeof(GlScreen), EndFrame);
    }

    public string Renderer => _window.RendererName;

    /// <summary>What the drawing context keeps of uploaded pictures, in bytes.</summary>
    public long CachedPictureBytes
    {
        get
        {
            _window.Gpu.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Whether the engine draws on the window. Frames that are not drawn are not timed.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The frames drawn while the clock moved, in milliseconds: frames that wait for the network take no game time.</summary>
    public List<double> Frames { get; } = [];

    /// <summary>What the main thread allocated in each of those frames, in bytes.</summary>
    public List<long> Allocations { get; } = [];

    /// <summary>How long the runtime compiled methods, on any thread, while each of those frames ran, in milliseconds.</summary>
    public List<double> Compiling { get; } = [];

    /// <summary>Forgets the frames timed so far.</summary>
    public void ClearFrames()
    {
        Frames.Clear();
        Allocations.Clear();
        Compiling.Clear();
    }

    /// <summary>Call after the engine has started, which forgets the target.</summary>
    public void Show()
    {
        (Display.Size, Display.Dpi, IsShown) = (new Vector2(Width, Height), 96, true);
        Display.Target = _window.BeginFrame();
    }

    public void Hide() => (Display.Target, IsShown) = (null, false);

    public void Dispose()
    {
        Hide();
        _window.Dispose();
    }

    private void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _compiledAtStart = System.Runtime.JitInfo.GetCompilationTime();
        TakeEvents();
        if (IsShown)
            Display.Target = _window.BeginFrame();
    }

    // As the desktop does in each frame: the X server's events are read, those that say what became of the window noted, and the
    // rest, with no player at the window, dropped.
    private void TakeEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            _window.Notice(e.Type);
    }

    // The work of the frame ends when the picture is finished, not when its commands have been queued: a present in software reads
    // the picture back, which waits for it; elsewhere the frame waits for it here.
    private void EndFrame()
    {
        if (!IsShown || Display.Target is null)
            return;
        // As the desktop does: an unchanged picture is not shown again, nor waited for, and a change is shown by its rectangles.
        if (UiRenderer.HasNewPicture || _window.WantsPresent)
        {
            if (!_window.ShowsChangesOnly)
                _window.Gpu.Flush(submit: true, synchronous: true);
            _window.Present(UiRenderer.HasNewPicture ? UiRenderer.Redrawn : null);
        }
        if (FrameTime.UnscaledDelta <= 0)
            return;
        Frames.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        Allocations.Add(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        Compiling.Add((System.Runtime.JitInfo.GetCompilationTime() - _compiledAtStart).TotalMilliseconds);
    }
}
