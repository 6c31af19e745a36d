/*
 * Checks how the local player's move is decided, whether chosen in advance, picked by hand or lost
 * to the clock. The selector keeps a preselected move while others play and turns it into the
 * player moves it allows; the move process then compares these with what the table offers. The two
 * objects do not know each other, so the test hands the selector's AutoMoves to StartMove. Time
 * reaches the process only through its arguments.
 */
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

public class DecisionTests
{
    private readonly MoveSelectProcess _process = new("m");
    private readonly AutoMoveSelector _selector = new("a");

    [Theory]
    [InlineData(AutoMove.CheckFold, PlayerMove.Check | PlayerMove.Fold, 0, PlayerMove.Check)]
    [InlineData(AutoMove.CheckFold, PlayerMove.Call | PlayerMove.Fold, 50, PlayerMove.Fold)]
    [InlineData(AutoMove.CallAny, PlayerMove.Call | PlayerMove.Fold, 500, PlayerMove.Call)]
    [InlineData(AutoMove.Call, PlayerMove.Call | PlayerMove.Fold, 100, PlayerMove.Call)]
    [InlineData(AutoMove.Call, PlayerMove.Call | PlayerMove.Fold, 150, null)]
    public void A_preselected_move_is_played_only_if_it_still_fits(AutoMove choice, PlayerMove offered, int toCall, PlayerMove? played)
    {
        // The order matters: the session sets 100 as the amount to call, the choice is made during
        // another player's move, and the end of that move brings the new amount. If that is 150, a
        // plain Call no longer fits and is dropped, while CallAny survives even 500.
        _selector.StartSession(PokerRoundType.Preflop, withMe: true, away: false, Chips(100));
        _selector.StartOtherPlayerMove();
        _selector.SelectAutoMove(choice, Chips(100));
        _selector.FinishOtherPlayerMove(Chips(toCall));

        _process.StartMove(Offer(offered), _selector.AutoMoves, Noon);
        // There is exactly one event either way. If it is not MoveSelected the cast gives null,
        // which means that the player still has to choose.
        Assert.Equal(played, (Assert.Single(_process.Events) as MoveSelected)?.Move);
    }

    [Fact]
    public void Going_away_drops_the_choice_until_another_turn_after_the_return()
    {
        _selector.StartSession(null, withMe: true, away: false, Chips(0));
        _selector.StartOtherPlayerMove();
        _selector.SelectAutoMove(AutoMove.Check, Chips(0));
        // Leaving drops the choice, and neither a new round nor another player's move brings it
        // back while the player is away.
        _selector.Quiet().MoveAway();
        _selector.StartRound(PokerRoundType.Flop);
        _selector.StartOtherPlayerMove();
        Assert.Equal((AutoMove.None, PlayerMove.None), (_selector.TakeEvent<AutoMoveStateChanged>().Selection, _selector.AutoMoves));

        _selector.ReturnFromAway();
        _selector.StartOtherPlayerMove();
        // With nothing to call, plain Call is not among the choices.
        Assert.Equal(AutoMove.CheckFold | AutoMove.Check | AutoMove.CallAny, _selector.AvalibleSelection);
        // CheckFold shrinks to Fold once checking is no longer possible.
        Assert.Equal(AutoMove.Fold, AutoMoveSelector.ResolveMoveWithNewSelection(AutoMove.CheckFold, AutoMove.Fold | AutoMove.Call));
    }

    [Fact]
    public void Overtime_is_granted_once_and_the_time_runs_out_only_after_its_end()
    {
        _process.StartMove(Offer(PlayerMove.Raise), PlayerMove.None, Noon);
        _process.StartSelectMove(Noon);
        _process.StartRise(Noon.AddSeconds(6));
        // Overtime was already granted at second 6, so this call neither raises an event nor moves
        // the end past second 12.
        _process.StartRise(Noon.AddSeconds(7));
        _process.Update(Noon.AddSeconds(12));
        // Only a raise was offered, so checking is refused although the time has not run out.
        Assert.Throws<InvalidOperationException>(_process.Check);
        _process.Raised("WaitSelectStarted MoveSelectStarted SelectMovePeriodChanged");

        // The last moment still belongs to the player: at exactly 12 seconds nothing happens, and
        // one tick later the selection is cancelled.
        _process.Update(Noon.AddSeconds(12).AddTicks(1));
        _process.Raised("SelectionCancelled MoveTimeoutReached");
    }

    /// <summary>
    /// Takes the offer from a dealt hand, so it has the form that the table would give it. The hand
    /// must contain the local player with a move, or both lookups would be null.
    /// </summary>
    private static MoveData Offer(PlayerMove moves) => Hand(Dealt("me", 0, 100, move: Turn(moves))).MyPlayer!.MoveData!;
}
