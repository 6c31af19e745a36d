namespace Velloran.Desktop.Tests;

public sealed class WindowPlaceTests : IDisposable
{
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1050), (1920, 0, 1280, 1024)];

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-window-").FullName;

    private string File => Path.Combine(_folder, "window.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static WindowPlace? Place(string? bounds, bool maximized) =>
        bounds?.Split(' ').Select(int.Parse).ToArray() is [var x, var y, var width, var height]
            ? new WindowPlace(x, y, width, height, maximized)
            : null;

    [Fact]
    public void The_place_outlives_the_run()
    {
        new WindowPlace(2000, 40, 1200, 700, Maximized: true).Write(File);
        Assert.Equal(new WindowPlace(2000, 40, 1200, 700, Maximized: true), WindowPlace.Read(File));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": ")]
    [InlineData("[1, 2]")]
    public void A_damaged_or_missing_place_opens_the_window_as_at_a_first_start(string stored)
    {
        Assert.Null(WindowPlace.Read(File));
        System.IO.File.WriteAllText(File, stored);
        Assert.Null(WindowPlace.Read(File));
    }

    // Neither is read: one never ends, the other waits for ever for a writer.
    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    public void A_place_that_is_not_a_plain_file_is_not_read_and_the_window_opens_as_at_a_first_start(string kind)
    {
        if (kind == "device")
            System.IO.File.CreateSymbolicLink(File, "/dev/zero");
        else
            System.Diagnostics.Process.Start("mkfifo", File).WaitForExit();
        Assert.Null(WindowPlace.Read(File));
    }

    [Theory]
    // As it was, on either screen.
    [InlineData("100 80 1280 720", "100 80 1280 720")]
    [InlineData("2200 100 1000 600", "2200 100 1000 600")]
    // Hanging over an edge: pulled in whole.
    [InlineData("100 600 1280 720", "100 330 1280 720")]
    [InlineData("1700 900 1280 720", "1920 304 1280 720")]
    // Larger than the screen it is on: made to fit.
    [InlineData("1950 10 1600 1200", "1920 0 1280 1024")]
    // Its top off every screen, or on a screen that is gone: not brought back.
    [InlineData("100 -700 1280 720", null)]
    [InlineData("3400 100 1280 720", null)]
    [InlineData("-2000 100 1280 720", null)]
    // Smaller than the window may be.
    [InlineData("100 100 200 100", null)]
    public void A_place_is_taken_only_where_the_player_can_take_hold_of_the_window(string kept, string? opened)
    {
        foreach (var maximized in new[] { false, true })
            Assert.Equal(Place(opened, maximized), Place(kept, maximized)!.FitTo(TwoScreens, 640, 360));
    }

    [Fact]
    public void Without_screens_no_place_is_taken()
    {
        Assert.Null(new WindowPlace(0, 0, 1280, 720, false).FitTo([], 640, 360));
    }
}
