using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// The one hook through which SDL shows the game each event of its X display before handling it: it tells the window's sight what
/// the server says of the window, and hands SDL each press and release of a mouse button once, as the screen's pointer reports it,
/// and each turn of the wheel once, as the mouse reports it.
/// </summary>
internal static unsafe class X11Events
{
    private const int VisibilityNotify = 15;
    private const int DestroyNotify = 17;
    private const int GenericEvent = 35;
    private const int XiButtonPress = 4, XiButtonRelease = 5;

    // The opcode of the input extension; none while nothing is watched.
    private static int _inputExtension = -1;

    /// <summary>Where the window's visibility goes; it ignores the events of other windows.</summary>
    public static WindowSight? Sight { get; set; }

    /// <summary>Whether the X server has destroyed the window, at another client's request: nothing can be shown any more.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>Starts watching the display of the window, where the window lies on an X display; otherwise does nothing.</summary>
    public static void Watch(SDL_Window* window)
    {
        var display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (SDL_GetCurrentVideoDriver() != "x11" || display == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
            _inputExtension = queryExtension(display, name, &opcode, &firstEvent, &firstError) != 0 ? opcode : -1;
        SDL_SetX11EventHook(&OnEvent, 0);
    }

    /// <summary>Stops watching: the window is about to go.</summary>
    public static void Forget()
    {
        (_inputExtension, Sight, WindowGone) = (-1, null, false);
        SDL_SetX11EventHook(null, 0);
    }

    // The event is an XEvent, its type at 0. For a generic event SDL has fetched its data already: the cookie holds the extension at
    // 32, the event's type at 36 and the data at 48. An XIDeviceEvent holds the device, the source and the button at 48, 52 and 56.
    // A visibility event holds the window at 32 and the state at 40; a destroy event the window at 40.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint userdata, nint xevent)
    {
        var e = (byte*)xevent;
        switch (*(int*)e)
        {
            case VisibilityNotify when Sight is { } sight && *(nuint*)(e + 32) == sight.Window:
                sight.Note(*(int*)(e + 40));
                break;
            case DestroyNotify when Sight is { } sight && *(nuint*)(e + 40) == sight.Window:
                WindowGone = true;
                break;
            case GenericEvent when _inputExtension >= 0 && *(int*)(e + 32) == _inputExtension
                && *(int*)(e + 36) is XiButtonPress or XiButtonRelease && *(byte**)(e + 48) is var data and not null:
                var isPress = *(int*)(e + 36) == XiButtonPress;
                var report = new ButtonReport(isPress, Device: *(int*)(data + 48), Source: *(int*)(data + 52), Button: *(int*)(data + 56));
                return report.IsHandedOn;
        }
        return true;
    }
}
