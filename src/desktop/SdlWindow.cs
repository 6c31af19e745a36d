using System.Numerics;
using SDL;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Rendering;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// The window, its OpenGL 3.3 context and the picture that the game draws on. The picture lies in a texture of its own and stays
/// from frame to frame, since a back buffer holds no known picture after a swap; presenting copies it to the back buffer.
/// </summary>
/// <remarks>
/// Where the picture is drawn in software on an X display, it is put straight into the window instead, only what changed or all of
/// it; on the offscreen driver it is read into the window's memory in the same way.
/// </remarks>
internal sealed unsafe class SdlWindow : IDisposable
{
    private const uint GlRgba8 = 0x8058;
    private const uint GlRenderer = 0x1F01;
    private const int StencilBits = 8;
    private const SDL_WindowFlags OutOfSight =
        SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    private const int MinimumWidth = 640;
    private const int MinimumHeight = 360;

    private readonly SDL_GLContextState* _gl;
    private readonly GlCalls _calls;
    private readonly WindowCopy? _copy;
    private readonly WindowSight _sight;
    private SKSurface? _picture;
    private KeptPicture _kept;
    private SKSizeI _surfaceSize;
    private SKSizeI _swappedSize;
    private WindowPlace _restored;

    /// <param name="size">In SDL's window coordinates; without it, 16:9 over most of the screen. A window of the offscreen driver
    /// keeps the pixels of the size that it was opened at, whatever size it is given later.</param>
    /// <param name="place">Where the window was at the end of the last run; taken when no size is given and it still fits a screen.</param>
    /// <summary>Whether the system names a display that a window could be opened on.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// On an X display with no Wayland one, SDL would still try Wayland first, and its library would say on the console that it found
    /// none (a missing XDG_RUNTIME_DIR, for one) before the game says anything of its own.
    /// </summary>
    public static void PreferX11()
    {
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    }

