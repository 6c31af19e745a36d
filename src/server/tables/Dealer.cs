using Velloran.Server.Poker;
using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>Runs the hands of one table against the clock: deals while a human is there to see them, and plays each to its end.</summary>
/// <remarks>
/// The client's move clock runs while it still animates earlier pushes, so the dealer waits about as long as those take. It only
/// ever waits inside a round, because a client that enters in mid-hand can only be told of a round in progress.
/// </remarks>
internal sealed class Dealer(Floor floor, Table table)
{
    const int MissedTurnsToAway = 2;
    const double GraceSeconds = 1;
    const double ResultSeconds = 3;
    const double SlowClientSeconds = 10;

    readonly Dictionary<Contender, Occupant> players = [];
    readonly HashSet<Occupant> watchingResult = [];

    /// <summary>Those who posted a big blind to be dealt into the last hand.</summary>
    readonly HashSet<Occupant> posted = [];

    /// <summary>Those who left while all in: what they bet has left their balance, and what they win comes in at the end.</summary>
    readonly HashSet<Contender> paidIn = [];
    IDisposable? pending;
    bool waitingForClients;
    int button;
    int smallSeat;
    int bigBlind;
    bool betweenRounds;
    double unshown;

    public Hand? Hand { get; private set; }

    public DateTimeOffset TurnStarted { get; private set; }

    /// <summary>Cards for the top of this table's next deck.</summary>
    public Card[]? NextCards { get; set; }

    /// <summary>No new hand is dealt while this is set.</summary>
    public bool Halted { get; set; }

    /// <summary>Those in the running hand who are still at their seats.</summary>
    public IReadOnlyDictionary<Contender, Occupant> Players => players;

    bool Watched => table.Humans.Any() || table.Keeper?.PlaysUnwatched == true;

    double TurnSeconds => Hand?.Street == Street.Muck ? table.Timings.Muck : table.Timings.Move;

    /// <summary>To be called after any change that may let a hand start, or leave nobody to see one.</summary>
    public void Wake()
    {
        // A hand is played to its end, since what was bet in it counts after the last human has gone: the bets of one who left
        // are already out of their balance.
        if (!Watched && Hand is null)
            Clear();
        else if (Hand is null && pending is null)
            Wait(table.Timings.StartDelay, Deal);
    }

    /// <param name="turnStarted">The start of the turn that the player answers, in Unix seconds.</param>
    public void Choose(Occupant player, long turnStarted, Decision decision)
    {
        Refusal.Unless(IsTurnOf(player) && turnStarted == TurnStarted.ToUnixTimeSeconds(), "move.invalid_sequence");
        Refusal.Unless(Hand!.Turn!.Allows(decision), "move.invalid");
        player.MissedTurns = 0;
        Act(decision, MoveReason.Chosen);
    }

    /// <summary>The client's countdown has run out. The notice names no turn, so one that comes early is about an older turn.</summary>
    public void ReportTimeout(Occupant player)
    {
        if (IsTurnOf(player) && (floor.Server.Now - TurnStarted).TotalSeconds >= TurnSeconds / 2)
            TimeOut();
    }

    public void MoveForAbsentee(Occupant player)
    {
        if (IsTurnOf(player))
            Act(Hand!.Turn!.Passive, MoveReason.Away);
    }

    public void ReportResultSeen(Occupant occupant)
    {
        if (watchingResult.Remove(occupant) && watchingResult.Count == 0 && waitingForClients)
            Wait(table.Timings.StartDelay, Deal);
    }

    /// <summary>
    /// Whether a player who leaves a cash table, or stands up at it, stays in the running hand to its end: one who is all in
    /// cannot fold.
    /// </summary>
    public bool KeepsInHand(Occupant occupant) =>
        table.Keeper is null && occupant.Contender is { Folded: false, Stack: 0 } && Hand is { IsDecided: false };

    /// <summary>Lets a player who is all in go from the table while their cards play on; the seat is freed when the hand ends.</summary>
    public void Depart(Occupant occupant)
    {
        var player = occupant.Contender!;
        ReportResultSeen(occupant);
        paidIn.Add(player);

        // The stack is let go first, or the bank would not take the chips in the pot out of the balance. From then on the
        // occupant's stack is no longer the account's: the player may sit elsewhere.
        occupant.Stack = 0;
        occupant.HasLeft = true;
        floor.Bank.Settle(Reason.Play, new Movement(occupant.Account, Currency.Chips, player.Gain));
        floor.CutHands.Bet(occupant.Account, -player.Gain, paid: true);
    }

    /// <summary>Takes a player out of the hand. What they have bet stays in, unless only the showdown was left.</summary>
    public void Release(Occupant occupant)
    {
        if (occupant.Contender is { Folded: false } && Hand!.IsDecided)
            PlayOut();
        ReportResultSeen(occupant);
        if (occupant.Contender is not { } player)
            return;

        if (IsTurnOf(occupant))
            Act(new Decision(Move.Fold), MoveReason.StoodUp);
        else if (!player.Folded)
            Hand!.Forfeit(player);
        players.Remove(player);
        (occupant.Contender, occupant.Stack) = (null, 0);
        floor.RaiseHandForfeited(occupant.Account, table);
        if (table.Keeper is { } keeper)
            keeper.Settle([(occupant, player)]);
        else
        {
            floor.CutHands.End(occupant.Account);
            floor.Bank.Settle(Reason.Play, new Movement(occupant.Account, Currency.Chips, player.Gain));
        }
        if (Hand is { Turn.Allowed: Move.Check })
            Act(Hand.Turn.Passive, MoveReason.Chosen);
    }

