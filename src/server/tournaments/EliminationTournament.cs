using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Tournaments;

/// <summary>
/// An elimination tournament at one table, played against bots on the server's clock: sit-and-go, and each table of a round of
/// a larger event.
/// </summary>
/// <remarks>
/// Made for a table that has just been opened, it takes the table over: humans who sit pay <see cref="EliminationRules.BuyIn"/>
/// (and have it back if they leave before the start); <see cref="EliminationRules.FillAfter"/> after the first of them, or as soon
/// as the table is full, bots take the empty places and the first hand is dealt. The blinds rise by level on the clock. A player
/// whose stack is gone after a hand, or who leaves, is out at the place of the players that were left; the last one wins.
/// Each <see cref="Finished"/> comes after the prize has been credited; <see cref="Ended"/> once the winner is known, after which
/// the table deals no more and takes nobody. <see cref="Abandon"/> ends it early, for an event that is called off.
/// </remarks>
internal sealed class EliminationTournament : IChipKeeper
{
    readonly Floor floor;
    readonly BotSeating bots;
    readonly List<Account> alive = [];
    readonly List<Standing> standings = [];

    // Names this tournament among the held entries, also those of earlier runs of the server.
    readonly string key = Guid.NewGuid().ToString("N");
    IDisposable? fill, levels;

    // The stack of the bot being seated in the place of one who was in a round that a stop cut short.
    long? rivalStack;

    public EliminationTournament(Floor floor, BotSeating bots, Table table, EliminationRules rules)
    {
        ArgumentOutOfRangeException.ThrowIfZero(rules.Blinds.Count);
        (this.floor, this.bots, Table, Rules) = (floor, bots, table, rules);
        table.Keeper = this;
        table.SmallBlind = rules.Blinds[0];
        table.Dealer.Halted = true;
        floor.SeatChanged += OnSeatChanged;
        floor.HandSettled += OnHandSettled;
        floor.BetweenHands += OnBetweenHands;
    }

    /// <summary>A player is out, or has won. The prize is in their balance already.</summary>
    public event Action<Standing>? Finished;

    /// <summary>The tournament is over; the standings are in the order in which the players finished, the winner last.</summary>
    public event Action<IReadOnlyList<Standing>>? Ended;

    public Table Table { get; }
    public EliminationRules Rules { get; }

    /// <summary>Humans who hold a seat won elsewhere, such as in an earlier round of an event: they pay no buy-in.</summary>
    public Func<Account, bool>? PlaysFree { get; init; }

    /// <summary>Whether the event takes a human at this table now, such as while its stage runs; by default everybody.</summary>
    public Func<Account, bool>? Admits { get; init; }

    /// <summary>Whether the table plays on to its winner when no human is left at it, or had ever sat there.</summary>
    public bool PlaysUnwatched { get; init; }

    /// <summary>The event that the tournament belongs to, as the notice of an entry that a stop cut short names it.</summary>
    public string Event { get; init; } = "sitngo";

    /// <summary>
    /// Where the event keeps the seats of those who play free, across a restart: a key of <see cref="HeldEntries.KeptSeats"/>.
    /// </summary>
    public string? KeptSeats { get; init; }

    HeldEntries Entries => floor.HeldEntries;
    public TournamentStage Stage { get; private set; }

    /// <summary>From 0.</summary>
    public int Level { get; private set; }

    bool IChipKeeper.Seats => Stage == TournamentStage.Waiting;

    // A stack cannot leave the table, so one who is away is blinded and folded until they come back or are out.
    bool IChipKeeper.BlindsAbsent => true;

    // A round played on a kept seat that a stop cut short goes on from its last whole hand.
    long IChipKeeper.StackFor(Account account) => StackFor(account);

    void IChipKeeper.CheckBuyIn(Account account, long stack)
    {
        Refusal.Unless(Stage == TournamentStage.Waiting, "table_is_full");
        Refusal.Unless(account.IsBot || Admits?.Invoke(account) != false, "registration_closed");
        Refusal.Unless(stack == (account.IsBot && rivalStack is { } rival ? rival : StackFor(account)), "invalid_amount");
        Refusal.Unless(account.IsBot || Free(account) || account.Chips - account.Staked >= Rules.BuyIn, "not_enough_chips");
    }

