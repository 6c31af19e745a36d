using SDL;
using Velloran.Engine.Rendering;
using static SDL.SDL3;

namespace Velloran.Gui.Tests;

/// <summary>
/// Gives the engine an OpenGL context that needs no display, or skips the test. Make it after the host. One test at a time in the
/// process holds one: the video that it starts is the process's own, and its end (<c>SDL_Quit</c>) unloads the OpenGL library
/// and takes every context with it, so another test drawing meanwhile would crash the whole run.
/// </summary>
public sealed unsafe class OffscreenGl : IDisposable
{
    private static readonly SemaphoreSlim Held = new(1, 1);
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _disposed;

    public OffscreenGl()
    {
        Held.Wait();
        var skipped = false;
        try
        {
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
            _window = SDL_CreateWindow("", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            _context = _window is null ? null : SDL_GL_CreateContext(_window);
            if (_context is null)
            {
                var reason = SDL_GetError();
                SDL_Quit();
                Held.Release();
                skipped = true;
                Assert.Skip($"There is no offscreen OpenGL: {reason}");
            }
            GraphicsDevice.Connect(name => SDL_GL_GetProcAddress(name));
        }
        catch when (!skipped)
        {
            // What failed to start holds nothing, and the tests after it must not wait for it for ever.
            Held.Release();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        GraphicsDevice.Disconnect();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
        Held.Release();
    }
}
