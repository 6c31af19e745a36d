using System.ComponentModel;
using System.Diagnostics;

namespace Velloran.Bench.Play;

/// <summary>
/// An X server of the bench's own, in memory, on which the measuring processes open their windows, so that a row pays what a
/// player's window pays: the picture put into the window through the X server, and the events that it sends back. The server takes
/// a display number that no other server holds, and tells which.
/// </summary>
internal sealed class XServer : IDisposable
{
    // A screen on which the measured window, of 1280x720, lies whole.
    private static readonly string[] Arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"];
    private static readonly TimeSpan MostStarting = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    private XServer(Process process, int number)
    {
        (_process, Display) = (process, $":{number}");
        // A bench stopped halfway, by a signal, leaves no server behind.
        AppDomain.CurrentDomain.ProcessExit += StopAtExit;
    }

    /// <summary>The display's name, such as ":3", as DISPLAY gives it.</summary>
    public string Display { get; }

    /// <summary>A server started on a free display, or null where none could be, with the reason.</summary>
    public static XServer? Start(out string? failure)
    {
        var start = new ProcessStartInfo("Xvfb", Arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            failure = "Xvfb is not installed";
            return null;
        }
        // The server writes the number of the display that it took once it listens on it; it writes its complaints to the other stream.
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(MostStarting) && DisplayNumber(line.Result) is { } number)
        {
            failure = null;
            return new XServer(process, number);
        }
        failure = process.HasExited ? $"Xvfb ended at its start ({process.ExitCode})" : "Xvfb gave no display";
        Stop(process);
        return null;
    }

    /// <summary>The display number in the line that the server wrote, if the line is one.</summary>
    internal static int? DisplayNumber(string? line) =>
        int.TryParse(line?.Trim(), System.Globalization.NumberStyles.None, null, out var number) ? number : null;

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= StopAtExit;
        Stop(_process);
    }

    private void StopAtExit(object? sender, EventArgs e) => Stop(_process);

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // Stopped already.
        }
        process.Dispose();
    }
}
