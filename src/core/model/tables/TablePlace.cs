/*
 * Holds one seat's user and state; a seat with a user refuses another until SetFree clears both.
 */
namespace Velloran.Core.Model.Tables;

/// <summary>Whether a seat can be had.</summary>
public enum TablePlaceState
{
    Free = 0,
    Reserved = 1,
    Taken = 2,
}

/// <summary>One seat of a table.</summary>
public sealed class TablePlace
{
    public TablePlaceState State { get; private set; }
    public TableUser? User { get; private set; }

    public void AddUser(TableUser user, bool reserve)
    {
        CheckVacant();
        User = user.NotNull();
        State = reserve ? TablePlaceState.Reserved : TablePlaceState.Taken;
    }

    /// <summary>
    /// Reserves the seat without a user. CheckVacant looks at User and not at State, so AddUser can
    /// still fill it afterwards.
    /// </summary>
    public void SetReserved()
    {
        CheckVacant();
        State = TablePlaceState.Reserved;
    }

    public void SetFree() => (User, State) = (null, TablePlaceState.Free);

    private void CheckVacant()
    {
        if (User is not null)
            throw new InvalidOperationException("Cannot perform action while user on place: " + User.Id);
    }
}
