/*
 * Handles the server's news of who is at the table and with what stack. A GameUser is a known
 * client, seated or not, and is updated as soon as a push arrives; the shown TableUser changes
 * when the queued command completes. Entering clients go through AddGameUser, which fills the seat
 * directly only when syncing. The player's own departure may close the whole game, which
 * TryCloseAfterMyLeave decides. New timings and the end of a tournament go straight to the table,
 * without a command.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using static Velloran.Core.Model.Tables.Commands.SetCashCommand;

namespace Velloran.Core.Application.Tables.Mapping;

// Who comes, sits, pays in, steps away and goes. The table knows a client at once; their seat changes with a command.
public sealed partial class GameLogicService :
    IConnectionMessageHandler<TableUserEnteredMessage>,
    IConnectionMessageHandler<TableUserUpdateMessage>,
    IConnectionMessageHandler<TableUserLeftMessage>,
    IConnectionMessageHandler<TableSatdownMessage>,
    IConnectionMessageHandler<TableStoodupMessage>,
    IConnectionMessageHandler<GameCashSetMessage>,
    IConnectionMessageHandler<GamePlayerPausedMessage>,
    IConnectionMessageHandler<GamePlayerResumedMessage>,
    IConnectionMessageHandler<TableTimingsModified>,
    IConnectionMessageHandler<TournamentEndedMessage>,
    IConnectionMessageHandler<UserUpdateMessage>
{
    private GameUser MyGameUser => Table.MyGameUser ?? throw new ServerDataMappingException("The own user is not at the table");

    public void HandleMessage(TableUserEnteredMessage message)
    {
        using (StartTransaction(_tableRepo, out var table))
            AddGameUser(message.Client, sync: false, table);
    }

    public void HandleMessage(TableUserUpdateMessage message)
    {
        var client = message.GameClientModel;
        // When nobody is replaced, only the stack is taken from the client.
        if (!message.Replace)
        {
            Enqueue(UpdateStack(client.Id!, client.Cash, SetCashType.SetCash));
            return;
        }

        // The client that gives way is known to the table by the bare user id.
        var user = CreateGameUser(client);
        // The new record goes by the client's game id, so storing it would not overwrite the old
        // one, which has to be removed by hand.
        Table.RemoveGameUser(user.UserId);
        Table.SetGameUser(user);
        Enqueue(new UserReplaceCommand(user));
    }

    public void HandleMessage(TableUserLeftMessage message)
    {
        // Without a table there is nothing to update, so a push that arrives after it was closed
        // is ignored.
        if (!_tableRepo.TryGetData(out var table))
            return;
        var user = table.GetGameUser(message.LeavedClientID!);
        // Once the own departure has closed the game, neither the table nor the queue is touched
        // here.
        if (user.IsMe && TryCloseAfterMyLeave(message.Reason))
            return;
        table.RemoveGameUser(user.Id);
        Commit(table);
        // Someone without a seat has Place 0, so a command for them would address whoever sits in
        // the first seat.
        if (user.OnTable)
            Enqueue(new TableUserLeftCommand(user.Id, user.Place, user.UserId));
    }

    public void HandleMessage(TableSatdownMessage message)
    {
        var cash = CreateTableCash(message.Cash);
        // The old record gives only the ids; stack and seat come from the push. ConvertServerPlace
        // throws if the server sends seat 0.
        var me = new GameUser(MyGameUser.Id, MyGameUser.UserId, isMe: true, cash, ConvertServerPlace(message.Place), onTable: true);
        Table.SetGameUser(me);
        using var transaction = StartTransaction(_commandsQueueRepo, out var queue);
        queue.Add(new SetDownCommand(me, cash));
        QueueOnfire(queue, me, message.Onfire, isGameResult: false);
    }

    public void HandleMessage(TableStoodupMessage message)
    {
        var reason = message.Reason switch
        {
            TableStoodupMessage.ReasonUserAction => TableStandReason.UserAction,
            TableStoodupMessage.ReasonTableSwitch => TableStandReason.Jump,
            _ => TableStandReason.Default,
        };
        Enqueue(new TableStandCommand(MyGameUser.Id, reason, MyGameUser.Place));
    }

    public void HandleMessage(GameCashSetMessage message)
    {
        var user = Table.GetGameUser(message.ClientId!);
        var cash = CreateTableCash(message.Cash);
        Table.TrySetGameUserCash(user.Id, cash);
        // Rebuy leads to PayIn, which may have to seat the player first and then needs the
        // definition. The seat comes from the push, because the GameUser record may be without
        // one.
        Enqueue(new SetCashCommand(user.Id, SetCashType.Rebuy, cash, ConvertServerPlace(message.Place), Define(user)));
    }

    public void HandleMessage(GamePlayerPausedMessage message) =>
        Enqueue(new GetAwayCommand(message.ClientID!, message.AwayEndTime, GetPlayerPlace(message.ClientID!)));

    public void HandleMessage(GamePlayerResumedMessage message) =>
        Enqueue(new ReturnFromAwayCommand(message.ClientID!, GetPlayerPlace(message.ClientID!)));

    public void HandleMessage(TableTimingsModified message)
    {
        // CreateTimings reads the table's times when a hand is built, so a running session keeps
        // the timings it was built with.
        using (StartTransaction(_tableRepo, out var table))
            table.SetTimings(message.Attrs.MoveTime, message.Attrs.MuckTime);
    }

    public void HandleMessage(TournamentEndedMessage message)
    {
        // Counterpart of StartTournament, which the start of a hand calls under sit-and-go rules.
        using (StartTransaction(_tableRepo, out var table))
            table.CompleteTournament();
    }

    /// <summary>Waits its turn, so that the balance does not give a hand's result away.</summary>
    public void HandleMessage(UserUpdateMessage message) => Enqueue(new ServerMessageCommand<UserUpdateMessage>(message));

    private static GameUserDefenition Define(GameUser user) => new(user.Id, user.UserId, user.IsMe);

    private static void AddTableUser(GameTable table, TableUser user, bool reserved)
    {
        if (reserved)
            table.ReservePlace(user);
        else
            table.AddUser(user);
    }

    /// <param name="sync">The client was there before the player came, so there is nothing to animate.</param>
    private void AddGameUser(GameClientServerModel client, bool sync, GameTable table)
    {
        var user = CreateGameUser(client);
        table.SetGameUser(user);
        // Clients who do not play stay known to the table as a GameUser but get no TableUser.
        if (!client.Player)
            return;
        // The buy-in is passed apart from the stack, which may have grown or shrunk since.
        var seat = new TableUser(Define(user), user.Place, user.Cash, CreateTableCash(client.BuyInCash));
        if (sync)
        {
            AddTableUser(table, seat, client.Reserved);
            // The away time is given by its end: a pause begun at 12:00 with a timeout of 15
            // minutes ends at 12:15.
            if (client.Paused is { } paused)
                table.SetUserAway(user.Id, paused + _definitionProvider.GetDefinitionForGame().TableGroup.TableSettings.PauseTimeout);
        }
        else
        {
            // The seat fills when this command completes, through the same AddTableUser.
            Enqueue(new TableUserEnterCommand(seat, client.Reserved));
        }
        // Queued behind the enter command, if there is one, so the player is announced first. This
        // part runs for synced clients too.
        using (StartTransaction(_commandsQueueRepo, out var queue))
            QueueOnfire(queue, user, client.Onfire, isGameResult: false);
    }

    /// <summary>
    /// Closes the game if the own departure ends it, and returns whether it did. On false the
    /// caller goes on to remove the player like anyone else.
    /// </summary>
    private bool TryCloseAfterMyLeave(TableCloseReason reason)
    {
        // Tested first because it needs no definition. After it, a missing definition closes the
        // game but not the route, and a ShootOut room closes both.
        if (reason == TableCloseReason.PrivateDeleted)
            CloseCurrentGame(closeRoute: true, reason);
        else if (!_definitionProvider.TryGetDefinition(out var definition))
            CloseCurrentGame(closeRoute: false, reason);
        else if (definition.GameDefinition.RoomGroup.FilterSettings.GroupType == RoomGroupType.ShootOut)
            CloseCurrentGame(closeRoute: true, reason);
        else
            return false;
        return true;
    }
}
