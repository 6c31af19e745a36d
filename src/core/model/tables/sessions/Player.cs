/*
 * Holds what is known of one participant during a hand: seat, cards, stack, last move and running
 * move. StartMove and CompleteMove alternate on the player's turns, until a fold, Leave or
 * CompleteGame takes the player out of the game. From then on the methods guarded by CheckInGame
 * throw. PokerSession drives these calls.
 */
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>One participant of a hand. The id is the player's at this table, not the account's.</summary>
public sealed class Player(string id, string userId, uint place, bool isMe, CardsHand hand, bool isBlindsPlayer, CurrencyData startCash)
    : Entity(id)
{
    /// <summary>
    /// Takes a last move made before this object existed; a FoldMove here makes the player folded
    /// from the start.
    /// </summary>
    public Player(
        string id,
        string userId,
        uint place,
        bool isMe,
        CardsHand hand,
        AbstractMove? lastMove,
        bool isBlindsPlayer,
        CurrencyData startStack)
        : this(id, userId, place, isMe, hand, isBlindsPlayer, startStack) => LastMove = lastMove;

    public bool IsBlindsPlayer { get; } = isBlindsPlayer;
    public string UserId { get; } = userId.NotEmpty();
    public uint Place { get; } = place;
    public bool IsMe { get; } = isMe;
    public CurrencyData StartCash { get; } = startCash;
    public CardsHand Hand { get; private set; } = hand;
    /// <summary>
    /// Starts as StartCash and then follows the stacks passed to CompleteMove and CompleteGame,
    /// while StartCash stays as it was.
    /// </summary>
    public CurrencyData Cash { get; private set; } = startCash;

    /// <summary>The player was still in when the hand ended.</summary>
    public bool PlayToEnd { get; private set; }

    public bool LeftFromSession { get; private set; }
    public AbstractMove? LastMove { get; private set; }
    public Round? LastMoveRound { get; private set; }

    /// <summary>The running move, while it is this player's turn.</summary>
    public MoveData? MoveData { get; private set; }

    public bool Folded => LastMove is FoldMove;
    /// <summary>
    /// Derived from three facts that are never undone on this object except the last move, and a
    /// fold blocks any later move.
    /// </summary>
    public bool InGame => !Folded && !LeftFromSession && !PlayToEnd;
    public bool MoveStarted => MoveData is not null;

    public void StartMove(MoveData startMove)
    {
        if (MoveStarted)
            throw new InvalidOperationException("Move already started");
        CheckInGame();
        MoveData = startMove;
    }

    public void CompleteMove(AbstractMove move, CurrencyData stack, Round round)
    {
        // Checked before LastMove is set, so the fold itself passes and whatever comes after it is
        // refused.
        CheckInGame();
        LastMove = move;
        LastMoveRound = round;
        MoveData = null;
        Cash = stack;
    }

    public void CompleteGame(CurrencyData finalCash)
    {
        // A second call throws, because PlayToEnd has already taken the player out of the game.
        CheckInGame();
        PlayToEnd = true;
        Cash = finalCash;
    }

    public void ShowCards(CardsHand hand)
    {
        CheckInGame();
        Hand = hand;
    }

    public void Leave()
    {
        // Only a repeated leave is refused; a player who has folded or played to the end may still
        // leave.
        if (LeftFromSession)
            throw new InvalidOperationException($"User: {this} already left");
        LeftFromSession = true;
    }

    /// <summary>
    /// Needed because the id is fixed at construction. The copy shares the same Hand object, gets
    /// the last move through the constructor so that a fold carries over, and then has its stack
    /// set from Cash rather than StartCash.
    /// </summary>
    public Player Clone(string newId) => new(newId, UserId, Place, IsMe, Hand, LastMove, IsBlindsPlayer, StartCash)
    {
        MoveData = MoveData,
        Cash = Cash,
        LeftFromSession = LeftFromSession,
        PlayToEnd = PlayToEnd,
    };

    private void CheckInGame()
    {
        if (!InGame)
            throw new InvalidOperationException($"Impossible to perform operation: player:{Id} LeftFromSession or already fold");
    }
}

/// <summary>A player as a new session finds them: their bet in this round and, for the one whose turn it is, the running move.</summary>
public readonly record struct PlayerInitData(Player Player, CurrencyData CurrentBet, StartMoveData? StartMoveData = null)
{
    public Player Player { get; } = Player.NotNull("player");
}
