using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velloran.Desktop.Tests;

/// <summary>
/// The window on an X server of its own, which offers memory shared with its clients or not: where it does, the presents put the
/// picture through that memory, and what the process writes to the server is a few requests, not the pixels; where it does not,
/// they are sent through the socket as before. Either way the window shows each present's picture. What the process writes is
/// counted for all of it, so nothing else runs meanwhile.
/// </summary>
[Collection(typeof(ProcessWide))]
public sealed unsafe partial class SharedMemoryPresentTests
{
    private const int Width = 1280, Height = 720, Presents = 10;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Presents_put_the_picture_through_memory_shared_with_the_X_server_where_it_offers_it_and_through_the_socket_where_not(
        bool offered)
    {
        Assert.SkipUnless(File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed");
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb",
            $"-displayfd 1 -nolisten tcp -screen 0 {Width}x{Height}x24{(offered ? "" : " -extension MIT-SHM")}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var display = server.StandardOutput.ReadLine();
            using var window = OpenOn($":{display}");
            if (!window.ShowsChangesOnly)
                Assert.Skip($"The whole picture is shown each time on {window.RendererName}");
            var canvas = SdlWindowTests.Shown(window);
            canvas.Clear(SKColors.Red);
            window.Present();
            Assert.Equal(SKColors.Red, PixelOf(window, 640, 360));

            var written = Written();
            SKColor[] colours = [SKColors.Blue, SKColors.Yellow];
            for (var present = 0; present < Presents; present++)
            {
                canvas.Clear(colours[present % 2]);
                window.Notice(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
                window.Present();
            }
            window.Gpu.Flush(submit: true, synchronous: true);
            written = Written() - written;
            Assert.Equal(colours[(Presents - 1) % 2], PixelOf(window, 640, 360));
            Assert.Equal(colours[(Presents - 1) % 2], PixelOf(window, Width - 1, Height - 1));
            const long Picture = (long)Width * Height * 4;
            if (offered)
                Assert.True(written < Picture / 4, $"{Presents} presents of the whole window wrote {written} bytes");
            else
                Assert.True(written >= Presents * Picture, $"{Presents} presents of the whole window wrote {written} bytes");
            Assert.Equal(offered, window.SharesMemory);

            // A change of a few pixels shows as well.
            canvas.Clear(SKColors.Teal);
            window.Present([new(8, 8, 24, 16)]);
            Assert.Equal(SKColors.Teal, PixelOf(window, 10, 10));
            Assert.Equal(colours[(Presents - 1) % 2], PixelOf(window, 40, 40));
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>What the process has written through its calls to write, sockets included, in bytes.</summary>
    private static long Written() =>
        long.Parse(File.ReadLines("/proc/self/io").First(line => line.StartsWith("wchar:"))["wchar:".Length..]);

    // The window's connection is made from DISPLAY as SDL starts its video; the test's own display is restored after.
    private static SdlWindow OpenOn(string display)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SetEnvironment("DISPLAY", display, 1);
        try
        {
            return new SdlWindow((Width, Height));
        }
        catch (StartupException error)
        {
            SDL_Quit();
            Assert.Skip(error.Message);
            throw;
        }
        finally
        {
            if (before is null)
                UnsetEnvironment("DISPLAY");
            else
                SetEnvironment("DISPLAY", before, 1);
        }
    }

    /// <summary>What the X server holds of the window at a point, from the upper left corner.</summary>
    private static SKColor PixelOf(SdlWindow window, int x, int y)
    {
        using var picture = XServerPicture.Of(window.Handle, new SKSizeI(Width, Height));
        return picture.GetPixel(x, y).WithAlpha(0xFF);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);
}
