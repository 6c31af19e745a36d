/*
 * Feeds sequences of button reports to ButtonEchoes and checks which ones it lets through. One
 * press or release may be reported through the device itself and again through the screen's
 * pointer, with the same source, button and time; that second report is the echo to drop. The
 * answer depends on what the instance has heard before, so the reports go to it one by one in
 * order of arrival, and each sequence starts with a new instance.
 */
using System.Globalization;

namespace Velloran.Desktop.Tests;

/// <summary>
/// The reports of the left button that the X server gave the window for clicks of a program that presses for the player (its mouse
/// is device 4, the screen's pointer device 2), with and without a window manager that holds the pointer's events.
/// </summary>
public sealed class ButtonEchoesTests
{
    /// <summary>
    /// Each row holds a description, the reports as they arrive and those that must be kept. In the
    /// double click, "down 2 at 1000" repeats "down 4 at 1000" and is dropped, although "up 4 at
    /// 1012" came between them. Two equal reports through device 4, as in the clicks at 500, are
    /// both kept: they are two clicks, not an echo.
    /// </summary>
    public static TheoryData<string, string, string> Sequences => new()
    {
        {
            "one click under a window manager: the pointer's press and release come after the mouse's release",
            "down 4 at 705259, up 4 at 705259, down 2 at 705259, up 2 at 705259",
            "down 4, up 4"
        },
        {
            "one click with no window manager: each report's echo comes at once",
            "down 4 at 768873, down 2 at 768873, up 4 at 768873, up 2 at 768873",
            "down 4, up 4"
        },
        {
            "a double click under a window manager",
            "down 4 at 1000, up 4 at 1012, down 2 at 1000, up 2 at 1012, down 4 at 1130, up 4 at 1142, down 2 at 1130, up 2 at 1142",
            "down 4, up 4, down 4, up 4"
        },
        {
            "two clicks in the same millisecond, as a program may press, under a window manager",
            "down 4 at 500, up 4 at 500, down 4 at 500, up 4 at 500, down 2 at 500, up 2 at 500, down 2 at 500, up 2 at 500",
            "down 4, up 4, down 4, up 4"
        },
        {
            "two clicks seconds apart",
            "down 4 at 1000, down 2 at 1000, up 4 at 1090, up 2 at 1090, down 4 at 6000, down 2 at 6000, up 4 at 6080, up 2 at 6080",
            "down 4, up 4, down 4, up 4"
        },
        {
            "a click that the window manager keeps for itself, then one that it lets through",
            "down 4 at 300, up 4 at 340, down 4 at 900, up 4 at 930, down 2 at 900, up 2 at 930",
            "down 4, up 4, down 4, up 4"
        },
        {
            "a click of the screen's pointer alone, as a device that reports only through it",
            "down 2 at 70, up 2 at 95, down 2 at 300, up 2 at 320",
            "down 2, up 2, down 2, up 2"
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Only_the_echoes_of_reports_already_heard_are_dropped(string what, string reports, string kept)
    {
        var echoes = new ButtonEchoes();
        // The query is lazy and Join runs through it once, so IsEcho is asked exactly once per
        // report. Enumerating it again would question an instance that has already heard them all.
        var heard = string.Join(", ", Parse(reports).Where(report => !echoes.IsEcho(report))
            .Select(report => $"{(report.IsPress ? "down" : "up")} {report.Device}"));
        Assert.True(heard == kept, $"{what}: heard {heard}");
    }

    [Fact]
    public void A_press_of_another_button_at_the_same_moment_is_no_echo()
    {
        var echoes = new ButtonEchoes();
        // The first press is the one to be echoed. The next two share its time but differ in
        // Button (3) or Source (5), so they are kept; the last matches in both and is dropped,
        // even with the others heard in between.
        Assert.False(echoes.IsEcho(new ButtonReport(IsPress: true, Device: 4, Source: 4, Button: 1, Time: 10)));
        Assert.False(echoes.IsEcho(new ButtonReport(IsPress: true, Device: 2, Source: 4, Button: 3, Time: 10)));
        Assert.False(echoes.IsEcho(new ButtonReport(IsPress: true, Device: 2, Source: 5, Button: 1, Time: 10)));
        Assert.True(echoes.IsEcho(new ButtonReport(IsPress: true, Device: 2, Source: 4, Button: 1, Time: 10)));
    }

    // "down 4 at 705259": a press reported through device 4, of button 1 of device 4, at that time of the server.
    private static IEnumerable<ButtonReport> Parse(string reports) =>
        reports.Split(", ").Select(report => report.Split(' ')).Select(words =>
            new ButtonReport(words[0] == "down", int.Parse(words[1], CultureInfo.InvariantCulture), Source: 4, Button: 1,
                ulong.Parse(words[3], CultureInfo.InvariantCulture)));
}
