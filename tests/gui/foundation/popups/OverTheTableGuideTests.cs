using System.Runtime.CompilerServices;
using Velloran.App.Root.Steps.Models;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>
/// The guide's tables of how a popup over the table moves from wait to wait, and of what each placement of the queue waits for,
/// are printed from the code itself: the guide says what the code does, every change of wait and every condition, and no other.
/// </summary>
public sealed class OverTheTableGuideTests
{
    [Fact]
    public void The_guides_table_of_the_waits_is_the_one_that_Next_makes()
    {
        var printed = Printed();
        Assert.True(Written("the waits, as Next moves them", "end of the waits") == printed,
            $"the guide's table of the waits differs from what Next does; it reads, from Next:\n{printed}");
    }

    // A newcomer chooses a placement from this table: what it says of the seat, the lobby and the player's hands is what the queue
    // that start-up makes waits for, so that a placement read as free over a table without a seat cannot be one that waits there.
    [Fact]
    public void The_guides_table_of_the_placements_is_the_queue_that_start_up_makes()
    {
        var printed = PrintedPlacements();
        Assert.Contains("| `Urgent` | ", printed, StringComparison.Ordinal);
        Assert.True(Written("the placements, as start-up makes them", "end of the placements") == printed,
            "the guide's table of the placements differs from what InitPlacementPriorityCommand makes; it reads, from the queue:\n"
            + printed);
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

    // Each placement in the order in which the queue walks them, with what it waits for in the words that the log uses.
    private static string PrintedPlacements()
    {
        var made = new SingletonRepository<PlacementPriority>();
        Assert.Null(new InitPlacementPriorityCommand(made).Execute(CancellationToken.None).Error);
        var lines = new List<string> { "| `PlacementId` | it waits for | and for these to be done with what they show |", "|---|---|---|" };
        foreach (var placement in made.GetData().Placements)
        {
            var blockers = placement.BlockerPlacements.Select(id => $"`{PlacementId.Members[id]}`").ToList();
            lines.Add($"| `{PlacementId.Members[placement.Id]}` | {string.Join("; ", placement.Conditions.Select(each => each.Awaited))} | "
                + $"{(blockers.Count == 0 ? "none" : string.Join(", ", blockers))} |");
        }
        return string.Join("\n", lines);
    }

    private static string Written(string begins, string ends)
    {
        var guide = File.ReadAllText(Guide());
        var (first, last) = ($"<!-- {begins} -->", $"<!-- {ends} -->");
        var (from, to) = (guide.IndexOf(first, StringComparison.Ordinal), guide.IndexOf(last, StringComparison.Ordinal));
        Assert.True(from >= 0 && to > from, $"the guide has no table between '{first}' and '{last}'");
        return guide[(from + first.Length)..to].Trim().ReplaceLineEndings("\n");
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
