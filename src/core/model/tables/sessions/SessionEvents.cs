using System.Text;
using Velloran.Core.Model.Tables.Moves;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>A hand has begun, or the client has joined one whose moves had <see cref="AlreadyStarted"/>.</summary>
public sealed class SessionStarted(bool alreadyStarted, PokerSession session) : ModelEvent(EventGame, EventSession)
{
    public bool AlreadyStarted { get; } = alreadyStarted;
    public PokerSession Session { get; } = session.NotNull();
}

/// <summary>A hand is over. It has no result when the client left the table during it.</summary>
public sealed class SessionEnded(PokerSession session, SessionResult? result) : ModelEvent(EventGame, EventSession)
{
    public PokerSession Session { get; } = session.NotNull();

    [NotLogged]
    public SessionResult? Result { get; } = result;
}

/// <summary>A round has begun.</summary>
public sealed class RoundStarted(Round round, PokerSession session) : ModelEvent(EventGame, EventMove, EventRound)
{
    public Round Round { get; } = round;
    public PokerSession Session { get; } = session;
}

/// <summary>A round has ended with bets going into the pots.</summary>
public sealed class RoundEnded(PokerSession session, CurrencyData newTotalPots, CurrencyData oldTotalPots)
    : ModelEvent(EventGame, EventMove, EventRound)
{
    public PokerSession Session { get; } = session.NotNull();
    public CurrencyData NewTotalPots { get; } = newTotalPots;
    public CurrencyData OldTotalPots { get; } = oldTotalPots;
}

/// <summary>It is another player's turn.</summary>
public class MoveStarted(MoveData data, Player player) : ModelEvent(EventGame, EventMove)
{
    public MoveData Data { get; } = data.NotNull();
    public Player Player { get; } = player.NotNull();

    // The local player's event reads the same; only its log form names its own class.
    public sealed override string ToString() => PropertyLog.Describe(this, nameof(MoveStarted));
}

/// <summary>It is the local player's turn. Raised instead of the general event.</summary>
public sealed class MyMoveStarted(MoveData data, Player player) : MoveStarted(data, player);

/// <summary>Another player has moved.</summary>
public class MoveFinished(uint place, AbstractMove move, Player player, CurrencyData bigBlind, PokerSession session)
    : ModelEvent(EventGame, EventMove)
{
    public uint Place { get; } = place;
    public Player Player { get; } = player.NotNull();
    public AbstractMove Move { get; } = move;
    public CurrencyData BigBlind { get; } = bigBlind;
    public PokerSession Session { get; } = session.NotNull();
}

/// <summary>The local player has moved. Raised instead of the general event.</summary>
public sealed class MyMoveFinished(uint place, AbstractMove move, Player player, CurrencyData bigBlind, PokerSession session)
    : MoveFinished(place, move, player, bigBlind, session);

/// <summary>The server has told the local player's chance to win, or withdrawn it.</summary>
public sealed class MyWinChanceUpdated(float? newChance) : ModelEvent(EventGame, EventMove)
{
    public float? NewChance { get; } = newChance;

    public override void ToString(StringBuilder sb) =>
        sb.AppendName(nameof(MyWinChanceUpdated)).AppendParameter(nameof(NewChance), (object)(NewChance ?? 0));
}

/// <summary>A player's cards have been turned over.</summary>
public sealed class CardsShown(Player player) : ModelEvent(EventGame, EventMove)
{
    public Player Player { get; } = player.NotNull();
}

/// <summary>What the table shows has changed, so popups that were held back may try again.</summary>
public sealed class GameTableVisualModelChanged() : ModelEvent(EventGame, EventTable);
