using System.Runtime.CompilerServices;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>
/// The guide's table of how a popup over the table moves from wait to wait is printed from the one table of the moves itself:
/// the guide says what the code does, every change of wait and no other.
/// </summary>
public sealed class OverTheTableGuideTests
{
    private const string Begins = "<!-- the waits, as Next moves them -->";
    private const string Ends = "<!-- end of the waits -->";

    [Fact]
    public void The_guides_table_of_the_waits_is_the_one_that_Next_makes()
    {
        var guide = File.ReadAllText(Guide());
        var (from, to) = (guide.IndexOf(Begins, StringComparison.Ordinal), guide.IndexOf(Ends, StringComparison.Ordinal));
        Assert.True(from >= 0 && to > from, $"the guide has no table of the waits between '{Begins}' and '{Ends}'");
        var written = guide[(from + Begins.Length)..to].Trim().ReplaceLineEndings("\n");
        var printed = Printed();
        Assert.True(written == printed, $"the guide's table of the waits differs from what Next does; it reads, from Next:\n{printed}");
    }

    [Fact]
    public void The_printed_table_tells_a_change_of_wait_that_Next_makes()
    {
        var printed = Printed();
        Assert.Contains("| `TheMove` | `MoveMade` | `ToComeBack` |", printed, StringComparison.Ordinal);
        Assert.Contains("| `ToComeBack` | `MayComeBack` | `Nothing`, `TheOneOverIt` |", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("| `Nothing` | `MoveMade` |", printed, StringComparison.Ordinal);
    }

    // For each wait and each happening, the waits that a popup in it can come to by that happening, whatever else it is.
    private static string Printed()
    {
        var lines = new List<string> { "| waits for | on | becomes |", "|---|---|---|" };
        foreach (var wait in Enum.GetValues<PopupWait>())
        {
            foreach (var what in Enum.GetValues<Happening>())
            {
                var comes = States(wait).Select(state => OverTheTable.Next(state, what).Waits).Where(next => next != wait).Distinct()
                    .Order().Select(next => $"`{next}`").ToList();
                if (comes.Count > 0)
                    lines.Add($"| `{wait}` | `{what}` | {string.Join(", ", comes)} |");
            }
        }
        return string.Join("\n", lines);
    }

    private static IEnumerable<StandingPopup> States(PopupWait wait) =>
        from origin in Enum.GetValues<PopupOrigin>()
        from conduct in Enum.GetValues<TurnConduct>()
        from asideForPlay in (bool[])[false, true]
        from beneath in (bool[])[false, true]
        select new StandingPopup(origin, wait, asideForPlay, conduct, beneath);

    private static string Guide([CallerFilePath] string here = "")
    {
        for (var folder = Path.GetDirectoryName(here); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            var guide = Path.Combine(folder, "docs", "architecture.md");
            if (File.Exists(guide))
                return guide;
        }
        throw new FileNotFoundException("docs/architecture.md is not above the tests");
    }
}
