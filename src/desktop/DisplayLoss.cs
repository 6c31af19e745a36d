using System.Runtime.InteropServices;
using Velloran.Engine;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// The X server going away ends the process from within Xlib, which would say so on the console in its own words and leave nothing in
/// the log. The game says it in one sentence, on the console and in its log, before Xlib ends the process.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    public const string Message = "The connection to the display was lost (its X server ended, or the link to it broke), so the game"
        + " closed. Start it again once the display is back.";

    private static TextWriter? _console;

    /// <summary>Call once SDL's video has started: only a window on X is concerned.</summary>
    public static void Watch(TextWriter console)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;
        _console = console;
        try
        {
            XSetIOErrorHandler((nint)(delegate* unmanaged<nint, int>)&Lost);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // SDL found an Xlib by another name; its own words stay.
        }
    }

    // Xlib ends the process when this returns; it must not return into Xlib by any other way.
    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        try
        {
            EngineLog.Error(Message);
            _console?.WriteLine($"velloran: {Message}");
            _console?.Flush();
        }
        catch (Exception)
        {
            // Whatever cannot be written, the process ends all the same.
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(nint handler);
}
