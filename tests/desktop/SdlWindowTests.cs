using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using static SDL.SDL3;

namespace Velloran.Desktop.Tests;

/// <summary>The game's own window, on the offscreen driver or, where there is one, on the X display.</summary>
public sealed unsafe partial class SdlWindowTests
{
    [Fact]
    public void Showing_the_picture_again_allocates_nothing()
    {
        using var window = Open("offscreen");
        window.BeginFrame()!.Clear(SKColors.Teal);
        SKRectI[] changed = [new(2, 2, 10, 10)];
        window.Present();
        window.Present(changed);

        var before = GC.GetAllocatedBytesForCurrentThread();
        window.Present();
        window.Present(changed);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The offscreen driver is what the bench measures the game's screens on: a present there must cost what it costs on an X
    // display, where a small change is put into the window by its rectangles, not a swap of the whole picture.
    [Fact]
    public void On_the_offscreen_driver_in_software_a_present_of_what_changed_reads_only_that_as_on_an_X_display()
    {
        using var window = Open("offscreen");
        if (!window.RendererName.StartsWith("llvmpipe"))
            Assert.Skip($"Not drawn in software: {window.RendererName}");
        Assert.True(window.ShowsChangesOnly, "a change is shown by a swap of the whole picture");
        window.BeginFrame()!.Clear(SKColors.Teal);
        window.Present();
        Assert.False(window.WantsPresent);
        window.BeginFrame()!.Clear(SKColors.Red);
        window.Present([new(2, 2, 10, 10), new(58, 40, 70, 52)]);
        Assert.False(window.WantsPresent);
    }

    [Fact]
    public void On_an_X_display_a_present_of_what_changed_puts_only_that_into_the_window_until_the_window_loses_its_picture()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Skip("There is no X display");
        using var window = Open("x11");
        if (!window.ShowsChangesOnly)
            Assert.Skip($"The whole picture is shown each time on {window.RendererName}");
        var canvas = Shown(window);
        canvas.Clear(SKColors.Red);
        using var band = new SKPaint { Color = SKColors.Yellow };
        canvas.DrawRect(0, 0, 64, 4, band);
        window.Present();
        Assert.Equal(SKColors.Yellow, PixelOf(window, 40, 2));
        Assert.Equal(SKColors.Red, PixelOf(window, 40, 30));
        Assert.Equal(SKColors.Red, PixelOf(window, 40, 46));

        // The whole picture turns blue, with a band at the top of the changed rectangle, but only that rectangle is said to have
        // changed.
        canvas.Clear(SKColors.Blue);
        canvas.DrawRect(8, 8, 16, 2, band);
        SKRectI[] changed = [new(8, 8, 24, 16)];
        var before = GC.GetAllocatedBytesForCurrentThread();
        window.Present(changed);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(SKColors.Red, PixelOf(window, 40, 30));
        Assert.Equal(SKColors.Yellow, PixelOf(window, 10, 9));
        Assert.Equal(SKColors.Blue, PixelOf(window, 10, 10));
        Assert.Equal(SKColors.Blue, PixelOf(window, 23, 15));
        Assert.Equal(SKColors.Red, PixelOf(window, 24, 16));
        Assert.Equal(SKColors.Yellow, PixelOf(window, 40, 2));

        // After the server has been told to show the window again, all of the picture is shown.
        window.Notice(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
        window.Present(changed);
        Assert.Equal(SKColors.Blue, PixelOf(window, 40, 30));
    }

    // What a present puts into the window is what changed, however far apart: two squares that change at opposite corners, whose
    // bounds take in the whole window, cost each present their own pixels, and the window shows them with the rest as it was.
    [Fact]
    public void On_an_X_display_changes_at_opposite_corners_put_only_their_own_pixels_into_the_window()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Skip("There is no X display");
        using var window = Open("x11", (1280, 720));
        if (!window.ShowsChangesOnly)
            Assert.Skip($"The whole picture is shown each time on {window.RendererName}");
        Shown(window);
        using var host = new HeadlessHost();
        Display.Size = new Vector2(window.PixelSize.Width, window.PixelSize.Height);
        Node[] squares =
        [
            Make.Image(Shapes.Rounded(6), Color.Red).Size(40, 40).At(-900, 480),
            Make.Image(Shapes.Rounded(6), Color.Red).Size(40, 40).At(900, -480),
        ];
        host.AddScreen([Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1900, 1060), .. squares]);
        for (var frame = 0; frame < 4; frame++)
            Frame();