    /// <summary>
    /// Plays the running hand to its end at once, the bots making their moves without thinking, when those who left it while
    /// all in are all the humans still in it: the server is stopping, and what they bet has left their balance already, so
    /// the hand is owed to them. A hand that a seated human plays is left cut short, for the next start to call off.
    /// </summary>
    public void FinishForThoseWhoLeft()
    {
        if (Hand is null || paidIn.Count == 0 || players.Any(entry => !entry.Value.Account.IsBot && !paidIn.Contains(entry.Key)))
            return;
        pending?.Dispose();
        pending = null;
        while (Hand is { } hand)
        {
            if (hand.Turn is not { } turn)
            {
                Step(hand);
                continue;
            }
            var decision = players.GetValueOrDefault(turn.Player)?.Brain?.Decide(hand, turn).Decision ?? turn.Passive;
            Announce(hand.Act(turn.Allows(decision) ? decision : turn.Passive));
        }
    }

    bool IsTurnOf(Occupant occupant) => Hand?.Turn is { } turn && turn.Player == occupant.Contender;

    void Wait(double seconds, Action next)
    {
        pending?.Dispose();
        waitingForClients = false;
        pending = floor.Server.After(TimeSpan.FromSeconds(seconds), () =>
        {
            pending = null;
            next();
        });
    }

    void Deal()
    {
        watchingResult.Clear();
        floor.RaiseBetweenHands(table);

        // Humans come first only so that a stacked deck gives them its first cards.
        var ready = table.Seated.Where(occupant => occupant.IsReady).OrderBy(o => o.Account.IsBot).ThenBy(o => o.Place).ToList();
        if (Halted || ready.Count < 2 || !Watched)
            return;

        var positions = Positions.Next(
            [.. ready.OrderBy(o => o.Place).Select(o => (o.Place, DuesOf(o)))], button, smallSeat, bigBlind);

        // At a cash table, one whom a blind passes while they sit out owes a big blind when they come back: the big blind
        // passes the seats between its last place and its next, and the small blind falls on the seat of the last big blind,
        // even heads up, where the button pays it instead. A new game places its small blind afresh, but the seat of the last
        // big blind was due it all the same: one who sits out there owes as after any other hand.
        if (table.Keeper is null && bigBlind != 0 && bigBlind != positions.BigBlind)
        {
            var missed = table.Seated.Except(ready).Where(o => o.Place == positions.SmallSeat
                || o.Place == bigBlind || Positions.Passes(bigBlind, positions.BigBlind, o.Place));
            foreach (var absent in missed)
                absent.Dues = BlindDues.Missed;
        }
        (button, smallSeat, bigBlind) = (positions.Button, positions.SmallSeat, positions.BigBlind);

        // Those who wait for their big blind, or for the button to pass them, sit this hand out owing what they did.
        ready.RemoveAll(occupant => positions.Waiting.Contains(occupant.Place));
        posted.Clear();
        foreach (var occupant in ready)
        {
            if (positions.Posting.Contains(occupant.Place))
                posted.Add(occupant);
            occupant.Dues = BlindDues.Even;
            players[occupant.Contender = new Contender(occupant.Place, occupant.Stack, discreet: !occupant.Account.IsBot)] = occupant;
        }
        var deck = floor.Shoe.Deal(NextCards, table.Humans.Any());
        Hand = new Hand(table.Room.Variant, table.SmallBlind, button, [.. ready.Select(o => o.Contender!)], deck, positions);
        NextCards = null;
        Proceed();
    }

    BlindDues DuesOf(Occupant occupant) =>
        occupant.Dues == BlindDues.Even && posted.Contains(occupant) ? BlindDues.JustPosted : occupant.Dues;

    void Proceed()
    {
        while (Hand is { } hand)
        {
            var step = Step(hand);
            if (step is Turn turn)
                Await(hand, turn);
            else if (Pace(hand, step) is > 0 and var seconds)
                Wait(seconds, Proceed);
            else
                continue;
            return;
        }
    }

    /// <summary>Finishes a decided hand without waiting for anybody.</summary>
    void PlayOut()
    {
        while (Hand is { } hand)
        {
            if (hand.Turn is { } turn)
                Announce(hand.Act(turn.Passive));
            else
                Step(hand);
        }
    }

    HandEvent Step(Hand hand)
    {
        var step = hand.Next();
        if (step is Turn)
            TurnStarted = floor.Server.Now;
        if (step is HandEnded result)
            Settle(new HandReport(table, hand, result, players.ToDictionary()) { PaidIn = paidIn.ToHashSet() });
        else
            Announce(step);
        return step;
    }

