using System.Runtime.InteropServices;
using Velloran.Engine;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// The X server going away ends the process from within Xlib, which would say so on the console in its own words and leave nothing in
/// the log. The game says it in one sentence, on the console and in its log, and settles what it must, before Xlib ends the process.
/// An error that the server reports for a request ends the process too, unless the game takes it: a window destroyed under the game
/// (by another client, as xkill does) makes each request on it an error, and the game must live on to leave the table in order.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    public const string Message = "The connection to the display was lost (its X server ended, or the link to it broke), so the game"
        + " closed. Start it again once the display is back.";

    private static TextWriter? _console;
    private static Action? _beforeTheEnd;
    private static readonly HashSet<(byte Error, byte Request)> Told = [];

    /// <summary>Call once SDL's video has started: only a window on X is concerned.</summary>
    /// <param name="beforeTheEnd">Runs when the display is lost, before the process ends; it may touch no window.</param>
    public static void Watch(TextWriter console, Action beforeTheEnd)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;
        (_console, _beforeTheEnd) = (console, beforeTheEnd);
        try
        {
            XSetIOErrorHandler((nint)(delegate* unmanaged<nint, int>)&Lost);
            XSetErrorHandler((nint)(delegate* unmanaged<nint, byte*, int>)&Refused);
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
            Interlocked.Exchange(ref _beforeTheEnd, null)?.Invoke();
        }
        catch (Exception)
        {
            // Whatever cannot be written or settled, the process ends all the same.
        }
        return 0;
    }

    // An XErrorEvent: the resource at 16, the error's code at 32 and the request's at 33. Each kind is told once, in the log alone.
    [UnmanagedCallersOnly]
    private static int Refused(nint display, byte* error)
    {
        try
        {
            var (code, request) = (error[32], error[33]);
            if (Told.Add((code, request)))
                EngineLog.Warning($"The X server refused a request ({request}) with error {code} on resource {*(nuint*)(error + 16)}.");
        }
        catch (Exception)
        {
            // A log that cannot be written is no reason to end the game.
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);
}
