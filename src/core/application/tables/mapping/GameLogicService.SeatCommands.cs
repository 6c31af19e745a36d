/*
 * Changes the shown seats of the table when a seat command completes. The push handlers write
 * their changes to GameUser records earlier; here the TableUser records follow, in the order in
 * which the queue plays the commands. Each handler works on the table inside a _tableRepo
 * transaction. Standing up and leaving also take the player out of a running hand, through
 * LeaveHand. A seat may first be reserved without chips, and PayIn turns it into a taken one when
 * money arrives.
 */
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using static Velloran.Core.Model.Tables.Commands.SetCashCommand;

namespace Velloran.Core.Application.Tables.Mapping;

// What the seat commands do to the table once their turn has come.
public sealed partial class GameLogicService :
    IApplicationMessageHandler<CommandComplete<TableUserEnterCommand>>,
    IApplicationMessageHandler<CommandComplete<UserReplaceCommand>>,
    IApplicationMessageHandler<CommandComplete<SetCashCommand>>,
    IApplicationMessageHandler<CommandComplete<SetDownCommand>>,
    IApplicationMessageHandler<CommandComplete<TableStandCommand>>,
    IApplicationMessageHandler<CommandComplete<TableUserLeftCommand>>,
    IApplicationMessageHandler<CommandComplete<GetAwayCommand>>,
    IApplicationMessageHandler<CommandComplete<ReturnFromAwayCommand>>
{
    public void HandleApplicationMessage(CommandComplete<TableUserEnterCommand> message)
    {
        using (StartTransaction(_tableRepo, out var table))
            AddTableUser(table, message.Command.User, message.Command.Reserved);
    }

    public void HandleApplicationMessage(CommandComplete<UserReplaceCommand> message)
    {
        var user = message.Command.GameUser;
        using var transaction = StartTransaction(_tableRepo, out var table);
        // The seated entry still goes by the bare user id, so that id finds it; the new entry is
        // added under the game id.
        table.RemoveUser(user.UserId, TableStandReason.Default);
        // The command brings no separate buy-in, so the current stack serves as both stack and
        // buy-in.
        table.AddUser(new TableUser(Define(user), user.Place, user.Cash, user.Cash));
        // A running hand refers to its players by id. Without the new one, later commands for
        // user.Id would not find the player in the session.
        if (_sessionRepo.TryGetData(out var session))
            session.ReplacePlayerId(user.UserId, user.Id);
    }

    public void HandleApplicationMessage(CommandComplete<SetCashCommand> message)
    {
        var command = message.Command;
        using var transaction = StartTransaction(_tableRepo, out var table);
        switch (command.Type)
        {
            // A payment may also seat the player, while the other two types only set a stack.
            case SetCashType.Rebuy:
                PayIn(table, command);
                break;
            case SetCashType.SetCash:
                table.SetCash(command.PlayerId, command.Value);
                break;
            // For a player who may be gone by the time the command completes.
            case SetCashType.SetCashIfExist:
                table.TrySetCash(command.PlayerId, command.Value);
                break;
        }
    }

    public void HandleApplicationMessage(CommandComplete<SetDownCommand> message)
    {
        var (user, cash) = (message.Command.User, message.Command.Cash);
        // Sitting down with no chips only reserves the seat. A later payment takes it, through
        // PayIn.
        using (StartTransaction(_tableRepo, out var table))
            AddTableUser(table, new TableUser(Define(user), user.Place, cash, cash), reserved: cash.IsZero);
    }

    public void HandleApplicationMessage(CommandComplete<TableStandCommand> message)
    {
        // The player leaves the hand in a transaction of its own, finished before the one on the
        // table begins.
        LeaveHand(message.Command.PlayerId);
        using (StartTransaction(_tableRepo, out var table))
            table.RemoveUser(message.Command.PlayerId, message.Command.Reason);
    }

    public void HandleApplicationMessage(CommandComplete<TableUserLeftCommand> message)
    {
        var id = message.Command.PlayerId;
        LeaveHand(id);
        using var transaction = StartTransaction(_tableRepo, out var table);
        // An earlier command, such as TableStandCommand, may already have emptied the seat.
        if (table.GetUser(id) is not null)
            table.RemoveUser(id, TableStandReason.Default);
    }

    public void HandleApplicationMessage(CommandComplete<GetAwayCommand> message)
    {
        using (StartTransaction(_tableRepo, out var table))
            table.SetUserAway(message.Command.PlayerId, message.Command.AwayEndTime);
    }

    public void HandleApplicationMessage(CommandComplete<ReturnFromAwayCommand> message)
    {
        using (StartTransaction(_tableRepo, out var table))
            table.ReturnUserFromAway(message.Command.PlayerId);
    }

    // The first payment into a reserved seat takes the seat; a later one is a rebuy.
    private static void PayIn(GameTable table, SetCashCommand command)
    {
        // Dropping the reservation lets the lookup below find no entry, so a first payment of 500
        // ends in AddUser with a stack and a buy-in of 500.
        if (table.GetPlaceState(command.Place) == TablePlaceState.Reserved)
            table.RemoveUser(command.PlayerId, TableStandReason.Default);
        if (table.GetUser(command.PlayerId) is not null)
        {
            table.Rebuy(command.PlayerId, command.Value);
            return;
        }
        // The definition is needed only to seat someone, not for a rebuy. The handler of
        // GameCashSetMessage supplies it with its command.
        var definition = command.GameUserDefinition
            ?? throw new ArgumentNullException(nameof(command), "Expected SetCashCommand to have GameUserDefinition, but it was null");
        table.AddUser(new TableUser(definition, command.Place, command.Value, command.Value));
    }

    private void LeaveHand(string playerId)
    {
        // Players also go between hands, when there is no session to change.
        if (!_sessionRepo.HasData)
            return;
        using (StartTransaction(_sessionRepo, out var session))
            session.TryRemovePlayer(playerId);
    }
}
