using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>The leader boards of the weekly series, and the list of its tournaments for the tops.</summary>
internal sealed class Tops
{
    /// <summary>Places and the group of winners from each on: the first place alone, 4 to 10, then 11 and after.</summary>
    public static readonly int[] WinGroups = [1, 10, 4, 20, 11, 30];

    /// <summary>The tournament kind of the weekly series on the wire.</summary>
    const int WeeklyType = 1;

    const int MostShown = 50;

    readonly Floor floor;

    public Tops(Floor floor, WeeklySeries weekly)
    {
        this.floor = floor;
        floor.Server.Routes.Api("/tournament/top", call => Top(weekly.Find(call.Text("tourn_id"))));
        floor.Server.Routes.Api("/tournament/list_by_types", call => new
        {
            list = call.Int("evtypes") == WeeklyType ? weekly.All.Select(weekly.Short).ToArray() : [],
        });
    }

    object Top(Leaderboard tournament)
    {
        var key = $"tourn_chips.{tournament.Id}";
        var rows = tournament.Ranking().Take(MostShown).Select((account, index) =>
        {
            var row = floor.Accounts.Export(account);
            row[key] = tournament.ChipsOf(account);
            if (tournament.IsOver && tournament.Results.FirstOrDefault(result => result.Account == account) is { Prize: > 0 } won)
                row["reward"] = new JsonObject { ["chips"] = won.Prize };
            return row;
        });
        return new { top = rows.ToArray(), win_groups = WinGroups };
    }
}
