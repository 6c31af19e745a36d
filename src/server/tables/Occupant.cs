using Velloran.Server.Poker;

namespace Velloran.Server.Tables;

/// <summary>What plays a bot's cards.</summary>
internal interface IBrain
{
    /// <summary>The move, and how long the bot seems to think before making it.</summary>
    (Decision Decision, TimeSpan Delay) Decide(Hand hand, Turn turn);
}

/// <summary>Somebody at a table, seated or watching; the wire calls this a client.</summary>
internal sealed class Occupant(Floor floor, Table table, Account account, IBrain? brain)
{
    /// <summary>Names the occupant in every push of the table. It is not the user id.</summary>
    public string Id { get; } = floor.NewClientId();

    public Table Table => table;
    public Account Account => account;
    public IBrain? Brain => brain;

    /// <summary>From 1; 0 for a watcher.</summary>
    public int Place { get; set; }

    /// <summary>What was brought to the table; 0 while a seat is only reserved.</summary>
    public long BuyIn { get; set; }

    /// <summary>As of the last settled hand. A human cannot spend these chips elsewhere.</summary>
    public long Stack
    {
        get;
        set
        {
            field = value;
            if (!account.IsBot && table.Keeper is null && !HasLeft)
                account.Staked = value;
        }
    }

    /// <summary>Their part in the running hand.</summary>
    public Contender? Contender { get; set; }

    public DateTimeOffset? AwaySince { get; set; }

    /// <summary>
    /// What they owe of the blinds: a big blind, having just sat down at a cash table or sat out while a blind passed them, or
    /// nothing. Never <see cref="BlindDues.JustPosted"/>: the dealer tells that from the last hand.
    /// </summary>
    public BlindDues Dues { get; set; }
    public int MissedTurns { get; set; }

    /// <summary>Stands the occupant up when a reservation, a pause or an empty stack has lasted too long.</summary>
    public IDisposable? Deadline { get; set; }

    /// <summary>Asked to stand up while all in at a cash table: stays in the hand, and stands up for this reason when it ends.</summary>
    public StandReason? StandsUpAfterHand { get; set; }

    /// <summary>Left while all in at a cash table: still in the hand until it ends, but told nothing more of this table.</summary>
    public bool HasLeft { get; set; }

    public bool IsSeated => Place > 0;
    public bool IsReserved => IsSeated && BuyIn == 0;

    /// <summary>
    /// Dealt into the next hand: has chips, and is present or at a table that blinds the absent. Nobody who is ready stands up
    /// for lack of time.
    /// </summary>
    public bool IsReady => Stack > 0 && (AwaySince is null || table.Keeper?.BlindsAbsent == true);

    /// <summary>The chips in front of them now.</summary>
    public long Cash => Contender?.Stack ?? Stack;

    public void Push(Push push, object? body = null) => floor.Peers.GameOf(account)?.Push(push, body);
}