        const int Frames = 10;
        var before = window.PixelsPut;
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var square in squares)
                square.Require<Image>().Color = frame % 2 == 0 ? Color.Hex(0x2060FF) : Color.Red;
            Frame();
        }
        var own = squares.Sum(square => (long)(square.Rect.ScreenBounds.Width + 16) * (square.Rect.ScreenBounds.Height + 16));
        var put = window.PixelsPut - before;
        Assert.True(put is > 0 && put <= Frames * own, $"{Frames} presents of two squares put {put} pixels, {Frames * own} at most");
        foreach (var square in squares)
        {
            var middle = square.Rect.ScreenBounds.Center;
            Assert.Equal(SKColors.Red,
                PixelOf(window, (int)middle.X, window.PixelSize.Height - (int)middle.Y));
        }
        Assert.Equal(new SKColor(0x20, 0x2B, 0x40), PixelOf(window, window.PixelSize.Width / 2, window.PixelSize.Height / 2));

        void Frame()
        {
            Display.Target = window.BeginFrame();
            host.Step();
            if (UiRenderer.HasNewPicture || window.WantsPresent)
                window.Present(UiRenderer.HasNewPicture ? UiRenderer.Redrawn : null);
        }
    }

    // Without a compositor SDL never says that a window is covered; the X server does, to a window that asks. A window wholly
    // under another draws nothing, one partly under another goes on, and one uncovered shows its whole picture at its next present.
    [Fact]
    public void On_an_X_display_a_window_wholly_covered_by_another_draws_nothing_and_once_uncovered_shows_all_its_picture()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Skip("There is no X display");
        using var window = Open("x11");
        var canvas = Shown(window);
        canvas.Clear(SKColors.Teal);
        window.Present();
        int x, y;
        SDL_GetWindowPosition(window.Handle, &x, &y);

        var whole = XServerPicture.Cover(0, 0, 4000, 4000);
        Assert.True(Eventually(() => window.IsOutOfSight), "a window wholly under another counts as in sight");
        Assert.Null(window.BeginFrame());
        using (XServerPicture.Cover(x, y, 16, 16))
        {
            whole.Dispose();
            Assert.True(Eventually(() => !window.IsOutOfSight), "a window partly under another counts as out of sight");
        }
        Assert.True(window.WantsPresent, "a window that comes back into sight shows only what changed");
        canvas = window.BeginFrame()!;
        canvas.Clear(SKColors.Red);
        window.Present([new(0, 0, 2, 2)]);
        Assert.Equal(SKColors.Red, PixelOf(window, 60, 44));
    }

    /// <summary>Reads the window's events until the condition holds, for a few seconds at most.</summary>
    private static bool Eventually(Func<bool> condition)
    {
        for (var tries = 0; tries < 250; tries++)
        {
            SDL_PumpEvents();
            if (condition())
                return true;
            Thread.Sleep(20);
        }
        return false;
    }

    // A driver that draws in software wakes all of its threads for each batch of drawing it is given, at a cost that is the same
    // for a few pixels as for many; a present must not give it a batch of its own, a drawing of the picture into the window.
    [Theory]
    [InlineData("offscreen")]
    [InlineData("x11")]
    public void In_software_showing_the_whole_picture_again_sets_the_drivers_threads_no_work(string driver)
    {
        if (driver == "x11" && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Skip("There is no X display");
        using var window = Open(driver);
        if (!window.ShowsChangesOnly)
            Assert.Skip($"Not drawn in software: {window.RendererName}");
        var canvas = Shown(window);
        canvas.Clear(SKColors.Teal);
        window.Present();
        var (threads, before) = Settled(window);
        if (threads == 0)
            Assert.Skip("The driver draws on the calling thread alone");

        const int Presents = 20;
        for (var i = 0; i < Presents; i++)
        {
            window.Notice(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
            window.Present();
        }
        var waits = DriverWaits().Waits - before;
        Assert.True(waits < threads, $"{Presents} presents of an unchanged picture set {threads} threads waiting {waits} times");
    }

    /// <summary>
    /// <see cref="DriverWaits"/> once the driver has finished what it was given and each of its threads has gone back to wait:
    /// on a busy machine a thread that drew the last batch may not have gone to sleep yet, and would count its wait as the
    /// presents' own.
    /// </summary>
    private static (int Threads, long Waits) Settled(SdlWindow window)
    {
        window.Gpu.Flush(submit: true, synchronous: true);
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        while (DriverThreads().Any(state => state != 'S'))
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(began) > TimeSpan.FromSeconds(30))
                throw new InvalidOperationException("The driver's threads never went back to wait.");
            Thread.Sleep(1);
        }
        return DriverWaits();
    }

    /// <summary>The state of each thread of a driver that draws in software, as the kernel has it ('S' while it waits).</summary>
    private static IEnumerable<char> DriverThreads()
    {
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            string stat;
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe"))
                    continue;
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                continue; // The thread has ended.
            }
            // The name, in brackets, may hold spaces; the state follows it.
            yield return stat[(stat.LastIndexOf(')') + 2)..][0];
        }
    }

    /// <summary>The threads of a driver that draws in software, and how often they have waited for work or for one another.</summary>
    private static (int Threads, long Waits) DriverWaits()
    {
        var (threads, waits) = (0, 0L);
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe"))
                    continue;
                var line = File.ReadLines(Path.Combine(task, "status")).First(line => line.StartsWith("voluntary_ctxt_switches:"));
                waits += long.Parse(line["voluntary_ctxt_switches:".Length..]);
                threads++;
            }
            catch (IOException)
            {
                // The thread has ended.
            }
        }
        return (threads, waits);
    }

    private static SdlWindow Open(string driver, (int Width, int Height)? size = null)
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        try
        {
            return new SdlWindow(size ?? (64, 48));
        }
        catch (StartupException error) when (driver != "x11")
        {
            // Only the X tests ask for a display, and only where DISPLAY names one: there, a window that does not open is a fault.
            SDL_Quit();
            Assert.Skip(error.Message);
            throw;
        }
        catch (StartupException error)
        {
            // What SDL said of it, and which driver it ended on, tell a display that would not answer from one it did not look for.
            var said = $"{error.Message} SDL: \"{SDL_GetError()}\", driver {SDL_GetCurrentVideoDriver() ?? "none"},"
                + $" DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}";
            SDL_Quit();
            throw new InvalidOperationException(said, error);
        }
    }

    /// <summary>The window's canvas once the display shows the window.</summary>
    private static SKCanvas Shown(SdlWindow window)
    {
        for (var tries = 0; tries < 100; tries++)
        {
            SDL_PumpEvents();
            if (window.BeginFrame() is { } canvas)
                return canvas;
            Thread.Sleep(20);
        }
        throw new InvalidOperationException("The window never came into sight.");
    }

    /// <summary>What the X server holds of the window at a point, from the upper left corner; the picture is flushed first.</summary>
    private static SKColor PixelOf(SdlWindow window, int x, int y)
    {
        window.Gpu.Flush(submit: true, synchronous: true);
        var properties = SDL_GetWindowProperties(window.Handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var number = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var image = XGetImage(display, number, x, y, 1, 1, nuint.MaxValue, ZPixmap);
        Assert.NotEqual(0, image);
        var pixel = (uint)XGetPixel(image, 0, 0);
        XDestroyImage(image);
        return new SKColor(pixel | 0xFF000000);
    }

    private const int ZPixmap = 2;

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);
}
