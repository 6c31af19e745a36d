/*
 * Translates the server's pushes about a hand into queued commands. The stored session is not
 * changed here but when a command completes, so a push may be handled while the screen still plays
 * earlier ones. Seats and stacks are therefore looked up in the GameUser records of Table, where
 * UpdateStack writes a new stack at once. When one push gives several commands, they are added in
 * the order in which they should be shown. An out-of-sequence error makes the queue catch up in
 * one go.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using static Velloran.Core.Model.Tables.Commands.SetCashCommand;

namespace Velloran.Core.Application.Tables.Mapping;

// The pushes of one hand, from the deal to the result. Each becomes one or more commands.
public sealed partial class GameLogicService :
    IConnectionMessageHandler<GameStartedMessage>,
    IConnectionMessageHandler<GameRoundStartedMessage>,
    IConnectionMessageHandler<AnteFinishedMessage>,
    IConnectionMessageHandler<GameStartMoveMessage>,
    IConnectionMessageHandler<GameMoveFinishedMessage>,
    IConnectionMessageHandler<GameRoundFinishedMessage>,
    IConnectionMessageHandler<GameMuckRoundFinishedMessage>,
    IConnectionMessageHandler<GameShowPlayerCardsMessage>,
    IConnectionMessageHandler<GameHandEquityUpdateMessage>,
    IConnectionMessageHandler<GameEndMessage>,
    IConnectionMessageHandler<MoveInvalidSequenceError>
{
    public void HandleMessage(GameStartedMessage message)
    {
        var definition = _definitionProvider.GetDefinitionForGame();
        // A null client list means a new hand: CreateSession then takes the players from the ids
        // in the pushed session, with nothing bet yet.
        var session = CreateSession(message.GameSession, message.GameSessionRound, clients: null, definition);
        if (IsSitngoRules(definition))
        {
            // The table is marked at once, without waiting for the hand to be shown.
            using (StartTransaction(_tableRepo, out var table))
                table.StartTournament();
        }
        Enqueue(new StartSessionCommand(session));
    }

    public void HandleMessage(GameRoundStartedMessage message)
    {
        var round = message.GameSessionRound;
        // Kickers are ignored while the hand is played; ConstructResult takes them into account
        // for the winners' hands.
        var hand = GetCardsInfo(round.MyHand, ignoreKickers: true);
        Enqueue(new StartRoundCommand(ConstructRound(round), hand, round.MyHand.Probs.Odds, needMyPlayerUpdate: true));
    }

    /// <summary>
    /// Antes are treated as a round of their own, which is closed with its pots before preflop
    /// starts. The push brings no hand or odds, so both are null and the flag for updating the own
    /// player is false.
    /// </summary>
    public void HandleMessage(AnteFinishedMessage message) => Enqueue(
        new EndRoundCommand(CreatePots(message.PotInfos), returnData: null),
        new StartRoundCommand(Round.PreflopRound, handInfo: null, ods: null, needMyPlayerUpdate: false));

    public void HandleMessage(GameStartMoveMessage message)
    {
        var data = new StartMoveData(
            message.StartMoveTime,
            CreateTableCash(message.Cash),
            new(message.Allowed),
            CreateTableCash(message.RaiseValue),
            CreateTableCash(message.CallValue));
        Enqueue(new StartMoveCommand(message.ClientId!, data, GetPlayerPlace(message.ClientId!)));
    }

    public void HandleMessage(GameMoveFinishedMessage message)
    {
        var user = Table.GetGameUser(message.ClientId!);
        var leftHand = message.Reason == MoveFinishReason.StandUp;
        using var transaction = StartTransaction(_commandsQueueRepo, out var queue);
        // UpdateStack records message.Cash before the next line reads user.Cash for the move
        // command, so keep this order.
        queue.Add(UpdateStack(user.Id, message.Cash, SetCashType.SetCash));
        queue.Add(new CompleteMoveCommand(user.Id, ConstructMoveFromResponse(message), user.Cash, leftHand, user.Place));
        // Without heat the method ends here; the transaction is still disposed and covers the two
        // commands already added.
        if (message.Heat is not { } heat)
            return;
        queue.Add(new HeatCommand(user.UserId, _dateProvider.GetCurrentTime(), heat.Points, heat.Max, heat.Events, user.Place, user.IsMe));
        QueueOnfire(queue, user, heat.Onfire, isGameResult: true);
    }

    public void HandleMessage(GameRoundFinishedMessage message)
    {
        var pots = CreatePots(message.PotInfos);
        // The pattern needs both a return pot and the id of its player. If either is missing, the
        // round ends with its pots alone.
        if (message.ReturnPot is not { Id: { } id } returned)
        {
            Enqueue(new EndRoundCommand(pots, returnData: null));
            return;
        }
        // Null when the table no longer knows the player, so that the first seat, 0, is not taken
        // for theirs.
        uint? place = Table.TryGetGameUser(id, out var user) ? user.Place : null;
        // Arguments are evaluated before the call, so the table holds the new stack before either
        // command is queued. SetCashIfExist allows for a player who has given up the seat by the
        // time the command completes.
        Enqueue(
            new EndRoundCommand(pots, new ReturnPotData(id, CreateTableCash(returned.ReturnPotValue), place)),
            UpdateStack(id, returned.PlayerCash, SetCashType.SetCashIfExist));
    }

    /// <summary>
    /// The round closes with an empty list of pots and nothing returned.
    /// </summary>
    public void HandleMessage(GameMuckRoundFinishedMessage message) => Enqueue(new EndRoundCommand([], returnData: null));

    public void HandleMessage(GameShowPlayerCardsMessage message) =>
        Enqueue(new ShowPlaceCardsCommand(message.ClientId!, new(ConstructCards(message.Cards)), GetPlayerPlace(message.ClientId!)));

    public void HandleMessage(GameHandEquityUpdateMessage message)
    {
        // Someone who only watches has no seat at which to show the equity.
        if (Table.MyUser is { } me)
            Enqueue(new UpdateHandEquityCommand(message.UpdatedHand.Probs.Odds, me.Place));
    }

    public void HandleMessage(GameEndMessage message)
    {
        using var transaction = StartTransaction(_commandsQueueRepo, out var queue);
        // A set, because a player may win in several groups, say the main pot and a side pot, and
        // their seat should count once.
        HashSet<uint> affectedPlaces = [];
        foreach (var winner in message.WinnerGroups.SelectMany(group => group.Winners))
        {
            queue.Add(UpdateStack(winner.Id!, winner.Cash, SetCashType.SetCash));
            if (Table.TryGetGameUser(winner.Id!, out var user))
                affectedPlaces.Add(user.Place);
        }
        // A seat counts as affected even when its update has no chips. The own player is skipped
        // here and counts only as a winner; their balance waits in the queue with
        // UserUpdateMessage.
        foreach (var (user, update) in AtTable(message.UsersUpdate).Where(entry => !entry.User.IsMe))
        {
            affectedPlaces.Add(user.Place);
            if (update.Chips is { } chips && _usersRepo.TryGetEntity(user.UserId, out var profile))
                profile.CurrencySet.SetCurrency(CreateTableCash(chips));
        }
        // Both loops above must have filled affectedPlaces by now. The winners' stacks are already
        // in the queue ahead of the result.
        queue.Add(new CompleteSessionCommand(
            ConstructResult(message), affectedPlaces, IsSitngoRules(_definitionProvider.GetDefinitionForGame())));
        // Heat follows the result in the queue, and entries for players the table does not know
        // are dropped by AtTable.
        foreach (var (user, heat) in AtTable(message.Heat))
        {
            queue.Add(new HeatCommand(
                user.UserId, _dateProvider.GetCurrentTime(), heat.Points, heat.League, heat.Events, user.Place, user.IsMe));
            QueueOnfire(queue, user, heat.Onfire, isGameResult: true);
        }
    }

    // The server has moved on past what the screen still plays: every waiting command completes at once, so the model catches
    // up with what the server said, and the table is redrawn from it.
    public void HandleMessage(MoveInvalidSequenceError message)
    {
        _errorControlService.RegisterNonCriticalError(new ReciveMessageException("The server refused a move out of sequence: " + message.Name));
        using (StartTransaction(_commandsQueueRepo, out var queue))
            queue.ForceSynchronize();
    }

    private static void QueueOnfire(CommandsQueue queue, GameUser user, long?[]? times, bool isGameResult)
    {
        // A null array queues nothing, while null entries inside an array are kept as null dates.
        if (times is not null)
            queue.Add(new OnfireCommand(user.UserId, user.Place, BuildOnfireDates(times), isGameResult));
    }

    /// <summary>
    /// Pairs values keyed by game id with their GameUser and drops ids the table does not know.
    /// This is an iterator, so the lookups run while the caller loops, not at the call.
    /// </summary>
    private IEnumerable<(GameUser User, T Value)> AtTable<T>(Dictionary<string, T> byGameId)
    {
        foreach (var (id, value) in byGameId)
        {
            if (Table.TryGetGameUser(id, out var user))
                yield return (user, value);
        }
    }

    /// <summary>
    /// Records the stack at once and makes the command that shows it. The command carries the player's own seat, which keeps it
    /// behind that seat's waiting commands: otherwise one of their older stacks would be shown last.
    /// </summary>
    private SetCashCommand UpdateStack(string gameId, long amount, SetCashType type)
    {
        var cash = CreateTableCash(amount);
        Table.TrySetGameUserCash(gameId, cash);
        // Someone without a seat gets the lenient type whatever was asked for, since there may be
        // no seated player whose stack could be set. The place then falls back to that of the
        // shown TableUser, and to 0 if there is none.
        return Table.TryGetGameUser(gameId, out var user) && user.OnTable
            ? new(gameId, type, cash, user.Place)
            : new(gameId, SetCashType.SetCashIfExist, cash, Table.GetUser(gameId)?.Place ?? 0);
    }

    private AbstractMove ConstructMoveFromResponse(GameMoveFinishedMessage message)
    {
        // Null from CreateNonBettingMove is an error here, because the server says that a move was
        // made and it has to be shown.
        if (message.MoveType is not (PlayerMove.Raise or PlayerMove.Call))
            return CreateNonBettingMove(message.MoveType) ?? throw new ServerDataMappingException($"Unknown move: {message.MoveType}");
        // The flags come before the move type, because a posted ante or blind also arrives as a
        // raise or a call. A Blind counts as small until the CommandReady handler compares it with
        // the stakes.
        var type = message switch
        {
            { Ante: true } => BetType.Ante,
            { Blind: true } => BetType.SmallBlind,
            { ForceBlind: true } => BetType.PriorityBlind,
            { MoveType: PlayerMove.Call } => BetType.Call,
            _ => BetType.Raise,
        };
        // message.Cash is the stack left after the move, so 0 means the player is all-in.
        return new BettingMove(type, CreateTableCash(message.TotalBet), CreateTableCash(message.AddCoins), isAllIn: message.Cash == 0);
    }

    private SessionPlayResult ConstructResult(GameEndMessage message)
    {
        var groups = message.WinnerGroups.Select(group => (Winners(group), GroupPots(group)));
        return new(message.AllFolded, groups, _dateProvider.GetCurrentTime());

        // Winnings that do not divide evenly leave extra chips for some: 100 among three is 33
        // each, and a winner with an extra 1 gets 34. A winner missing from ExtraValue adds 0.
        IEnumerable<WinnerData> Winners(GameEndWinGroup group) => group.Winners.ConvertAll(winner => new WinnerData(
            winner.Id!,
            CreateTableCash(group.EachValue + group.ExtraValue.GetValueOrDefault(winner.Id!)),
            GetCardsInfo(winner.Hand, ignoreKickers: false),
            CreateTableCash(winner.Cash)));

        // Pots of a result are counted in chips whatever the table plays for.
        static IEnumerable<Pot> GroupPots(GameEndWinGroup group) => group.Pots.ConvertAll(pot =>
            pot.ID == 0 ? Pot.CreateMain(CurrencyData.GetChipsData(pot.Cash))
            : Pot.CreateSide(pot.ID, CurrencyData.GetChipsData(pot.Cash)));
    }
}
