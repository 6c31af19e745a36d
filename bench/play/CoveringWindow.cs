using System.Runtime.InteropServices;

namespace Velloran.Bench.Play;

/// <summary>
/// A plain window of another client over the whole screen of the X display, as another program's window lies over the game's: the X
/// server then tells the game's window that it is wholly covered, as it tells a player's.
/// </summary>
internal sealed partial class CoveringWindow : IDisposable
{
    private const uint Width = 1920, Height = 1080;

    private readonly nint _display;

    private CoveringWindow(nint display) => _display = display;

    /// <summary>The window, mapped above every other, on the display that DISPLAY names; null where it cannot be opened.</summary>
    public static CoveringWindow? Open()
    {
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        if (display == 0)
            return null;
        var window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, Width, Height, 0, 0, 0);
        _ = XMapRaised(display, window);
        _ = XFlush(display);
        return new CoveringWindow(display);
    }

    /// <summary>Takes the window away, with the connection that made it.</summary>
    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreateSimpleWindow(
        nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