    // The stacks stay on the table; they are worth nothing outside it.
    void IChipKeeper.Settle(IReadOnlyList<(Occupant Occupant, Contender Player)> players)
    {
    }

    /// <summary>Starts at once with whoever is seated, bots in the empty places.</summary>
    public void Start()
    {
        if (Stage != TournamentStage.Waiting)
            return;
        fill?.Dispose();
        // A round that a stop cut short goes on against as many as were still in it, with the stacks that they had then.
        if (KeptRivals() is { Count: > 0 } rivals)
        {
            foreach (var stack in rivals)
            {
                rivalStack = stack;
                bots.Fill(Table, stack, most: 1);
            }
            rivalStack = null;
        }
        else
            bots.Fill(Table, Rules.StartingStack);
        Stage = TournamentStage.Running;
        // Those who look at the room's list see that the places left by the players who go out cannot be taken.
        if (!Table.Room.Group.IsPrivate)
            floor.PushToLobby(Table.Room, Push.RoomTableUpdate, new { table = Table.Id, in_tournament = 1 });
        alive.AddRange(Table.Seated.OrderBy(seated => seated.Place).Select(seated => seated.Account).Where(a => !alive.Contains(a)));
        levels = floor.Server.Every(Rules.LevelLength, RaiseBlinds);
        Table.Dealer.Halted = false;
        Table.Dealer.Wake();
    }

    /// <summary>Ends the tournament with no more places given; the humans still in it have their buy-in back.</summary>
    public void Abandon()
    {
        if (Stage == TournamentStage.Over)
            return;
        foreach (var human in alive.Where(account => !account.IsBot).ToList())
            Entries.PayBack(human, key);
        alive.Clear();
        Close();
    }

    void OnSeatChanged(Table table, int place, Account? taker)
    {
        if (table != Table)
            return;
        if (taker is not null)
            Joined(taker);
        else if (Stage == TournamentStage.Waiting)
            LeftBeforeStart();
        else if (Stage == TournamentStage.Running)
            EliminateAbsent();
    }

    void Joined(Account taker)
    {
        if (Stage != TournamentStage.Waiting || alive.Contains(taker))
            return;
        if (!taker.IsBot && !Free(taker))
            Entries.Pay(taker, key, Event, Rules.BuyIn, Rules.EntryReason);
        else if (!taker.IsBot && KeptSeats is { } seats)
            Entries.Hold(taker, key, Event, seats);
        alive.Add(taker);
        fill ??= floor.Server.After(Rules.FillAfter, Start);
        if (!Table.FreePlaces(null).Any())
            Start();
    }

    void LeftBeforeStart()
    {
        foreach (var gone in alive.Where(account => !Table.Seated.Any(seated => seated.Account == account)).ToList())
        {
            alive.Remove(gone);
            if (!gone.IsBot)
                Entries.PayBack(gone, key);
        }
        if (!alive.Any(account => !account.IsBot))
        {
            fill?.Dispose();
            fill = null;
        }
    }

    // Somebody stood up or left while the tournament runs: they are out where they stand.
    void EliminateAbsent()
    {
        var gone = alive.Where(account => !Table.Seated.Any(seated => seated.Account == account)).ToList();
        Out(gone);
    }

    void OnHandSettled(HandReport report)
    {
        if (report.Table != Table || Stage != TournamentStage.Running)
            return;

        // Of those who bust in one hand, whoever came into it with more chips finishes higher.
        var busted = report.Players
            .Where(entry => entry.Key.Stack == 0)
            .OrderBy(entry => entry.Key.Stack - entry.Key.Gain)
            .Select(entry => entry.Value)
            .ToList();
        Out([.. busted.Select(occupant => occupant.Account)]);
        KeepStacks(report);
        foreach (var occupant in busted.Where(occupant => occupant.IsSeated))
        {
            if (occupant.Account.IsBot)
                Table.Remove(occupant);
            else
                Table.Stand(occupant, StandReason.NoCash);
        }
    }