    public SdlWindow((int Width, int Height)? size = null, WindowPlace? place = null)
    {
        SDL_SetAppMetadata(GameApp.ProductName, GameApp.Version, "velloran");
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        PreferX11();

        // Without a display SDL falls back to drivers that show nothing; they serve only those who ask for them.
        var started = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        if (!started || (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null))
            throw new StartupException("There is no display to open a window on.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        place = size is null ? place?.FitTo(Screens(), MinimumWidth, MinimumHeight) : null;
        var (width, height) = size ?? (place is null ? StartingSize() : (place.Width, place.Height));
        Handle = SDL_CreateWindow(GameApp.ProductName, width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | (place is { Maximized: true } ? SDL_WindowFlags.SDL_WINDOW_MAXIMIZED : 0));
        if (Handle is not null && place is not null)
            Put(place);
        else if (Handle is not null && size is null)
            Centre(width, height);
        _restored = place ?? new WindowPlace(0, 0, width, height, Maximized: false);
        NotePlace();
        _gl = Handle is null ? null : SDL_GL_CreateContext(Handle);

        // Given EGL entry points, Skia would query an EGL display, and a GLX context has none.
        Gpu = (_gl is null ? null : GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name))) is { } gl
            && GRContext.CreateGl(gl) is { } gpu
            ? gpu
            : throw new StartupException($"OpenGL 3.3 is not available; a graphics driver may be missing ({SDL_GetError()}).");
        GraphicsDevice.Connect(name => SDL_GL_GetProcAddress(name), Gpu);
        SDL_SetWindowMinimumSize(Handle, MinimumWidth, MinimumHeight);
        SDL_SetWindowAspectRatio(Handle, Engine.Ui.ScreenCanvas.NarrowestShape, Engine.Ui.ScreenCanvas.WidestShape);
        SDL_GL_SetSwapInterval(1);
        _calls = new GlCalls();
        _copy = WindowCopy.Find(Handle, RendererName);
        X11Events.Watch(Handle);
        _sight = WindowSight.Watch(Handle);
    }

    public SDL_Window* Handle { get; }

    /// <summary>Where to open the window next time: where it was last restored, and whether it is maximised now.</summary>
    public WindowPlace Place => _restored with
    {
        Maximized = (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0,
    };

    public GRContext Gpu { get; }

    public string RendererName => new(((delegate* unmanaged<uint, sbyte*>)SDL_GL_GetProcAddress("glGetString"))(GlRenderer));

    /// <summary>Whether the system reports the window wholly covered by others, where SDL does not.</summary>
    internal WindowSight Sight => _sight;

    /// <summary>
    /// Minimized, hidden or wholly covered, as SDL reports it or, on an X display without a compositor, the X server: nothing that
    /// is drawn would be seen.
    /// </summary>
    public bool IsOutOfSight => (SDL_GetWindowFlags(Handle) & OutOfSight) != 0 || _sight.IsCovered || X11Events.WindowGone;

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels for each unit of the coordinates in which SDL reports the mouse.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    /// <summary>How much larger than usual the user wants things drawn.</summary>
    public float DisplayScale => SDL_GetWindowDisplayScale(Handle);

    public float RefreshRate => SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle)) is var mode && mode is not null
        && mode->refresh_rate > 0 ? mode->refresh_rate : 60;

    /// <summary>From SDL's window coordinates to the engine's: pixels from the lower left corner.</summary>
    public Vector2 ToScreen(float x, float y) => new(x * PixelDensity, PixelSize.Height - y * PixelDensity);

    /// <summary>Whether a present of what changed puts only that into the window.</summary>
    public bool ShowsChangesOnly => _copy is not null;

    /// <summary>Where <see cref="ShowsChangesOnly"/>, how many pixels the presents have put into the window so far.</summary>
    internal long PixelsPut => _copy?.PixelsPut ?? 0;

    /// <summary>Where <see cref="ShowsChangesOnly"/>, how many rectangles the presents have put into the window so far.</summary>
    internal long Puts => _copy?.Puts ?? 0;

    /// <summary>The window has shown, or may have lost, what lies in it: the next frame presents even if its picture is unchanged.</summary>
    public bool WantsPresent { get; private set; } = true;

    /// <summary>
    /// The canvas that keeps the picture, at the window's present size, or null while the window is out of sight. A new one is
    /// blank, and so is drawn whole.
    /// </summary>
    public SKCanvas? BeginFrame()
    {
        if (IsOutOfSight)
        {
            // What lies in the window when it comes back is not known.
            WantsPresent = true;
            return null;
        }
        if (_picture is null || _surfaceSize != PixelSize)
        {
            _picture?.Dispose();
            _kept.Dispose(_calls);
            _surfaceSize = PixelSize;
            _kept = KeptPicture.Create(_calls, _surfaceSize.Width, _surfaceSize.Height);
            _copy?.Resize(_surfaceSize.Width, _surfaceSize.Height);
            Gpu.ResetContext();
            using var target = new GRBackendRenderTarget(
                _surfaceSize.Width, _surfaceSize.Height, sampleCount: 0, StencilBits, new GRGlFramebufferInfo(_kept.Framebuffer, GlRgba8));
            _picture = SKSurface.Create(Gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            WantsPresent = true;
        }
        return _picture.Canvas;
    }

    /// <summary>Brings the window to the front, out of the taskbar if it was minimised.</summary>
    public void Raise()
    {
        if (Handle is null)
            return;
        if ((SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0)
            SDL_RestoreWindow(Handle);
        SDL_RaiseWindow(Handle);
    }

    /// <summary>Call when the window has moved or changed size: a restored window's size and place are the ones to keep.</summary>
    public void NotePlace()
    {
        const SDL_WindowFlags NotRestored = SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN
            | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        if (Handle is null || (SDL_GetWindowFlags(Handle) & NotRestored) != 0)
            return;
        int x, y, width, height;
        if (SDL_GetWindowPosition(Handle, &x, &y) && SDL_GetWindowSize(Handle, &width, &height))
            _restored = new WindowPlace(x, y, width, height, Maximized: false, Frame());
    }

    /// <summary>Notes the window events after which the window must be given its picture again.</summary>
    public void Notice(SDL_EventType type) => WantsPresent |= type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED
        or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED
        or SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
        or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED;

    /// <summary>Shows the picture: all of it, or where the window shows the last one, only what changed.</summary>
    /// <param name="changed">What changed since the last call, in pixels from the upper left corner; null for the whole picture.</param>
    public void Present(IReadOnlyList<SKRectI>? changed = null)
    {
        if (_picture is null)
            return;
        Gpu.Flush();
        if (_copy is { CanPut: true })
        {
            if (!WantsPresent && changed is not null)
            {
                for (var i = 0; i < changed.Count; i++)
                    _copy.Put(_kept.Framebuffer, changed[i]);
            }
            else
                _copy.Put(_kept.Framebuffer, new SKRectI(0, 0, _surfaceSize.Width, _surfaceSize.Height));
            _copy.Flush();
        }
        else
        {
            // A copy of pixels, not a drawing of a texture: on a driver that works in software that is several times cheaper.
            _kept.CopyToWindow(_calls, _surfaceSize.Width, _surfaceSize.Height);
            SDL_GL_SwapWindow(Handle);
            // A driver may learn of the window's new size only at a swap, and so show its last picture, of the old size, at the
            // first swap after a resize; from then on, the changes put into the window would lie over that stale picture.
            if (_swappedSize != _surfaceSize)
            {
                _kept.CopyToWindow(_calls, _surfaceSize.Width, _surfaceSize.Height);
                SDL_GL_SwapWindow(Handle);
                _swappedSize = _surfaceSize;
            }
        }
        // A present binds framebuffers and sets how pixels are read, and nothing else that the drawing context keeps: told of all
        // its state, the context would set every part of it again at its next draw.
        Gpu.ResetContext(GRGlBackendState.RenderTarget | GRGlBackendState.PixelStore);
        WantsPresent = false;
    }

    public void Dispose()
    {
        X11Events.Forget();
        _picture?.Dispose();
        _kept.Dispose(_calls);
        _copy?.Dispose();
        GraphicsDevice.Disconnect();
        Gpu.AbandonContext(releaseResources: true);
        Gpu.Dispose();
        SDL_GL_DestroyContext(_gl);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>An OpenGL framebuffer of colour and stencil that keeps the picture; the default one is the window's back buffer.</summary>
    private readonly struct KeptPicture(uint framebuffer, uint colour, uint stencil)
    {
        private const uint Texture2D = 0x0DE1, Renderbuffer = 0x8D41, Framebuffer2 = 0x8D40, ReadFramebuffer = 0x8CA8;
        private const uint DrawFramebuffer = 0x8CA9, ColorAttachment0 = 0x8CE0, StencilAttachment = 0x8D20, StencilIndex8 = 0x8D48;
        private const uint Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401, Nearest = 0x2600, MinFilter = 0x2801, MagFilter = 0x2800;
        private const uint ColorBufferBit = 0x4000;

        public uint Framebuffer => framebuffer;

        public static KeptPicture Create(GlCalls gl, int width, int height)
        {
            uint framebuffer, colour, stencil;
            gl.GenFramebuffers(1, &framebuffer);
            gl.GenTextures(1, &colour);
            gl.GenRenderbuffers(1, &stencil);
            gl.BindTexture(Texture2D, colour);
            gl.TexParameteri(Texture2D, MinFilter, (int)Nearest);
            gl.TexParameteri(Texture2D, MagFilter, (int)Nearest);
            // Of no size of its own, and given in the order of a window's pixels, the colour is kept in that order by a driver that
            // draws in software, so that reading it back for the window is a plain copy.
            gl.TexImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, UnsignedByte, null);
            gl.BindRenderbuffer(Renderbuffer, stencil);
            gl.RenderbufferStorage(Renderbuffer, StencilIndex8, width, height);
            gl.BindFramebuffer(Framebuffer2, framebuffer);
            gl.FramebufferTexture2D(Framebuffer2, ColorAttachment0, Texture2D, colour, 0);
            gl.FramebufferRenderbuffer(Framebuffer2, StencilAttachment, Renderbuffer, stencil);
            gl.BindFramebuffer(Framebuffer2, 0);
            return new KeptPicture(framebuffer, colour, stencil);
        }

        public void CopyToWindow(GlCalls gl, int width, int height)
        {
            gl.BindFramebuffer(ReadFramebuffer, framebuffer);
            gl.BindFramebuffer(DrawFramebuffer, 0);
            gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
            gl.BindFramebuffer(Framebuffer2, 0);
        }

        public void Dispose(GlCalls gl)
        {
            if (framebuffer == 0)
                return;
            var (f, c, s) = (framebuffer, colour, stencil);
            gl.DeleteFramebuffers(1, &f);
            gl.DeleteTextures(1, &c);
            gl.DeleteRenderbuffers(1, &s);
        }
    }

    /// <summary>The OpenGL calls that the window makes itself, looked up once: a look-up by name costs a string each time.</summary>
    private sealed class GlCalls
    {
        public readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
        public readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        public readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        public readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
        public readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        public readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        public readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
        public readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");
        public readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
            (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");
        public readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
        public readonly delegate* unmanaged<uint, uint, int, int, void> RenderbufferStorage =
            (delegate* unmanaged<uint, uint, int, int, void>)Find("glRenderbufferStorage");
        public readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
        public readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
            (delegate* unmanaged<uint, uint, uint, uint, int, void>)Find("glFramebufferTexture2D");
        public readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
            (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
        public readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
            (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");

        private static nint Find(string name) => SDL_GL_GetProcAddress(name) is var call && call != 0
            ? call
            : throw new StartupException($"OpenGL lacks {name}; a graphics driver may be missing.");
    }

    // SDL places the window by its own area, and the window manager's frame is known only once the window is shown: the place was
    // fitted with the frame of the last run, and is fitted again where this one's would hang over an edge of the screen.
    private void Put(WindowPlace place)
    {
        var frame = Frame();
        var framed = place.Maximized || frame == place.Frame ? null : place.Reframed(frame, Screens(), MinimumWidth, MinimumHeight);
        MoveTo(framed ?? place, (place.Width, place.Height));
    }

    // Left to itself at a first start, a window manager puts the window where it likes, beside other windows or with its frame
    // hanging below the screen; it goes in the middle of the screen instead, with the frame that the window manager drew round it.
    private void Centre(int width, int height)
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room)
            || WindowPlace.Centred((room.x, room.y, room.w, room.h), width, height, Frame(), MinimumWidth, MinimumHeight) is not { } place)
            return;
        MoveTo(place, (width, height));
    }

    /// <summary>Puts the window of the given size at the place, made smaller first where the place is.</summary>
    private void MoveTo(WindowPlace place, (int Width, int Height) size)
    {
        if ((place.Width, place.Height) != size)
            SDL_SetWindowSize(Handle, place.Width, place.Height);
        SDL_SetWindowPosition(Handle, place.X, place.Y);
    }

    /// <summary>None where there is no window manager, or it has not drawn one yet.</summary>
    private WindowFrame Frame()
    {
        int top, left, bottom, right;
        return SDL_GetWindowBordersSize(Handle, &top, &left, &bottom, &right) ? new WindowFrame(left, top, right, bottom) : default;
    }

    /// <summary>The usable area of each screen, in SDL's window coordinates.</summary>
    private static List<(int X, int Y, int Width, int Height)> Screens()
    {
        List<(int X, int Y, int Width, int Height)> screens = [];
        int count;
        var displays = SDL_GetDisplays(&count);
        for (var i = 0; displays is not null && i < count; i++)
        {
            SDL_Rect room;
            if (SDL_GetDisplayUsableBounds(displays[i], &room))
                screens.Add((room.x, room.y, room.w, room.h));
        }
        SDL_free(displays);
        return screens;
    }

    /// <summary>16:9, over most of the screen.</summary>
    private static (int Width, int Height) StartingSize()
    {
        SDL_Rect room;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room) ? Math.Min(room.h, room.w * 9 / 16) * 5 / 6 : 720;
        return (height * 16 / 9, height);
    }
}
