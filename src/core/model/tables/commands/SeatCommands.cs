namespace Velloran.Core.Model.Tables.Commands;

/// <summary>A user comes to the table, at a seat that they have taken or only hold.</summary>
public sealed class TableUserEnterCommand(TableUser user, bool reserved) : SyncPlaceCommand<TableUserEnterCommand>(user.NotNull().Place)
{
    public bool Reserved { get; } = reserved;
    public TableUser User { get; } = user;

    // A player who changes seats must have left the old one first.
    protected override bool MustFollow(Command? command) => IsAffected(command) || command.IsDepartureOf(User.Id);
}

/// <summary>A watcher sits down.</summary>
public sealed class SetDownCommand(GameUser user, CurrencyData cash) : SyncPlaceCommand<SetDownCommand>(user.Place)
{
    public GameUser User { get; } = user;
    public CurrencyData Cash { get; } = cash;
}

/// <summary>A player stands up.</summary>
public sealed class TableStandCommand(string playerId, TableStandReason reason, uint place) : SyncPlaceCommand<TableStandCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();
    public TableStandReason Reason { get; } = reason;
}

/// <summary>A user leaves the table. One whose coming has not been shown yet is never shown at all.</summary>
public sealed class TableUserLeftCommand(string playerId, uint place, string userId) : SyncPlaceCommand<TableUserLeftCommand>(place)
{
    public string UserId { get; } = userId.NotEmpty();
    public string PlayerId { get; } = playerId.NotEmpty();

    protected override bool Cancels(Command waiting) => waiting is TableUserEnterCommand;
}

/// <summary>A player's stack changes outside a move.</summary>
public sealed class SetCashCommand(
    string playerId, SetCashCommand.SetCashType type, CurrencyData value, uint place, GameUserDefenition? gameUserDefinition = null)
    : SyncPlaceCommand<SetCashCommand>(place)
{
    public enum SetCashType
    {
        /// <summary>A rebuy, or the buy-in that completes a held seat.</summary>
        Rebuy = 0,
        SetCash = 1,

        /// <summary>Applied only while the user is still at the table.</summary>
        SetCashIfExist = 2,
    }

    public string PlayerId { get; } = playerId.NotEmpty();
    public SetCashType Type { get; } = type;
    public CurrencyData Value { get; } = value;

    /// <summary>The user to seat when the cash completes a reservation.</summary>
    public GameUserDefenition? GameUserDefinition { get; } = gameUserDefinition;

    protected override bool MustFollow(Command? command) =>
        IsAffected(command) || command.IsDepartureOf(PlayerId) || command is TableUserEnterCommand enter && enter.User.Id == PlayerId;
}

/// <summary>A player sits out.</summary>
public sealed class GetAwayCommand(string playerId, DateTime awayEndTime, uint place) : SinglePlaceCommand<GetAwayCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();
    public DateTime AwayEndTime { get; } = awayEndTime;
}

/// <summary>A player is back. A pause that has not been shown yet is never shown at all.</summary>
public sealed class ReturnFromAwayCommand(string playerId, uint place) : SyncPlaceCommand<ReturnFromAwayCommand>(place)
{
    public string PlayerId { get; } = playerId.NotEmpty();

    protected override bool Cancels(Command waiting) => waiting is GetAwayCommand away && away.PlayerId == PlayerId;
}

/// <summary>The user of a seat goes on under another player id.</summary>
public sealed class UserReplaceCommand(GameUser gameUser) : SinglePlaceCommand<UserReplaceCommand>(gameUser.NotNull().Place)
{
    public GameUser GameUser { get; } = gameUser;
}

file static class Departures
{
    public static bool IsDepartureOf(this Command? command, string playerId) =>
        playerId == ((command as TableStandCommand)?.PlayerId ?? (command as TableUserLeftCommand)?.PlayerId);
}
