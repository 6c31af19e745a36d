/*
 * Keeps the player's advance choice in one stored AutoMoveSelector. Messages about the hand, its
 * rounds, moves and the user's absence each become one operation on the selector, run in its own
 * transaction, and the player's choice takes the same path through SelectMove. Changes return as
 * AutoMoveStateChanged, which is forwarded to OnStateChanged. MovesService reads the same selector
 * when the own turn opens, so the choice has to be stored by then.
 */
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Moves;

/// <summary>The move that the player may choose in advance while others act. Must be wired ahead of <see cref="MovesService"/>.</summary>
public sealed class AutoMovesService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<AutoMoveSelector> selectorRepo,
    ISingletonRepository<GameTable> tableRepo,
    ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<AutoMoveStateChanged>,
        IApplicationMessageHandler<MyUserReturnedFromAway>,
        IApplicationMessageHandler<MyUserGotAway>,
        IApplicationMessageHandler<MoveStarted>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<MyMoveFinished>,
        IApplicationMessageHandler<WaitSelectStarted>,
        IApplicationMessageHandler<MoveFinished>,
        IApplicationMessageHandler<CommandReady<StartRoundCommand>>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<TableMyUserStandEvent>
{
    /// <summary>
    /// Raised from the AutoMoveStateChanged message and not by SelectMove itself, so changes made
    /// by the player and by the game reach listeners in the same way.
    /// </summary>
    public SafeEvent<(AutoMove Moves, CurrencyData? CallValue)> OnStateChanged;

    private readonly ISingletonRepository<AutoMoveSelector> _selectorRepo = selectorRepo.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    public CurrencyData? CallValue => _selectorRepo.GetData().CallValue;
    public AutoMove AvailableMoves => _selectorRepo.GetData().AvalibleSelection;
    public AutoMove SelectedMove => _selectorRepo.GetData().SelectedMove;

    /// <param name="maximumCallValue">A call is made only while it costs no more than this.</param>
    public void SelectMove(AutoMove move, CurrencyData maximumCallValue)
    {
        _logger.LogInfo(PokerLogTags.ApplicationMove, $"SelectMove. move:{move} maximumCallValue:{maximumCallValue}");
        Change(selector => selector.SelectAutoMove(move, maximumCallValue));
    }

    /// <summary>What becomes of a choice when other moves come on offer.</summary>
    public AutoMove ResolveMoveWithNewSelection(AutoMove oldSelectedMove, AutoMove currentAvailableSelection)
    {
        _logger.LogInfo(
            PokerLogTags.ApplicationMove,
            $"ResolveMoveWithNewSelection. oldSelectedMove:{oldSelectedMove} currentAvailableSelection:{currentAvailableSelection}");
        // Asks the static rule with the two arguments and opens no transaction: the stored choice
        // stays as it is until SelectMove is called.
        return AutoMoveSelector.ResolveMoveWithNewSelection(oldSelectedMove, currentAvailableSelection);
    }

    public void HandleApplicationMessage(AutoMoveStateChanged message) => OnStateChanged.Invoke((message.Selection, message.CallValue));
    public void HandleApplicationMessage(MyUserReturnedFromAway message) => Change(selector => selector.ReturnFromAway());
    public void HandleApplicationMessage(MyUserGotAway message) => Change(selector => selector.MoveAway());
    public void HandleApplicationMessage(MoveStarted message) => Change(selector => selector.StartOtherPlayerMove());
    public void HandleApplicationMessage(SessionEnded message) => Change(selector => selector.CompleteSession());
    // One who stands up mid-hand watches the rest of it: nothing is left to choose in advance.
    public void HandleApplicationMessage(TableMyUserStandEvent message) => Change(selector => selector.CompleteSession());
    public void HandleApplicationMessage(MyMoveFinished message) => Change(selector => selector.FinishMyMove(message.Move));
    /// <summary>
    /// MovesService opens the player's choice on this same message; with this service wired first,
    /// the selector has already begun the own move by then.
    /// </summary>
    public void HandleApplicationMessage(WaitSelectStarted message) => Change(selector => selector.StartMyMove());

    /// <summary>
    /// Another player's move can change the price of a call, so the call value is read again from
    /// the session that comes with the message.
    /// </summary>
    public void HandleApplicationMessage(MoveFinished message) =>
        Change(selector => selector.FinishOtherPlayerMove(MyCallValue(message.Session)));

    public void HandleApplicationMessage(CommandReady<StartRoundCommand> message) =>
        Change(selector => selector.StartRound(message.Command.Round.RoundType));

    /// <summary>
    /// The round type is null when the session has no current round. A missing own player counts as
    /// not taking part, as does one who is not in the game, and a missing user counts as not away.
    /// </summary>
    public void HandleApplicationMessage(SessionStarted message) => Change(selector => selector.StartSession(
        message.Session.CurrentRound?.RoundType,
        withMe: message.Session.MyPlayer is { InGame: true },
        away: _tableRepo.GetData().MyUser is { Away: true },
        MyCallValue(message.Session)));

    /// <summary>
    /// A session without a call value for the own player gives CurrencyData.Empty, so the selector
    /// is handed a value and not null.
    /// </summary>
    private static CurrencyData MyCallValue(PokerSession session) => session.GetMyPlayerCallValue() ?? CurrencyData.Empty;

    /// <summary>
    /// The one way in which this service changes the selector. The operation must do its work
    /// before it returns, because the transaction is disposed right after it.
    /// </summary>
    private void Change(Action<AutoMoveSelector> operation)
    {
        using (StartTransaction(_selectorRepo, out var selector))
            operation(selector);
    }
}
