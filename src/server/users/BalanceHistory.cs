/*
 * Stores each settled hand and serves a player's ledger as pages of history, with the hands behind
 * the lines of play. The floor's events feed the writing side: BetweenHands notes a time for the
 * table, and HandSettled has Record write one row for the hand and one for each human in it. On
 * the reading side, Page has Lines work out the balances and Wire attach the hands, while Match
 * returns a single hand by its id. A ledger line and its hand are joined only by account and time,
 * so both must carry the same second.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velloran.Server.Tables;

namespace Velloran.Server.Users;

/// <summary>
/// A player's balance history from the ledger, newest first, and the hands behind its lines. A visitor sees only the chips, and a
/// hand's cards only where they were shown.
/// </summary>
internal sealed class BalanceHistory
{
    const int MostPerPage = 100;

    readonly Floor floor;
    readonly Database database;
    /// <summary>
    /// When each table last raised BetweenHands, from which Record takes a hand's duration.
    /// </summary>
    readonly Dictionary<Table, long> dealt = [];

    public BalanceHistory(Floor floor)
    {
        (this.floor, database) = (floor, floor.Server.Database);
        // hand_seats keeps a human's cards whether shown or not, while the players column of hands
        // holds only shown ones. The index serves the lookup by account and time in Wire.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS hands (id INTEGER PRIMARY KEY AUTOINCREMENT, time INTEGER, duration INTEGER, board TEXT, players TEXT);
            CREATE TABLE IF NOT EXISTS hand_seats (account TEXT, time INTEGER, hand INTEGER, cards TEXT);
            CREATE INDEX IF NOT EXISTS hand_seats_by_account ON hand_seats (account, time);
            """);
        floor.BetweenHands += table => dealt[table] = floor.Server.UnixNow;
        floor.HandSettled += Record;
        floor.Server.Routes.Api("/history", Page);
        floor.Server.Routes.Api("/history/get_match", Match);
    }

    /// <summary>
    /// Stored as JSON in the players column, so renaming a member would leave the rows already
    /// written unreadable under the new name.
    /// </summary>
    sealed record Seat(string User, long Delta, long Value, int[] Cards);

    sealed record Line(long Row, Currency Currency, long Delta, long Value, Reason Reason, long Time, string? Extra);

    void Record(HandReport report)
    {
        var now = floor.Server.UnixNow;
        // A table noted at 1000 whose hand settles at 1045 gives a duration of 45; one with no
        // time noted gives 0.
        var started = dealt.GetValueOrDefault(report.Table, now);
        // Cards that were not shown are left out here, because Match sends these seats to callers
        // without asking who they are.
        var seats = report.Players.Select(entry => new Seat(entry.Value.Account.Id, entry.Key.Gain, entry.Key.Stack,
            entry.Key.Shown ? [.. HandWire.Numbers(entry.Key.Cards)] : [])).ToList();
        // One transaction, so that no hand is kept without its seats.
        database.Transact(() =>
        {
            var hand = database.Text("INSERT INTO hands (time, duration, board, players) VALUES ($1, $2, $3, $4) RETURNING id",
                now, now - started, JsonSerializer.Serialize(HandWire.Numbers(report.Hand.Board)), JsonSerializer.Serialize(seats));
            foreach (var (player, occupant) in report.Humans)
            {
                database.Execute("INSERT INTO hand_seats VALUES ($1, $2, $3, $4)", occupant.Account.Id, now, hand,
                    JsonSerializer.Serialize(HandWire.Numbers(player.Cards)));
            }
        });
    }

    object Page(HttpCall call)
    {
        var owner = floor.Accounts.Get(call.Text("id"));
        var own = owner == call.Account;
        // An empty list asks for every currency. Text that is no number counts as 0 and still
        // filters, so "x" does not widen the answer to all.
        var asked = (call.TextOrNull("currf") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(text => int.TryParse(text, out var kind) ? kind : 0).ToHashSet();
        // A visitor who asks only for other currencies is left with an empty set, and so an empty
        // page.
        var shown = Enum.GetValues<Currency>()
            .Where(kind => (asked.Count == 0 || asked.Contains((int)kind)) && (own || kind == Currency.Chips)).ToHashSet();
        var (page, size) = (Math.Max(1, call.Int("page")), Math.Clamp(call.Int("pp"), 1, MostPerPage));
        // The filter comes after Lines has run through the whole ledger, since a balance depends
        // on all newer rows. Page 3 at 20 a page skips 40 of the lines that remain.
        var lines = Lines(owner).Where(line => shown.Contains(line.Currency)).Skip((page - 1) * size).Take(size).ToList();
        // Made a list because it is read twice below, and each further pass would repeat Wire's
        // queries.
        var wired = lines.Select(line => Wire(owner, own, line)).ToList();
        // Ids that no longer lead to an account drop out of the names, though their results stay
        // in the entries.
        var named = wired.SelectMany(line => line.Players).Distinct().Select(floor.Accounts.Find).OfType<Account>();
        return new
        {
            history = wired.Select(line => line.Entry),
            users = named.ToDictionary(account => account.Id, account => new { id = account.Id, name = account.Name }),
        };
    }

    /// <summary>Newest first, each with the balance that it left.</summary>
    List<Line> Lines(Account owner)
    {
        var rows = database.Query("SELECT rowid, currency, delta, reason, time, extra FROM ledger WHERE account = $1 ORDER BY rowid DESC",
            row => (Row: row.GetInt64(0), Currency: (Currency)row.GetInt32(1), Delta: row.GetInt64(2), Reason: (Reason)row.GetInt32(3),
                Time: row.GetInt64(4), Extra: row.IsDBNull(5) ? null : row.GetString(5)), owner.Id);
        // Starts from today's balances and steps back, which needs the rows newest first and a
        // ledger row for every change. With 500 now and a newest delta of -200, that line shows
        // 500 and the next older one 700.
        var balances = Enum.GetValues<Currency>().ToDictionary(kind => kind, owner.Balance);
        var lines = new List<Line>(rows.Count);
        foreach (var row in rows)
        {
            lines.Add(new Line(row.Row, row.Currency, row.Delta, balances[row.Currency], row.Reason, row.Time, row.Extra));
            balances[row.Currency] -= row.Delta;
        }
        return lines;
    }

    (object Entry, IEnumerable<string> Players) Wire(Account owner, bool own, Line line)
    {
        // Only lines of play look for a hand. Without a match the tuple stays at its default, and
        // hand 0 means none, as the ids start at 1.
        var seat = line.Reason == Reason.Play
            ? database.Query("SELECT hand, cards FROM hand_seats WHERE account = $1 AND time = $2 LIMIT 1",
                row => (Hand: row.GetInt64(0), Cards: row.GetString(1)), owner.Id, line.Time).FirstOrDefault()
            : default;
        // The cast to a nullable tuple makes a missing row null instead of a tuple of empty
        // fields.
        var hand = seat.Hand == 0 ? null : database.Query("SELECT board, players, duration FROM hands WHERE id = $1",
            row => ((string Board, string Players, long Duration)?)(row.GetString(0), row.GetString(1), row.GetInt64(2)), seat.Hand)
            .FirstOrDefault();
        var players = hand is { } played ? JsonSerializer.Deserialize<List<Seat>>(played.Players) ?? [] : [];
        var others = players.Where(player => player.User != owner.Id).ToList();
        // With a hand, data holds the board and, for the owner alone, the cards held; a visitor
        // gets an empty list. Without one, it holds the ledger's own extra JSON, or null.
        return (new
        {
            curr_delta = line.Delta,
            curr_type = (int)line.Currency,
            curr_value = line.Value,
            date = line.Time,
            duration = hand?.Duration ?? 0,
            reason = (int)line.Reason,
            match = hand is null ? null : $"{seat.Hand}",
            data = hand is { } details
                ? new { board = JsonSerializer.Deserialize<int[]>(details.Board), hand = own ? JsonSerializer.Deserialize<int[]>(seat.Cards) : [] }
                : (object?)(line.Extra is { } extra ? JsonNode.Parse(extra) : null),
            opps = hand is null ? null : others.Select(player => new { user = player.User, curr_delta = player.Delta, curr_value = player.Value }),
        }, others.Select(player => player.User));
    }

    object Match(HttpCall call)
    {
        var hand = database.Query("SELECT board, players FROM hands WHERE id = $1",
            row => (Board: row.GetString(0), Players: row.GetString(1)), call.Long("match")).FirstOrDefault();
        // A missing row gives a default tuple, whose null board marks the unknown id.
        Refusal.Unless(hand.Board is not null, "match_not_found");
        var players = JsonSerializer.Deserialize<List<Seat>>(hand.Players) ?? [];
        // The caller's own unshown cards are missing here too; only Page gives them.
        return new
        {
            board = JsonSerializer.Deserialize<int[]>(hand.Board),
            history = players.Select(player => new { user = player.User, curr_delta = player.Delta, cards = player.Cards }),
        };
    }
}
