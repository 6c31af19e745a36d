using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>A table's time limits, in seconds.</summary>
internal sealed record Timings(double Move, double Muck, double Pause = TableGroup.PauseSeconds, double StartDelay = 1)
{
    /// <summary>To buy in on a reserved seat, or again after losing everything.</summary>
    public const int ReserveSeconds = 30;

    static readonly Timings Normal = new(Move: 20, Muck: 5);
    static readonly Timings Fast = new(Move: 12, Muck: 4);

    /// <summary>The share of the session start. The client's own countdown is shorter by the leeway.</summary>
    public static object Announcement
    {
        get
        {
            var margins = new { move_time_leeway = 2, muck_time_leeway = 1, raise_overtime = 2 };
            return new
            {
                time_for_move = new { s = Normal.Move, f = Fast.Move },
                time_for_muck = new { s = Normal.Muck, f = Fast.Muck },
                client_move_timings = new { Common = margins, Fast = margins },
                reserve = new { timeout = ReserveSeconds },
            };
        }
    }

    public static Timings For(Speed speed) => speed == Speed.Fast ? Fast : Normal;
}
