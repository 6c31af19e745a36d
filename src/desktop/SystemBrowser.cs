using System.ComponentModel;
using System.Diagnostics;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// Opens a page in the player's browser and says later whether it did, so that a sign-in through a web page can give up at once
/// instead of waiting for a page that nobody will open. The page is handed over as one argument, never through a shell.
/// </summary>
internal static class SystemBrowser
{
    /// <summary>How long the opener may take to say how it went; one that is still at work by then is taken to have opened it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static Task<bool> Open(Uri page) =>
        OperatingSystem.IsLinux() ? Open(page, "xdg-open", Patience) : Task.FromResult<bool>(SDL_OpenURL(page.AbsoluteUri));

    // SDL's own opener on Linux reports success as soon as the desktop's opener has started, whether a browser comes up or not, so
    // the desktop's opener is run here and its exit code read. It often stays until the browser that it started quits, so nothing
    // of it runs on the caller's thread: the frame goes on while it works.
    internal static Task<bool> Open(Uri page, string opener, TimeSpan patience) => Task.Run(async () =>
    {
        // The browser inherits the opener's output; a pipe of ours would stall or break it once nobody reads it any more.
        var start = new ProcessStartInfo(opener) { ArgumentList = { page.AbsoluteUri }, UseShellExecute = false };
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            using var wait = new CancellationTokenSource(patience);
            await process.WaitForExitAsync(wait.Token);
            return process.ExitCode == 0;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
        catch (Win32Exception)
        {
            // No opener at all: a desktop without one has no browser to offer either.
            return false;
        }
    });
}
