using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// Whether the X server reports the window wholly covered by other windows. SDL says so only where a compositor tells it; on an X
/// display without one, the server tells each window that asks of every change in how much of it can be seen.
/// </summary>
internal sealed unsafe class WindowSight
{
    /// <summary>The states of an X visibility event.</summary>
    internal const int Unobscured = 0, PartiallyObscured = 1, FullyObscured = 2;

    private const long VisibilityChangeMask = 1 << 16;
    private const int VisibilityNotify = 15;

    private WindowSight(nuint window) => Window = window;

    /// <summary>The X window's number.</summary>
    public nuint Window { get; }

    /// <summary>Whether the server last said that no part of the window can be seen.</summary>
    public bool IsCovered { get; private set; }

    /// <summary>Asks the X server for the window's visibility, where the window lies on an X display; otherwise tells nothing.</summary>
    public static WindowSight Watch(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var number = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var sight = new WindowSight(number);
        if (SDL_GetCurrentVideoDriver() != "x11" || display == 0 || number == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return sight;
        // XWindowAttributes: the events that this client asked for lie at 104. What SDL asked for stays asked.
        var attributes = stackalloc byte[256];
        var getAttributes = (delegate* unmanaged<nint, nuint, byte*, int>)NativeLibrary.GetExport(x11, "XGetWindowAttributes");
        if (getAttributes(display, number, attributes) == 0)
            return sight;
        var asked = *(long*)(attributes + 104);
        ((delegate* unmanaged<nint, nuint, long, int>)NativeLibrary.GetExport(x11, "XSelectInput"))(
            display, number, asked | VisibilityChangeMask);
        X11Events.Sight = sight;
        return sight;
    }

    /// <summary>What the server said of the window: one of the states of an X visibility event.</summary>
    public void Note(int state) => IsCovered = state == FullyObscured;
}
