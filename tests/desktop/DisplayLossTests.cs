using System.Diagnostics;

namespace Velloran.Desktop.Tests;

/// <summary>The game on an X server of its own, which goes away while the game runs.</summary>
public sealed class DisplayLossTests : IDisposable
{
    // Deadlines for a start that never comes, not measures of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-display-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_display_that_goes_away_ends_the_game_with_one_sentence_on_the_console_and_in_its_log()
    {
        Assert.SkipUnless(File.Exists("/usr/bin/Xvfb"), "Xvfb is not installed");
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -nolisten tcp -screen 0 1024x768x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var display = await server.StandardOutput.ReadLineAsync().WaitAsync(Patience);
        var data = Path.Combine(_folder, "data");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Velloran.Desktop.dll"), "--data-dir", data },
            Environment = { ["DISPLAY"] = $":{display}", ["SDL_VIDEO_DRIVER"] = null, ["WAYLAND_DISPLAY"] = null },
        };
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        // The log is written once the window is open; the game holds it, so only its length can be read.
        var log = new FileInfo(Path.Combine(data, "game.log"));
        using (var waiting = new CancellationTokenSource(Patience))
            while (!game.HasExited && !Written(log))
                await Task.Delay(100, waiting.Token);
        server.Kill();
        await game.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal((1, $"velloran: {DisplayLoss.Message}"), (game.ExitCode, (await errors).Trim()));
        Assert.Contains(DisplayLoss.Message, File.ReadAllText(log.FullName));
    }

    private static bool Written(FileInfo file)
    {
        file.Refresh();
        return file.Exists && file.Length > 0;
    }
}
