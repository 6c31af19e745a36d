using System.Diagnostics;

namespace Velloran.Desktop.Tests;

/// <summary>
/// An X server of the test's own with a window manager that frames each window, as on a player's desktop, and the programs started
/// on it; disposing ends them, the last started first.
/// </summary>
internal sealed class WindowManagerDisplay : IAsyncDisposable
{
    /// <summary>Deadlines for what never comes, not measures of speed.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly List<Process> _started = [];

    private WindowManagerDisplay()
    {
    }

    public string Name { get; private set; } = "";

    public static async Task<WindowManagerDisplay> Start(int width, int height)
    {
        var display = new WindowManagerDisplay();
        var server = display.Launch(Find("Xvfb")!, "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24");
        display.Name = ":" + await server.StandardOutput.ReadLineAsync().WaitAsync(Patience);
        _ = server.StandardOutput.ReadToEndAsync();
        // A window manager says so on the root window; xdotool asks for what it says there. One that gave up on a busy machine
        // before the display answered it is started again, and what it said is told if it never comes.
        var (manager, said) = display.StartManager();
        await Eventually(async () =>
        {
            if (manager.HasExited)
                (manager, said) = display.StartManager();
            return (await display.Run("xdotool", "get_num_desktops")).ExitCode == 0;
        }, "openbox did not start", () => said.IsCompleted ? said.Result : "");
        return display;
    }

    public ValueTask DisposeAsync()
    {
        // The game first, then the window manager, then the server that they are clients of.
        foreach (var process in Enumerable.Reverse(_started))
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        return ValueTask.CompletedTask;
    }

    /// <summary>Starts the game on the display with its data in the folder, for the rest of the test.</summary>
    public Process StartGame(string dataFolder)
    {
        var game = Launch(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            Path.Combine(AppContext.BaseDirectory, "Velloran.Desktop.dll"), "--data-dir", dataFolder);
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }

    /// <summary>The game's window, once it is shown.</summary>
    public async Task<string> GameWindow()
    {
        var window = "";
        await Eventually(async () => (window = (await Run("xdotool", "search", "--onlyvisible", "--name", "^Velloran$")).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "") != "", "the game's window never showed");
        return window;
    }

    /// <summary>Starts a process on the display, for the rest of the test; its caller reads what it writes.</summary>
    public Process Launch(string file, params string[] arguments) => Launch(file, out _, arguments);

    public async Task<(int ExitCode, string Output)> Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(Find(tool)!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(Patience);
        return (process.ExitCode, await output);
    }

    public static async Task Eventually(Func<bool> condition, string otherwise) =>
        await Eventually(() => Task.FromResult(condition()), otherwise);

    public static async Task Eventually(Func<Task<bool>> condition, string otherwise, Func<string>? told = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!await condition())
        {
            Assert.True(DateTime.UtcNow < deadline, told is null ? otherwise : $"{otherwise}: {told()}");
            await Task.Delay(200);
        }
    }

    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(folder => Path.Combine(folder, tool))
        .FirstOrDefault(File.Exists);

    private Process Launch(string file, out Task<string> errors, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Name;
        start.Environment["SDL_VIDEO_DRIVER"] = null;
        start.Environment["WAYLAND_DISPLAY"] = null;
        // The game holds its log with a lock that would keep a test from reading it.
        start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        var process = Process.Start(start)!;
        _started.Add(process);
        errors = process.StandardError.ReadToEndAsync();
        return process;
    }

    private (Process Manager, Task<string> Said) StartManager()
    {
        var manager = Launch(Find("openbox")!, out var said);
        _ = manager.StandardOutput.ReadToEndAsync();
        return (manager, said);
    }
}
