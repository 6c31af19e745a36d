using System.ComponentModel;
using System.Diagnostics;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// Opens a page in the player's browser and says whether it did, so that a sign-in through a web page can give up at once instead
/// of waiting for a page that nobody will open. The page is handed over as one argument, never through a shell.
/// </summary>
internal static class SystemBrowser
{
    /// <summary>How long the opener may take to say how it went; one that is still at work by then is taken to have opened it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static bool Open(Uri page) => OperatingSystem.IsLinux() ? Open(page, "xdg-open", Patience) : SDL_OpenURL(page.AbsoluteUri);

    // SDL's own opener on Linux reports success as soon as the desktop's opener has started, whether a browser comes up or not, so
    // the desktop's opener is run here and its exit code read.
    internal static bool Open(Uri page, string opener, TimeSpan patience)
    {
        var start = new ProcessStartInfo(opener)
        {
            ArgumentList = { page.AbsoluteUri },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start);
            return process is not null && (!process.WaitForExit(patience) || process.ExitCode == 0);
        }
        catch (Win32Exception)
        {
            // No opener at all: a desktop without one has no browser to offer either.
            return false;
        }
    }
}
