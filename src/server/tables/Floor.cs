using Velloran.Server.Poker;
using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>Where a player is.</summary>
internal sealed class Visitor
{
    public Room? Room { get; set; }
    public Occupant? Occupant { get; set; }

    /// <summary>Follows the room's list of tables.</summary>
    public bool InLobby { get; set; }
}

/// <summary>A hand that is over, with those who stayed to its end.</summary>
internal sealed record HandReport(Table Table, Hand Hand, HandEnded Result, IReadOnlyDictionary<Contender, Occupant> Players)
{
    /// <summary>Further members of "game_end".</summary>
    public JsonObject Extras { get; } = [];

    public IEnumerable<(Contender Player, Occupant Occupant)> Humans =>
        Players.Where(entry => !entry.Value.Account.IsBot).Select(entry => (entry.Key, entry.Value));

    public bool IsWinner(Contender player) => Result.Awards.Any(award => award.Winners.Contains(player));

    /// <summary>Those who left while all in, whose bets left their balance as they went.</summary>
    public IReadOnlySet<Contender> PaidIn { get; init; } = new HashSet<Contender>();

    /// <summary>What the hand has yet to move to a player's balance: the gain, or for one who has paid in already all they hold.</summary>
    public long Owed(Contender player) => PaidIn.Contains(player) ? player.Stack : player.Gain;

    /// <summary>The chips that the player took from the pots: a share of each pot won, and any odd chip.</summary>
    public long TakenBy(Contender player) => Result.Awards.Where(award => award.Winners.Contains(player))
        .Sum(award => award.Each + (award.OddChipTakers.Contains(player) ? 1 : 0));
}

/// <summary>The card room: who is where, what all tables share, and the events that other features follow play by.</summary>
internal sealed class Floor(ServerContext server, AccountStore accounts, Bank bank, Peers peers)
{
    readonly Dictionary<Account, Visitor> visitors = [];
    readonly HashSet<Room> furnished = [];
    int lastClientId;

    public event Action<Account, Room>? RoomEntered;

    /// <summary>A table has been opened in a room; a feature may give it a keeper before anybody comes.</summary>
    public event Action<Table>? TableOpened;

    /// <summary>A viewer is being shown a table; a handler may add members to the reply.</summary>
    public event Action<Occupant, JsonObject>? TableShown;

    /// <summary>A place was taken, or given up (no account).</summary>
    public event Action<Table, int, Account?>? SeatChanged;

    /// <summary>A player has come to a table and is about to be shown it.</summary>
    public event Action<Table>? Visited;

    /// <summary>Just before a deal: the time to change who sits at a table.</summary>
    public event Action<Table>? BetweenHands;

    /// <summary>Before "game_end" is sent and the chips are moved.</summary>
    public event Action<HandReport>? HandEnding;

    public event Action<HandReport>? HandSettled;

    /// <summary>A player has left a hand that was dealt to them before it ended: it is one they played, and lost.</summary>
    public event Action<(Account Account, Table Table)>? HandForfeited;

    public ServerContext Server => server;
    public AccountStore Accounts => accounts;
    public Bank Bank => bank;
    public Peers Peers => peers;

    /// <summary>What humans hold at the tables of tournaments, kept across a stop of the server.</summary>
    public required Tournaments.HeldEntries HeldEntries { get; init; }
    /// <summary>What the humans have bet in the running hands of cash tables, kept across a stop of the server.</summary>
    public CutHands CutHands { get; } = new(server, bank);

    public Shoe Shoe { get; } = new(server.Options.Seed is null ? null : server.NewRandom());

    /// <summary>
    /// What a seat taken without naming its chips costs at a table group, where an event has its own price for it rather than
    /// the group's usual buy-in; by table group id.
    /// </summary>
    public Dictionary<string, long> Entries { get; } = [];

    /// <summary>For the estimates of win chances.</summary>
    public Random Sampling { get; } = server.NewRandom();

    public Visitor VisitorOf(Account account) => visitors.GetValueOrDefault(account) ?? (visitors[account] = new Visitor());

    public Room RoomOf(Account account) => VisitorOf(account).Room ?? throw new Refusal("not_in_room");

    public Occupant OccupantOf(Account account) => VisitorOf(account).Occupant ?? throw new Refusal("not_at_table");

    /// <summary>The two at the table where they are together; at least one of them must be human.</summary>
    public (Occupant One, Occupant Other)? SharedTable(Account one, Account other)
    {
        var present = VisitorOf(one.IsBot ? other : one).Occupant?.Table.Occupants ?? [];
        return (At(one), At(other)) is ({ } first, { } second) ? (first, second) : null;

        Occupant? At(Account account) => present.FirstOrDefault(occupant => occupant.Account == account);
    }

    /// <summary>Tables of a group are counted from 0, as the client counts them: it shows the first as table 1.</summary>
    public Table OpenTable(Room room, TableGroup group, int? index = null)
    {
        index ??= Enumerable.Range(0, int.MaxValue)
            .First(free => !room.Tables.Exists(table => table.Group == group && table.Index == free));
        var table = new Table(this, room, group, index.Value);
        room.Tables.Add(table);
        furnished.Add(room);
        TableOpened?.Invoke(table);
        return table;
    }

    /// <summary>Before the server stops: the hands that are owed to those who left them while all in are played to their end.</summary>
    public void FinishHandsForThoseWhoLeft()
    {
        foreach (var table in furnished.SelectMany(room => room.Tables).ToList())
            table.Dealer.FinishForThoseWhoLeft();
    }

    public void LeaveTable(Account account)
    {
        if (VisitorOf(account).Occupant is { } occupant)
            occupant.Table.Remove(occupant);
    }

    public void LeaveRoom(Account account)
    {
        var visitor = VisitorOf(account);
        visitor.InLobby = false;
        LeaveTable(account);
        visitor.Room = null;
    }

    public void PushToLobby(Room room, Push push, object body)
    {
        foreach (var (account, _) in visitors.Where(entry => entry.Value.InLobby && entry.Value.Room == room))
            peers.GameOf(account)?.Push(push, body);
    }

    public string NewClientId() => $"c{++lastClientId}";

    public void RaiseRoomEntered(Account account, Room room) => RoomEntered?.Invoke(account, room);

    public void RaiseTableShown(Occupant viewer, JsonObject reply) => TableShown?.Invoke(viewer, reply);

    public void RaiseSeatChanged(Table table, int place, Account? taker) => SeatChanged?.Invoke(table, place, taker);

    public void RaiseVisited(Table table) => Visited?.Invoke(table);

    public void RaiseBetweenHands(Table table) => RaiseEach(BetweenHands, table);

    public void RaiseHandEnding(HandReport report) => RaiseEach(HandEnding, report);

    public void RaiseHandSettled(HandReport report) => RaiseEach(HandSettled, report);

    public void RaiseHandForfeited(Account account, Table table) => RaiseEach(HandForfeited, (account, table));

    /// <summary>
    /// Runs each listener on its own, so that one that fails, as a save on a full disk does, is reported and neither keeps the
    /// others from their share nor stops the table between its hands.
    /// </summary>
    void RaiseEach<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in listeners?.GetInvocationList().Cast<Action<T>>() ?? [])
        {
            try
            {
                listener(argument);
            }
            catch (StoreFailure failure)
            {
                server.Unsaved(failure);
            }
            catch (Exception error)
            {
                server.Report(error);
            }
        }
    }
}
