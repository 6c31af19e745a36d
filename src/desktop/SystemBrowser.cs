using System.ComponentModel;
using System.Diagnostics;
using Velloran.Engine.Web;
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

    public static Task<BrowserAnswer> Open(Uri page) => OperatingSystem.IsLinux()
        ? Open(page, "xdg-open", Patience)
        : Task.FromResult(SDL_OpenURL(page.AbsoluteUri) ? BrowserAnswer.Yes : BrowserAnswer.No($"the system refused it: {SDL_GetError()}"));

    // SDL's own opener on Linux reports success as soon as the desktop's opener has started, whether a browser comes up or not, so
    // the desktop's opener is run here and its exit code read. It often stays until the browser that it started quits, so nothing
    // of it runs on the caller's thread: the frame goes on while it works.
    internal static Task<BrowserAnswer> Open(Uri page, string opener, TimeSpan patience) => Task.Run(async () =>
    {
        // The browser inherits the opener's output; a pipe of ours would stall or break it once nobody reads it any more.
        var start = new ProcessStartInfo(opener) { ArgumentList = { page.AbsoluteUri }, UseShellExecute = false };
        var name = Path.GetFileName(opener);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return BrowserAnswer.No($"{name} did not start");
            using var wait = new CancellationTokenSource(patience);
            await process.WaitForExitAsync(wait.Token);
            return process.ExitCode == 0
                ? BrowserAnswer.Yes
                : BrowserAnswer.No($"{name} ended with exit code {process.ExitCode}{Meaning(process.ExitCode)}");
        }
        catch (OperationCanceledException)
        {
            return BrowserAnswer.Yes;
        }
        catch (Win32Exception e)
        {
            // No opener at all: a desktop without one has no browser to offer either. The error's own message holds the folder too.
            return BrowserAnswer.No($"{name} could not be started: {new Win32Exception(e.NativeErrorCode).Message}");
        }
    });

    // The exit codes that the desktop's opener documents.
    private static string Meaning(int exitCode) => exitCode switch
    {
        1 => " (it was called wrongly)",
        2 => " (a file that it needs is missing)",
        3 => " (it found no program to open web pages with)",
        4 => " (the program that it started failed)",
        _ => "",
    };
}
