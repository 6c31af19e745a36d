using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// What the events that are played in rounds of three-seat sit-and-go share: the blinds and stacks of their tables, the rules that
/// a round's table group carries to the client, and the result of a round as the client reads it.
/// </summary>
internal static class SitAndGoRounds
{
    public const int Seats = 3;
    public const long StartingStack = 1_500;

    static readonly long[] Blinds = [10, 20, 40, 80, 160, 320];
    static readonly TimeSpan LevelLength = TimeSpan.FromSeconds(120), FillAfter = TimeSpan.FromSeconds(5);

    /// <summary>The table group of one round, from 1, whose groups share <paramref name="ident"/>; a prize above 0 goes to place 1.</summary>
    public static TableGroup Group(string id, string ident, int round, int rounds, long buyIn, long prize) =>
        new(id, Blinds[0], Seats, Speed.Normal)
        {
            Rules = Json.Of(new
            {
                ident,
                min_buyin = StartingStack,
                max_buyin = StartingStack,
                round,
                max_round = rounds,
                min_start_players = Seats,
                player_stack = StartingStack,
                single_elimination = true,
                buyin = new Dictionary<string, long> { ["Chips"] = buyIn },
                place_award = prize > 0
                    ? new Dictionary<string, object> { ["1"] = new { chips = prize } }
                    : new Dictionary<string, object>(),
            }),
        };

    /// <summary>The table group of an event whose tables are entered by invitation, and cost nothing there.</summary>
    public static TableGroup FreeGroup(string id, string ident) =>
        new(id, Blinds[0], Seats, Speed.Normal)
        {
            Rules = Json.Of(new
            {
                ident,
                min_buyin = StartingStack,
                max_buyin = StartingStack,
                min_start_players = Seats,
                player_stack = StartingStack,
                single_elimination = true,
            }),
        };

    /// <summary>A prize above 0 goes to place 1.</summary>
    public static EliminationRules Rules(long buyIn, long prize = 0) =>
        new(buyIn, StartingStack, Blinds, LevelLength, FillAfter, prize > 0 ? [prize] : []) { EntryReason = Reason.SitAndGoRounds };

    /// <summary>
    /// The "room_sitngo_result" of a round: the next round that a winner is seated in, if any, and the award of a prize, which
    /// tells the client that the last round was won.
    /// </summary>
    /// <param name="paid">The buy-in that the round cost the player.</param>
    public static JsonObject Result(Table table, Standing standing, int round, int? next, long paid) => Json.Of(new
    {
        delta = standing.Prize - paid,
        won = standing.Prize,
        place = standing.Place,
        place_users_count = 1,
        tgroup = table.Group.Id,
        round,
        won_nround = next,
        award = standing.Prize > 0 ? new { chips = standing.Prize } : null,
    });
}
