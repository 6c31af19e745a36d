namespace Velloran.Desktop.Tests;

public sealed class WindowPlaceTests : IDisposable
{
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1050), (1920, 0, 1280, 1024)];

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-window-").FullName;

    private string File => Path.Combine(_folder, "window.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Its own area, then the frame's left, top, right and bottom where it has one: "x y width height [left top right bottom]".
    private static WindowPlace? Place(string? bounds, bool maximized) =>
        bounds?.Split(' ').Select(int.Parse).ToArray() switch
        {
            [var x, var y, var width, var height] => new WindowPlace(x, y, width, height, maximized),
            [var x, var y, var width, var height, var left, var top, var right, var bottom] =>
                new WindowPlace(x, y, width, height, maximized, new WindowFrame(left, top, right, bottom)),
            _ => null,
        };

    [Fact]
    public void The_place_outlives_the_run()
    {
        new WindowPlace(2000, 40, 1200, 700, Maximized: true).Write(File);
        Assert.Equal(new WindowPlace(2000, 40, 1200, 700, Maximized: true), WindowPlace.Read(File));
    }

    // A place kept before the frame was: the window opens there, and is given its frame once it is shown.
    [Fact]
    public void A_place_kept_without_its_frame_is_read_as_one_without_a_frame()
    {
        System.IO.File.WriteAllText(File, "{\"x\":1,\"y\":22,\"width\":1920,\"height\":1080,\"maximized\":false}");
        Assert.Equal(new WindowPlace(1, 22, 1920, 1080, Maximized: false), WindowPlace.Read(File));
        new WindowPlace(1, 22, 1918, 1053, Maximized: false, new WindowFrame(1, 22, 1, 5)).Write(File);
        Assert.Equal(new WindowFrame(1, 22, 1, 5), WindowPlace.Read(File)!.Frame);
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
    [InlineData(NotAPlainFile.Device)]
    [InlineData(NotAPlainFile.Pipe)]
    public void A_place_that_is_not_a_plain_file_is_not_read_and_the_window_opens_as_at_a_first_start(NotAPlainFile kind)
    {
        kind.Make(File);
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
    // With a title bar above and borders round: the frame lies on the screen too.
    [InlineData("100 80 1280 720 1 22 1 5", "100 80 1280 720 1 22 1 5")]
    [InlineData("0 0 1280 720 1 22 1 5", "1 22 1280 720 1 22 1 5")]
    [InlineData("1 22 1920 1080 1 22 1 5", "1 22 1918 1023 1 22 1 5")]
    [InlineData("1000 600 1280 720 1 22 1 5", "639 325 1280 720 1 22 1 5")]
    // Its own top on the screen and its title bar wholly above it: nothing there to take hold of.
    [InlineData("100 -10 1280 720 1 80 1 5", null)]
    // A frame that no window manager draws comes from a damaged file.
    [InlineData("100 80 1280 720 -1 22 1 5", null)]
    [InlineData("100 80 1280 720 1 4000 1 5", null)]
    public void A_place_is_taken_only_where_the_player_can_take_hold_of_the_window(string kept, string? opened)
    {
        foreach (var maximized in new[] { false, true })
            Assert.Equal(Place(opened, maximized), Place(kept, maximized)!.FitTo(TwoScreens, 640, 360));
    }

    // Fitted without the frame of this run, the place is fitted again with the one that the window manager drew once it was shown.
    [Theory]
    [InlineData("0 0 1920 1050", "1 22 1 5", "1 22 1918 1023 1 22 1 5")]
    [InlineData("300 200 1280 720", "1 22 1 5", "300 200 1280 720 1 22 1 5")]
    [InlineData("1 22 1918 1023 1 22 1 5", "0 0 0 0", "1 22 1918 1023")]
    [InlineData("2000 0 1200 700", "4 30 4 4", "1996 30 1200 700 4 30 4 4")]
    [InlineData("100 80 1280 720", "-1 22 1 5", null)]
    public void A_place_is_fitted_again_to_the_frame_that_the_window_was_given(string fitted, string frame, string? opened)
    {
        var sides = frame.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(Place(opened, false), Place(fitted, false)!.Reframed(new WindowFrame(sides[0], sides[1], sides[2], sides[3]),
            TwoScreens, 640, 360));
    }

    // A first start: the window's own size, and the frame that the window manager drew once it was shown, on a screen.
    [Theory]
    [InlineData("0 0 1920 1050", "1600 900", "1 22 1 5", "160 83 1600 900 1 22 1 5")]
    [InlineData("1920 0 1280 1024", "1066 600", "0 0 0 0", "2027 212 1066 600")]
    [InlineData("0 30 1920 1050", "1600 1040", "1 22 1 5", "160 52 1600 1023 1 22 1 5")]
    [InlineData("0 0 1920 1050", "1600 900", "1 -22 1 5", null)]
    [InlineData("0 0 800 380", "700 370", "1 22 1 5", null)]
    public void A_first_start_opens_the_window_in_the_middle_of_the_screen_with_its_frame(string screen, string size, string frame,
        string? opened)
    {
        var (room, wanted, sides) = (Numbers(screen), Numbers(size), Numbers(frame));
        Assert.Equal(Place(opened, false), WindowPlace.Centred((room[0], room[1], room[2], room[3]), wanted[0], wanted[1],
            new WindowFrame(sides[0], sides[1], sides[2], sides[3]), 640, 360));

        static int[] Numbers(string text) => text.Split(' ').Select(int.Parse).ToArray();
    }

    [Fact]
    public void Without_screens_no_place_is_taken()
    {
        Assert.Null(new WindowPlace(0, 0, 1280, 720, false).FitTo([], 640, 360));
    }
}