    /// <summary>
    /// How long to wait after a step. Cards shown after a round's end are waited for only once the next round has started, since
    /// a client that enters in between could not be told where the hand stands.
    /// </summary>
    double Pace(Hand hand, HandEvent step)
    {
        var seconds = TimeToShow(hand, step);
        betweenRounds = step is RoundFinished || (betweenRounds && step is not RoundStarted);
        if (betweenRounds)
        {
            unshown += seconds;
            return 0;
        }
        (seconds, unshown) = (seconds + unshown, 0);
        return seconds;
    }

    double TimeToShow(Hand hand, HandEvent step) => (table.Group.Speed == Speed.Fast ? 0.75 : 1) * step switch
    {
        Moved { Blind: true } blind => blind.Player == hand.BigBlindPlayer ? 2 + (0.1 * hand.Players.Sum(p => p.Cards.Length)) : 0,
        Moved { Posted: true } => 0,
        Moved => 0.5,
        CardsShown shown => 0.15 * shown.Player.Cards.Length,
        RoundStarted when hand.IsRunningOut => 2,
        RoundStarted round => 1 + (0.25 * round.NewCards.Length),
        _ => 0,
    };

    void Await(Hand hand, Turn turn)
    {
        var mover = players[turn.Player];
        if (mover.Brain?.Decide(hand, turn) is var (decision, delay))
            Wait(Math.Min(delay.TotalSeconds, TurnSeconds / 2), () => Act(decision, MoveReason.Chosen));
        else if (mover.AwaySince is not null)
            Act(turn.Passive, MoveReason.Away);
        else
            Wait(TurnSeconds + GraceSeconds, TimeOut);
    }

    void TimeOut()
    {
        var turn = Hand!.Turn!;
        var mover = players[turn.Player];
        Act(turn.Passive, MoveReason.Timeout);
        if (Hand.Street != Street.Muck && ++mover.MissedTurns >= MissedTurnsToAway)
            table.Pause(mover);
    }

    void Act(Decision decision, MoveReason reason)
    {
        var moved = Hand!.Act(decision);
        Announce(moved, reason);
        Wait(Pace(Hand, moved), Proceed);
    }

    /// <summary>Tells the table of a step, and keeps what a human has bet so far, for a stop that cuts the hand short.</summary>
    void Announce(HandEvent step, MoveReason reason = MoveReason.Chosen)
    {
        HandWire.Announce(floor, table, step, reason);
        var player = step switch
        {
            Moved { Added: not 0 } moved => moved.Player,
            RoundFinished { Refunded: { } refunded } => refunded,
            _ => null,
        };
        if (table.Keeper is null && player is not null && !paidIn.Contains(player) && players.TryGetValue(player, out var occupant))
            floor.CutHands.Bet(occupant.Account, -player.Gain);
    }

    void Settle(HandReport report)
    {
        floor.RaiseHandEnding(report);
        table.Broadcast(Push.GameEnd, HandWire.Result(report));
        Clear();

        // The stacks are let go while the bank moves the chips, or it would not take a loss out of them.
        var staying = report.Players.Where(entry => !entry.Value.HasLeft)
            .Select(entry => (Player: entry.Key, Occupant: entry.Value)).ToList();
        foreach (var (_, occupant) in staying)
            occupant.Stack = 0;
        if (table.Keeper is null)
        {
            foreach (var (_, occupant) in report.Humans)
                floor.CutHands.End(occupant.Account);
            MoveChips(report);
        }
        foreach (var (player, occupant) in staying)
        {
            occupant.Stack = player.Stack;
            table.ResetDeadline(occupant);
        }
        table.Keeper?.Settle([.. report.Players.Select(entry => (entry.Value, entry.Key))]);
        foreach (var (_, occupant) in report.Players.Where(entry => entry.Value.HasLeft))
            table.Remove(occupant);
        foreach (var (_, occupant) in staying.Where(entry => entry.Occupant.StandsUpAfterHand is not null))
            table.Stand(occupant, occupant.StandsUpAfterHand!.Value);

        watchingResult.UnionWith(report.Humans.Select(human => human.Occupant).Where(occupant => !occupant.HasLeft));
        Wait(ResultSeconds, () =>
        {
            Wait(watchingResult.Count > 0 ? SlowClientSeconds : table.Timings.StartDelay, Deal);
            waitingForClients = watchingResult.Count > 0;
        });
        floor.RaiseHandSettled(report);
    }

    /// <summary>
    /// Moves the hand's chips to and from the balances. What was played stands: on a disk that takes no write the balances hold it
    /// in memory until there is room, and the players are told.
    /// </summary>
    void MoveChips(HandReport report) =>
        floor.Bank.Settle(
            Reason.Play, report.Players.Select(entry => new Movement(entry.Value.Account, Currency.Chips, report.Owed(entry.Key))));

    void Clear()
    {
        pending?.Dispose();
        foreach (var occupant in players.Values)
            occupant.Contender = null;
        players.Clear();
        paidIn.Clear();
        (Hand, pending, waitingForClients, betweenRounds, unshown) = (null, null, false, false, 0);
    }
}
