using Velloran.Server.Poker;
using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>The people at one table and their seats and chips. The hands are the <see cref="Tables.Dealer"/>'s.</summary>
internal sealed class Table
{
    static readonly TimeSpan PlaceKeptFor = TimeSpan.FromSeconds(15);

    readonly Floor floor;
    readonly List<Occupant> occupants = [];
    // Measured on the clock that only goes forward, so that a date set back keeps no place for the days it went back.
    readonly Dictionary<Account, (int Place, long Since)> keptPlaces = [];

    public Table(Floor floor, Room room, TableGroup group, int index)
    {
        (this.floor, Room, Group, Index) = (floor, room, group, index);
        (SmallBlind, Timings, Dealer) = (group.SmallBlind, Timings.For(group.Speed), new Dealer(floor, this));
    }

    public Room Room { get; }
    public TableGroup Group { get; }
    public int Index { get; }
    public string Id => $"{Group.Id}-{Index}";
    public Dealer Dealer { get; }
    public Charter? Charter { get; set; }

    /// <summary>Set for a table whose stacks are not the players' own chips.</summary>
    public IChipKeeper? Keeper { get; set; }

    /// <summary>For the next hand.</summary>
    public long SmallBlind { get; set; }

    public Timings Timings { get; set; }

    public IReadOnlyList<Occupant> Occupants => [.. occupants];
    public IEnumerable<Occupant> Seated => Occupants.Where(occupant => occupant.IsSeated);
    /// <summary>The humans who are shown the table.</summary>
    public IEnumerable<Occupant> Humans => Occupants.Where(occupant => !occupant.Account.IsBot && !occupant.HasLeft);

    public IEnumerable<int> FreePlaces(Account? taker) => Enumerable.Range(1, Keeper is { Seats: false } ? 0 : Group.Seats)
        .Except(Seated.Select(occupant => occupant.Place))
        .Except(keptPlaces
            .Where(kept => kept.Key != taker && floor.Server.Since(kept.Value.Since) < PlaceKeptFor)
            .Select(kept => kept.Value.Place));

    /// <summary>Keeps the wanted place, or any free one, from everybody else for a while.</summary>
    public int KeepPlaceFor(Account account, int? wanted = null)
    {
        var place = CheckFree(account, wanted ?? FreePlaces(account).FirstOrDefault());
        keptPlaces[account] = (place, floor.Server.Mark());
        return place;
    }

    /// <summary>The nearest to a wish that the table allows, and the player can afford if they can afford the table at all.</summary>
    public long BuyInFor(Account account, long? wish) => Keeper?.StackFor(account)
        ?? Math.Clamp(Math.Min(wish ?? floor.Entries.GetValueOrDefault(Group.Id, Group.UsualBuyIn), account.Chips), Group.MinBuyIn, Group.MaxBuyIn);

    /// <summary>Whether the player has what it takes to sit here.</summary>
    public bool CanAfford(Account account)
    {
        if (Keeper is not { } keeper)
            return account.Chips >= Group.MinBuyIn;
        try
        {
            keeper.CheckBuyIn(account, keeper.StackFor(account));
            return true;
        }
        catch (Refusal)
        {
            return false;
        }
    }

    /// <summary>Brings somebody to the table: as a watcher without a place, on a reserved seat without cash.</summary>
    public Occupant Admit(Account account, int? place = null, long? cash = null, IBrain? brain = null)
    {
        var occupant = new Occupant(floor, this, account, brain);
        if (place is not null)
            TakePlace(occupant, place.Value, cash);
        Broadcast(Push.TableUserEntered, new { client = TableWire.Client(floor, occupant, viewer: null) });
        occupants.Add(occupant);
        if (!account.IsBot)
            floor.VisitorOf(account).Occupant = occupant;
        Dealer.Wake();
        return occupant;
    }

    /// <summary>Gives back the seat of one who left while all in and comes back before the hand is over.</summary>
    public Occupant? Rejoin(Account account)
    {
        if (occupants.Find(occupant => occupant.Account == account && occupant.HasLeft) is not { } returning)
            return null;
        returning.HasLeft = false;
        floor.VisitorOf(account).Occupant = returning;
        return returning;
    }

    public void Remove(Occupant occupant)
    {
        if (!occupant.Account.IsBot && floor.VisitorOf(occupant.Account).Occupant == occupant)
            floor.VisitorOf(occupant.Account).Occupant = null;

        // One who is all in cannot fold: they stay in the hand, and the dealer frees their seat when it ends.
        if (Dealer.KeepsInHand(occupant))
        {
            Dealer.Depart(occupant);
            return;
        }

        // Giving up the place tells the table's keeper, whose ending of a tournament may already take this occupant away.
        GiveUpPlace(occupant);
        if (!occupants.Remove(occupant))
            return;
        Broadcast(Push.TableUserLeft, new { client = occupant.Id, type = LeaveReason.Left });
        Dealer.Wake();
    }

    /// <param name="cash">The buy-in that the player chose, or null for a reservation. At a table with a keeper the client sends
    /// the entry fee that it showed, and the player sits with the keeper's stack.</param>
    public void Sit(Occupant watcher, int place, long? cash)
    {
        Refusal.Unless(!watcher.IsSeated, "table_place_taken");
        TakePlace(watcher, place, cash is null ? null : Keeper?.StackFor(watcher.Account) ?? cash);
        watcher.Push(Push.TableSatdown, new { place, cash = watcher.Stack });
        Reintroduce(watcher, LeaveReason.SatDown);
    }

