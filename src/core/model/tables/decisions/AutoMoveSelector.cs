/*
 * Tracks the local player's part in a hand as one state, and raises AutoMoveStateChanged whenever
 * the offer is set. StartSession opens the hand, the first StartOtherPlayerMove after a reset
 * makes the offer, and FinishOtherPlayerMove renews it when the amount to call changes.
 * SelectAutoMove stores a choice, which AutoMoves turns into the moves to try. StartMyMove wipes
 * that choice, so AutoMoves has to be read before it is called.
 */
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Model.Tables.Decisions;

/// <summary>Offers automatic answers while others act, and drops the chosen one when the situation that it was made for is gone.</summary>
public sealed class AutoMoveSelector(string id) : AggregationRoot(id)
{
    private const AutoMove CallMoves = AutoMove.Fold | AutoMove.Call | AutoMove.CallAny;
    private const AutoMove RegularMoves = AutoMove.CheckFold | AutoMove.Check | AutoMove.CallAny;

    private MoveState _state;

    private enum MoveState
    {
        /// <summary>
        /// As the default value, this is where a new selector starts; in it StartRound, StartMyMove
        /// and CompleteSession change nothing.
        /// </summary>
        WaitSessionStart,
        WaitOtherMove,
        AwayInGame,
        SelectAvalible,
    }

    public AutoMove SelectedMove { get; private set; }

    /// <summary>The amount to call that the player saw when choosing.</summary>
    public CurrencyData MaximumCallValue { get; private set; }

    public CurrencyData CallValue { get; private set; }
    public AutoMove AvalibleSelection { get; private set; }

    /// <summary>The moves to try when the player's turn comes.</summary>
    public PlayerMove AutoMoves => SelectedMove switch
    {
        AutoMove.CheckFold => PlayerMove.Check | PlayerMove.Fold,
        AutoMove.Check => PlayerMove.Check,
        AutoMove.Fold => PlayerMove.Fold,
        AutoMove.Call when CallValue.Value <= MaximumCallValue.Value => PlayerMove.Call,
        AutoMove.CallAny => PlayerMove.Check | PlayerMove.Call,
        _ => PlayerMove.None,
    };

    private bool InHand => _state != MoveState.WaitSessionStart;
    private bool IsPresent => _state is MoveState.WaitOtherMove or MoveState.SelectAvalible;

    /// <summary>What a choice becomes when the offer changes. A check or a call was meant for one amount and is not carried over.</summary>
    public static AutoMove ResolveMoveWithNewSelection(
        AutoMove oldSelectedMove, AutoMove currentAvailableSelection) => oldSelectedMove switch
        {
            AutoMove.CheckFold when !currentAvailableSelection.HasFlag(AutoMove.CheckFold) => currentAvailableSelection & AutoMove.Fold,
            AutoMove.CheckFold or AutoMove.Fold or AutoMove.CallAny => currentAvailableSelection & oldSelectedMove,
            AutoMove.None or AutoMove.Check or AutoMove.Call => AutoMove.None,
            _ => throw new ArgumentException($"Expect single value but was: {oldSelectedMove}", nameof(oldSelectedMove)),
        };

    public void SelectAutoMove(AutoMove move, CurrencyData maximumCallValue)
    {
        Require(MoveState.SelectAvalible);
        // None is a defined value and so withdraws a choice, while a combination such as Check
        // with Fold, 6, is rejected.
        if (!Enum.IsDefined(move))
            throw new ArgumentException($"Expect single value but was flags: {move}");
        (SelectedMove, MaximumCallValue) = (move, maximumCallValue);
    }

    public void StartSession(PokerRoundType? round, bool withMe, bool away, CurrencyData callValue)
    {
        Require(MoveState.WaitSessionStart);
        if (!withMe || round == PokerRoundType.Muck)
            return;
        // Empty resets CallValue, so the opening amount can be stored only after it.
        Empty(away ? MoveState.AwayInGame : MoveState.WaitOtherMove);
        CallValue = callValue;
    }

    public void StartRound(PokerRoundType round)
    {
        if (round == PokerRoundType.Muck)
            CompleteSession();
        else if (InHand)
            Empty(IsPresent ? MoveState.WaitOtherMove : MoveState.AwayInGame);
    }

    public void StartOtherPlayerMove()
    {
        // Once an offer stands, the turns of further players leave it and the choice alone.
        if (_state != MoveState.WaitOtherMove)
            return;
        _state = MoveState.SelectAvalible;
        OfferMoves();
    }

    public void FinishOtherPlayerMove(CurrencyData callValue)
    {
        if (callValue.LongValue == CallValue.LongValue)
            return;
        // The amount is recorded even while the player is away, but an event goes out only if an
        // offer stands. The choice itself stays: a Call picked at 50 yields no move once 80 is
        // asked, because AutoMoves compares CallValue with MaximumCallValue.
        CallValue = callValue;
        if (_state == MoveState.SelectAvalible)
            OfferMoves();
    }

    public void StartMyMove()
    {
        // An away player is in the hand too, so their own turn moves them to WaitOtherMove.
        if (InHand)
            Empty(MoveState.WaitOtherMove);
    }

    public void FinishMyMove(AbstractMove move)
    {
        // After a fold or an all-in the player has no more answers to give, so nothing is offered
        // until the next StartSession.
        if (move.NotNull() is FoldMove or BettingMove { IsAllIn: true })
            CompleteSession();
        else if (IsPresent)
            Empty(MoveState.WaitOtherMove);
    }

    public void CompleteSession()
    {
        if (InHand)
            Empty(MoveState.WaitSessionStart);
    }

    public void MoveAway()
    {
        if (!IsPresent)
            return;
        _state = MoveState.AwayInGame;
        // Unlike Empty, this keeps CallValue, so an offer made after ReturnFromAway in the same
        // round uses the current amount.
        ClearSelection();
    }

    public void ReturnFromAway()
    {
        if (_state == MoveState.AwayInGame)
            _state = MoveState.WaitOtherMove;
    }

    private void Empty(MoveState next)
    {
        _state = next;
        CallValue = CurrencyData.Empty;
        ClearSelection();
    }

    private void ClearSelection()
    {
        (SelectedMove, MaximumCallValue) = (AutoMove.None, CurrencyData.Empty);
        // Only a standing offer is withdrawn with an event, so repeated clearing is silent.
        if (AvalibleSelection != AutoMove.None)
            Offer(AutoMove.None);
    }

    private void OfferMoves() => Offer(CallValue > 0 ? CallMoves : RegularMoves);

    private void Offer(AutoMove moves)
    {
        AvalibleSelection = moves;
        AddEvent(new AutoMoveStateChanged(moves, CallValue));
    }

    private void Require(MoveState expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"Expect state was: {expected}, but real was: {_state}");
    }
}
