using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Velloran.Engine.Input;

namespace Velloran.Desktop.Tests;

/// <summary>
/// The game as a player starts it, on an X server of its own with a window manager that frames its window and sees each click
/// before the game does, clicked by a program that presses the mouse for the player.
/// </summary>
public sealed partial class WindowManagerClickTests : IAsyncDisposable
{
    // A single click's second report came a tenth of a second after it: time enough for several frames.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    private const int Width = 1280, Height = 720;

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-clicks-").FullName;
    private WindowManagerDisplay? _display;
    private string _window = "";

    private string LogPath => Path.Combine(_folder, "data", "game.log");

    private WindowManagerDisplay Display => _display ?? throw new InvalidOperationException("The display is not started.");

    public async ValueTask DisposeAsync()
    {
        if (_display is not null)
            await _display.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task One_click_on_the_felt_in_the_turn_makes_no_move_and_a_double_click_calls()
    {
        foreach (var tool in (string[])["Xvfb", "openbox", "xdotool"])
            Assert.SkipWhen(Find(tool) is null, $"{tool} is not installed");
        await Start();
        await SitDown();

        // The felt between the bets and the board, away from any control, in canvas pixels.
        var before = Count(MoveSelected());
        await Run("xdotool", "mousemove", "--window", _window, X(960), Y(453), "click", "1");
        await Task.Delay(Settle);
        Assert.True(Count(MoveSelected()) == before, "one click on the felt made a move");
        Assert.True(MyTurn(), "one click on the felt ended the turn");

        await Run("xdotool", "mousemove", "--window", _window, X(960), Y(453), "click", "--repeat", "2", "--delay", "120", "1");
        await Eventually(() => Count(MoveSelected()) > before, "a double click on the felt made no move");
        Assert.Matches(@"\]MoveSelected,  Move: (Call|Check) ", Last(MoveSelected()));
        await Task.Delay(Settle);
        Assert.Equal(before + 1, Count(MoveSelected()));
    }

    // A player who plays beside a browser clicks Call once: the click that gives the window the focus is the move, as it is in
    // any program on the desktop.
    [Fact]
    public async Task One_click_on_Call_while_another_program_has_the_focus_calls()
    {
        foreach (var tool in (string[])["Xvfb", "openbox", "xdotool", "xcalc"])
            Assert.SkipWhen(Find(tool) is null, $"{tool} is not installed");
        await Start();
        // Another program beside the game, clear of the moves.
        _ = Launch(Find("xcalc")!, "-geometry", "+0+0").StandardOutput.ReadToEndAsync();
        var other = "";
        await Eventually(async () => (other = (await Run("xdotool", "search", "--onlyvisible", "--name", "^Calculator$")).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "") != "", "the other program's window never showed");
        await SitDown();
        // The moves have settled in sight: a press in their first moment is held back, as one on anything that just came is.
        await Task.Delay(TimeSpan.FromSeconds(2 * InputModule.SettleSeconds));

        await Run("xdotool", "windowactivate", "--sync", other);
        Assert.Equal(other, (await Run("xdotool", "getwindowfocus")).Output.Trim());
        var before = Count(MoveSelected());
        await Run("xdotool", "mousemove", "--window", _window, X(1478), Y(1000), "click", "1");
        // A busy game may take seconds to take the click: the move is awaited, not a time.
        await Eventually(() => Count(MoveSelected()) > before, "the click that gave the window the focus made no move");
        Assert.Matches(@"\]MoveSelected,  Move: (Call|Check) ", Last(MoveSelected()));
        Assert.Equal(_window, (await Run("xdotool", "getwindowfocus")).Output.Trim());
    }

    // A list under the pointer scrolls with the wheel, as in any program on the desktop: here the table's settings, opened in the
    // turn, which it keeps open. The mouse and the screen's pointer both report each turn of the wheel; the one that SDL takes
    // must reach it.
    [Fact]
    public async Task The_wheel_scrolls_the_table_s_settings_under_the_pointer()
    {
        foreach (var tool in (string[])["Xvfb", "openbox", "xdotool", "import"])
            Assert.SkipWhen(Find(tool) is null, $"{tool} is not installed");
        await Start();
        await SitDown();
        await Press(1848, 72, "TopRight/Row/Settings");
        // Over the middle of the list, clear of its switches.
        await Run("xdotool", "mousemove", "--window", _window, X(1400), Y(640));

        // The list's part of the panel, which nothing moves but the list: the panel covers what moves at the table. The panel has
        // come to rest once two pictures of it in a row are alike.
        var list = SKRectI.Create(int.Parse(X(1264)), int.Parse(Y(400)), int.Parse(X(560)), int.Parse(Y(520)));
        using var before = await PictureAtRest(list, "the table's settings never came to rest");
        await Run("xdotool", "click", "--repeat", "5", "--delay", "80", "5");
        var moved = 0.0;
        using var after = await PictureWhen(picture => (moved = Changed(before, picture, list)) > 0.2,
            () => $"five turns of the wheel changed {moved:P0} of the list");
    }

    /// <summary>The first picture of the window that shows what is awaited, taken one after another until one does.</summary>
    private async Task<SKBitmap> PictureWhen(Func<SKBitmap, bool> shows, Func<string> otherwise)
    {
        var deadline = DateTime.UtcNow + WindowManagerDisplay.Patience;
        while (true)
        {
            var picture = await Picture();
            if (shows(picture))
                return picture;
            picture.Dispose();
            Assert.True(DateTime.UtcNow < deadline, otherwise());
        }
    }

    /// <summary>The first picture of the window in which an area is as it was in the one before.</summary>
    private async Task<SKBitmap> PictureAtRest(SKRectI area, string otherwise)
    {
        var deadline = DateTime.UtcNow + WindowManagerDisplay.Patience;
        var last = await Picture();
        while (true)
        {
            var next = await Picture();
            var changed = Changed(last, next, area);
            last.Dispose();
            if (changed == 0)
                return next;
            Assert.True(DateTime.UtcNow < deadline, otherwise);
            last = next;
        }
    }

    private async Task<SKBitmap> Picture()
    {
        var path = Path.Combine(_folder, $"window-{Guid.NewGuid():N}.png");
        await Run("import", "-window", _window, path);
        return SKBitmap.Decode(path) ?? throw new InvalidOperationException($"no picture of the window at {path}");
    }

    // The share of the pixels of the area that differ between the two pictures, beyond the noise of a redraw.
    private static double Changed(SKBitmap first, SKBitmap second, SKRectI area)
    {
        var changed = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var (a, b) = (first.GetPixel(x, y), second.GetPixel(x, y));
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24)
                    changed++;
            }
        }
        return (double)changed / (area.Width * area.Height);
    }

    private async Task Start()
    {
        _display = await WindowManagerDisplay.Start(Width, Height + 80);
        _display.StartGame(Path.Combine(_folder, "data"));
        _window = await _display.GameWindow();
        await Eventually(() => Count(AuthenticationStarted()) > 0, "the game never came to the sign-in");
        await Run("xdotool", "windowmove", "--sync", _window, "0", "0", "windowsize", "--sync", _window, $"{Width}", $"{Height}");
    }

    /// <summary>Signs in as a guest, plays now, and waits for the player's turn.</summary>
    private async Task SitDown()
    {
        await Press(960, 895, "AuthenticationPresenter/Actions/Guest");
        await Eventually(() => Count(Opened("lobby_screen")) > 0, "the lobby never opened");
        // A newcomer is shown the 3D avatars once the lobby has room for them, which on a busy machine may come at any moment:
        // each try at Play now first puts the advert away if it has come.
        await Press(960, 976, "lobby.play_now", PutAwayTheAdvert);
        await Eventually(() => Count(Opened("table_screen")) > 0, "the table never opened");
        await Eventually(MyTurn, "the player's turn never came");
    }

    // The advert stands from its opening to its closing, by its own button or by a click beside it, such as one meant for Play
    // now that came as it opened: once closed, there is nothing to put away.
    private async Task PutAwayTheAdvert()
    {
        bool Stands() => Count(Opened("3d_adv_popup")) > Count(Closed("3d_adv_popup"));
        if (!Stands())
            return;
        await Run("xdotool", "mousemove", "--window", _window, X(758), Y(790), "click", "1");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (Stands() && DateTime.UtcNow < deadline)
            await Task.Delay(100);
    }

    /// <summary>
    /// Clicks a point of the 1920x1080 canvas until the game logs a click on the control whose path ends so, after what is to be
    /// done before each try.
    /// </summary>
    private async Task Press(int x, int y, string control, Func<Task>? first = null)
    {
        var clicked = Clicked(control);
        var before = Count(clicked);
        for (var tries = 0; tries < 30; tries++)
        {
            if (first is not null)
                await first();
            await Run("xdotool", "mousemove", "--window", _window, X(x), Y(y), "click", "1");
            // A busy game may take seconds to take a click, and a second click sent meanwhile would land on what the first opened.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            while (DateTime.UtcNow < deadline)
            {
                if (Count(clicked) > before)
                    return;
                await Task.Delay(100);
            }
        }
        Assert.Fail($"no click reached {control}");
    }

    // The player's turn runs from the start of their choice to its end: a move chosen, the choice dropped, the time gone, or the
    // hand over.
    private bool MyTurn() => TurnEvents().Matches(Log()).LastOrDefault()?.Value == "MoveSelectStarted";

    private static string X(int x) => $"{x * Width / 1920}";

    private static string Y(int y) => $"{y * Height / 1080}";

    private int Count(Regex pattern) => pattern.Count(Log());

    private string Last(Regex pattern) => pattern.Matches(Log()).Last().Value;

    private string Log() => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    private Process Launch(string file, params string[] arguments) => Display.Launch(file, arguments);

    private Task<(int ExitCode, string Output)> Run(string tool, params string[] arguments) => Display.Run(tool, arguments);

    private static Task Eventually(Func<bool> condition, string otherwise) => WindowManagerDisplay.Eventually(condition, otherwise);

    private static Task Eventually(Func<Task<bool>> condition, string otherwise) =>
        WindowManagerDisplay.Eventually(condition, otherwise);

    private static string? Find(string tool) => WindowManagerDisplay.Find(tool);

    private static Regex Clicked(string control) => new($@"\]\[CLK\].*/{Regex.Escape(control)}$", RegexOptions.Multiline);

    private static Regex Opened(string view) => new($@"OPN\]{Regex.Escape(view)}\b");

    private static Regex Closed(string view) => new($@"CLS\]{Regex.Escape(view)}\b");

    [GeneratedRegex(@"\]MoveSelected,[^\n]*")]
    private static partial Regex MoveSelected();

    [GeneratedRegex(@"AuthenticationCommand STARTED")]
    private static partial Regex AuthenticationStarted();

    [GeneratedRegex(@"\b(MoveSelectStarted|MoveSelected|SelectionCancelled|MoveTimeoutReached|MyMoveFinished|SessionEnded)\b")]
    private static partial Regex TurnEvents();
}