    public void Stand(Occupant player, StandReason reason)
    {
        Refusal.Unless(player.IsSeated, "must_be_a_player");

        // One who is all in cannot fold: they stand up when the hand is over, with what it pays them.
        if (Dealer.KeepsInHand(player))
        {
            player.StandsUpAfterHand = reason;
            return;
        }
        GiveUpPlace(player);
        player.Push(Push.TableStoodup, new { reason });
        Reintroduce(player, LeaveReason.StoodUp);
    }

    /// <summary>A first buy-in or a rebuy; the amount is the whole new stack. Chips cannot be taken off the table this way.</summary>
    public void BuyUpTo(Occupant player, long amount)
    {
        CheckBuyIn(player.Account, amount);
        SetStack(player, Math.Max(amount, player.Stack));
    }

    public void SetStack(Occupant player, long stack)
    {
        Refusal.Unless(player.IsSeated, "must_be_a_player");
        Refusal.Unless(player.Contender is null, "must_be_not_in_game");
        player.BuyIn = player.Stack = stack;
        Broadcast(Push.GameCashSet, new { client = player.Id, place = player.Place, value = stack });
        ResetDeadline(player);
        Dealer.Wake();
    }

    public void Pause(Occupant player)
    {
        Refusal.Unless(player.IsSeated && !player.IsReserved, "must_be_a_player");
        player.AwaySince ??= floor.Server.Now;
        // A seat whose absence is blinded and folded is kept for as long as the player stays away: the break ends nothing there,
        // so it is said to end as it starts, and no countdown is shown for it.
        var until = Keeper?.BlindsAbsent == true ? player.AwaySince.Value : AwayUntil(player);
        Broadcast(Push.GamePlayerPaused, new { client = player.Id, etime = until.ToUnixTimeSeconds() });
        ResetDeadline(player);
        Dealer.MoveForAbsentee(player);
    }

    public void Resume(Occupant player)
    {
        Refusal.Unless(player.IsSeated && !player.IsReserved, "must_be_a_player");
        (player.AwaySince, player.MissedTurns) = (null, 0);
        Broadcast(Push.GamePlayerResumed, new { client = player.Id });
        ResetDeadline(player);
        Dealer.Wake();
    }

    public void ResetDeadline(Occupant occupant)
    {
        occupant.Deadline?.Dispose();
        occupant.Deadline = occupant switch
        {
            { IsSeated: false } or { IsReady: true } or { Account.IsBot: true } => null,
            { IsReserved: true } => StandAfter(TimeSpan.FromSeconds(Timings.ReserveSeconds), StandReason.ReserveTimeout),
            { Stack: 0 } => StandAfter(TimeSpan.FromSeconds(Timings.ReserveSeconds), StandReason.NoCash),
            _ => StandAfter(AwayUntil(occupant) - floor.Server.Now, StandReason.PauseTimeout),
        };

        IDisposable StandAfter(TimeSpan delay, StandReason reason) => floor.Server.After(delay, () => Stand(occupant, reason));
    }

    public void Broadcast(Push push, object? body = null)
    {
        foreach (var human in Humans)
            human.Push(push, body);
    }

    DateTimeOffset AwayUntil(Occupant player) => player.AwaySince!.Value.AddSeconds(Timings.Pause);

    void CheckBuyIn(Account account, long amount)
    {
        if (Keeper is { } keeper)
        {
            keeper.CheckBuyIn(account, amount);
            return;
        }
        Refusal.Unless(account.IsBot || amount <= account.Chips, "not_enough_chips");
        Refusal.Unless(amount >= Group.MinBuyIn && amount <= Group.MaxBuyIn, "invalid_amount");
    }

    int CheckFree(Account taker, int place)
    {
        Refusal.Unless(FreePlaces(taker).Any(), "table_is_full");
        Refusal.Unless(FreePlaces(taker).Contains(place), "table_place_taken");
        return place;
    }

    void TakePlace(Occupant occupant, int place, long? cash)
    {
        CheckFree(occupant.Account, place);
        CheckBuyIn(occupant.Account, cash ?? Group.MinBuyIn);
        keptPlaces.Remove(occupant.Account);
        (occupant.Place, occupant.BuyIn, occupant.Stack) = (place, cash ?? 0, cash ?? 0);
        occupant.Dues = Keeper is null ? BlindDues.Newcomer : BlindDues.Even;
        ResetDeadline(occupant);
        floor.RaiseSeatChanged(this, place, occupant.Account);
    }

    void GiveUpPlace(Occupant occupant)
    {
        if (!occupant.IsSeated)
            return;
        Dealer.Release(occupant);
        occupant.StandsUpAfterHand = null;
        var place = occupant.Place;
        (occupant.Place, occupant.BuyIn, occupant.Stack, occupant.AwaySince, occupant.MissedTurns) = (0, 0, 0, null, 0);
        ResetDeadline(occupant);
        floor.RaiseSeatChanged(this, place, null);
    }

    /// <summary>The others learn of a change between watching and playing as a leaving and an entering.</summary>
    void Reintroduce(Occupant occupant, LeaveReason reason)
    {
        foreach (var other in Humans.Where(human => human != occupant))
        {
            other.Push(Push.TableUserLeft, new { client = occupant.Id, type = reason });
            other.Push(Push.TableUserEntered, new { client = TableWire.Client(floor, occupant, other) });
        }
        Dealer.Wake();
    }
}
