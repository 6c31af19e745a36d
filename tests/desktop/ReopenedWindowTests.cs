using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Velloran.Desktop.Tests;

/// <summary>
/// The game closed and started again on a screen of 1920x1080, under a window manager that puts a title bar above its window and
/// borders round it: the window comes back where the player left it, and the title bar by which it is moved and closed is on the
/// screen.
/// </summary>
public sealed partial class ReopenedWindowTests : IAsyncDisposable
{
    private const int ScreenWidth = 1920, ScreenHeight = 1080;

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-reopened-").FullName;
    private WindowManagerDisplay? _display;

    private string Data => Path.Combine(_folder, "data");

    public async ValueTask DisposeAsync()
    {
        if (_display is not null)
            await _display.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_window_opens_on_the_screen_at_a_first_start_and_comes_back_there_once_it_filled_the_screen_or_was_moved()
    {
        foreach (var tool in (string[])["Xvfb", "openbox", "xdotool", "xprop", "xwininfo", "xlogo"])
            Assert.SkipWhen(WindowManagerDisplay.Find(tool) is null, $"{tool} is not installed");
        _display = await WindowManagerDisplay.Start(ScreenWidth, ScreenHeight);

        // Nowhere yet: in the middle of the screen, frame and all, though the window manager would put it beside another window.
        _display.Launch(WindowManagerDisplay.Find("xlogo")!, "-geometry", "320x300+0+0");
        await WindowManagerDisplay.Eventually(async () => (await _display.Run("xdotool", "search", "--onlyvisible", "--class", "xlogo"))
            .ExitCode == 0, "the other window never showed");
        var (game, window) = await StartGame();
        var first = await FrameOf(window);
        AssertOnTheScreen(first, "at the first start");
        Assert.True(Math.Abs(first.Left - (ScreenWidth - first.Right)) <= 1 && Math.Abs(first.Top - (ScreenHeight - first.Bottom)) <= 1,
            $"at the first start, the window opened with its frame at {first}, not in the middle of the screen");

        // Dragged by its corner until it filled the screen, its title bar at the top.
        await _display.Run("xdotool", "windowmove", "--sync", window, "0", "0", "windowsize", "--sync", window,
            $"{ScreenWidth}", $"{ScreenHeight}");
        await Close(game, window);
        (game, window) = await StartGame();
        var filled = await FrameOf(window);
        AssertOnTheScreen(filled, "after it filled the screen");

        // Moved by its title bar to the middle of the screen, and made smaller.
        await _display.Run("xdotool", "windowsize", "--sync", window, "1280", "720", "windowmove", "--sync", window, "300", "200");
        var moved = await FrameOf(window);
        await Close(game, window);
        (_, window) = await StartGame();
        var back = await FrameOf(window);
        Assert.Equal(moved, back);
        AssertOnTheScreen(back, "after it was moved");
    }

    private static void AssertOnTheScreen((int Left, int Top, int Right, int Bottom) frame, string when) =>
        Assert.True(frame is { Left: >= 0, Top: >= 0, Right: <= ScreenWidth, Bottom: <= ScreenHeight },
            $"{when}, the window came back with its frame at {frame}, beyond the screen of {ScreenWidth}x{ScreenHeight}");

    private async Task<(Process Game, string Window)> StartGame()
    {
        var game = _display!.StartGame(Data);
        var window = await _display.GameWindow();
        // Placed, and framed by the window manager, by the time that it signs in.
        await WindowManagerDisplay.Eventually(
            () => File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("AuthenticationCommand STARTED", StringComparison.Ordinal),
            "the game never came to the sign-in");
        return (game, window);
    }

    // By the window manager's close, as the player closes it by the button on its title bar.
    private async Task Close(Process game, string window)
    {
        await _display!.Run("xdotool", "windowactivate", "--sync", window, "key", "alt+F4");
        await game.WaitForExitAsync().WaitAsync(WindowManagerDisplay.Patience);
    }

    private string LogPath => Path.Combine(Data, "game.log");

    /// <summary>The window with its title bar and borders, on the screen: left, top, right and bottom.</summary>
    private async Task<(int Left, int Top, int Right, int Bottom)> FrameOf(string window)
    {
        var (_, info) = await _display!.Run("xwininfo", "-id", window);
        var (_, property) = await _display.Run("xprop", "-id", window, "_NET_FRAME_EXTENTS");
        int Read(string name) => int.Parse(Regex.Match(info, $@"{name}:\s+(-?\d+)").Groups[1].Value);
        var sides = Extents().Match(property) is { Success: true } found
            ? found.Groups.Values.Skip(1).Select(group => int.Parse(group.Value)).ToArray()
            : throw new InvalidOperationException($"the window manager gave the window no frame: {property}");
        var (x, y) = (Read("Absolute upper-left X"), Read("Absolute upper-left Y"));
        return (x - sides[0], y - sides[2], x + Read("Width") + sides[1], y + Read("Height") + sides[3]);
    }

    // Left, right, top and bottom.
    [GeneratedRegex(@"= (\d+), (\d+), (\d+), (\d+)")]
    private static partial Regex Extents();
}
