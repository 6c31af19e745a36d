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
/// The desktop's own window at 1280x720, on the offscreen video driver, so that drawing goes through the software OpenGL that a
/// machine without a graphics card has. Every frame of the engine is timed, from its clock to the end of its drawing.
/// </summary>
internal sealed unsafe class GlScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly SdlWindow _window;
    private long _frameStart;
    private long _allocatedAtStart;

    public GlScreen()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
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
        if (IsShown)
            Display.Target = _window.BeginFrame();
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
    }
}