    /// <param name="gone">The worst placed first.</param>
    void Out(IReadOnlyList<Account> gone)
    {
        foreach (var account in gone.Where(alive.Contains))
        {
            var place = alive.Count;
            alive.Remove(account);
            Finish(account, place);
        }
        if (Stage == TournamentStage.Running && alive.Count <= 1)
        {
            if (alive is [var winner])
                Finish(winner, 1);
            alive.Clear();
            Close();
            Ended?.Invoke(standings);
        }
        else
        {
            EndUnwatched();
        }
    }

    // A player who is out stays to watch the rest, as on any table; once the last has gone, nobody would see it.
    void OnBetweenHands(Table table)
    {
        if (table == Table)
            EndUnwatched();
    }

    void EndUnwatched()
    {
        if (Stage != TournamentStage.Running || PlaysUnwatched || Table.Humans.Any() || !alive.All(account => account.IsBot))
            return;

        // The bots' places pay nobody.
        alive.Clear();
        Close();
        Ended?.Invoke(standings);
    }

    void Finish(Account account, int place)
    {
        var prize = Rules.PrizeOf(place);
        var standing = new Standing(account, place, prize);
        standings.Add(standing);
        // What the place pays and what the event makes of it, such as a seat in the next round, are written together.
        Entries.Settle(account, key, prize, Rules.EntryReason, () =>
        {
            if (KeptSeats is { } seats && !account.IsBot)
                Entries.ForgetStack(account, seats);
            Finished?.Invoke(standing);
        });
    }

    bool Free(Account account) => PlaysFree?.Invoke(account) == true;

    long StackFor(Account account) =>
        (!account.IsBot && Free(account) && KeptSeats is { } seats ? Entries.StackOf(account, seats) : null) ?? Rules.StartingStack;

    // What those who play a kept seat have after each whole hand is kept with the seat, beside what the others still in the
    // round have, so that a stop neither takes chips back nor brings the table's chips back whole.
    void KeepStacks(HandReport report)
    {
        if (KeptSeats is not { } seats || Stage != TournamentStage.Running)
            return;
        var live = report.Players.Where(entry => entry.Key.Stack > 0 && alive.Contains(entry.Value.Account))
            .OrderBy(entry => entry.Key.Seat).ToList();
        foreach (var (player, occupant) in report.Humans.Where(human => alive.Contains(human.Occupant.Account)))
        {
            if (Free(occupant.Account) && player.Stack > 0)
            {
                var rivals = live.Where(entry => entry.Key != player).Select(entry => entry.Key.Stack);
                Entries.KeepStack(occupant.Account, seats, player.Stack, rivals);
            }
        }
    }

    // The stacks of those whom the first human at the table who plays on from a round that a stop cut short was playing.
    IReadOnlyList<long>? KeptRivals() => KeptSeats is { } seats
        ? Table.Seated.Select(occupant => occupant.Account)
            .Where(account => !account.IsBot && Free(account) && Entries.StackOf(account, seats) is not null)
            .Select(account => Entries.RivalsOf(account, seats)).FirstOrDefault(rivals => rivals is not null)
        : null;

    void RaiseBlinds()
    {
        Level++;
        Table.SmallBlind = Rules.Blinds[Math.Min(Level, Rules.Blinds.Count - 1)];
    }

    void Close()
    {
        Stage = TournamentStage.Over;
        fill?.Dispose();
        levels?.Dispose();
        Table.Dealer.Halted = true;
        floor.SeatChanged -= OnSeatChanged;
        floor.HandSettled -= OnHandSettled;
        floor.BetweenHands -= OnBetweenHands;
        Table.Broadcast(Push.TournamentEnded);
        if (Table.Dealer.Hand is null)
        {
            foreach (var bot in Table.Occupants.Where(occupant => occupant.Account.IsBot).ToList())
                Table.Remove(bot);
        }
        Table.Room.Tables.Remove(Table);
    }
}

/// <summary>Where an elimination tournament stands.</summary>
internal enum TournamentStage
{
    Waiting,
    Running,
    Over,
}
