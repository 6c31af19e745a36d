/*
 * Runs one slot through its states and raises events that ask for the server's work. Initialize
 * requests the slot's state and MarkInitialized delivers it, giving Empty or Created. From Empty,
 * SelectParams and then Create lead to Creating, which ends with another MarkInitialized or with
 * CancelCreation. From Created, Remove leads to Removing until CompleteRoomEnter reports the
 * table's own room, while UpdateTime empties the slot once the table expires. Calls that need a
 * particular state throw InvalidOperationException in the others.
 */
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>The life of a private-table slot.</summary>
public enum PrivateTableSlotState
{
    /// <summary>
    /// The default value, so a new slot starts here; Initialize then raises its request without a
    /// state change event.
    /// </summary>
    WaitInit = 0,
    Empty = 1,
    Creating = 2,
    Created = 3,
    Removing = 4,
}

/// <summary>The one private table that the player may own of a kind of game.</summary>
public sealed class PrivateTableSlot(string id) : AggregationRoot(id)
{
    public PrivateTableSlotState State { get; private set; }
    /// <summary>
    /// Stays set when removal or expiry empties the slot, so State, not this property, tells
    /// whether a table exists.
    /// </summary>
    public PrivateTableInstance? TableInstance { get; private set; }
    /// <summary>
    /// Null until the first MarkInitialized and kept from then on. Empty and Created are reachable
    /// only after that call, which is what the null-forgiving uses below depend on.
    /// </summary>
    public PrivateTableCreateOptions? CreateOptions { get; private set; }
    public PrivateTableCreateSelectedParams? SelectedParams { get; private set; }
    public string? Password { get; set; }

    private PrivateTableCreateSelectedParams Choice =>
        SelectedParams ?? throw new InvalidOperationException("Table creation params is not ready");

    public void Initialize()
    {
        TableInstance = null;
        ChangeState(PrivateTableSlotState.WaitInit);
        AddEvent(new PrivateTableSlotInitRequest());
    }

    /// <summary>The server's word on the slot, which is also the only way for a creation to complete.</summary>
    public void MarkInitialized(PrivateTableCreateOptions createOptions, PrivateTableInstance? tableInstance)
    {
        CreateOptions = createOptions.NotNull();
        TableInstance = tableInstance;
        // Accepted in every state. A new instance for a slot that is already Created replaces the
        // old one without a state change event.
        ChangeState(tableInstance is null ? PrivateTableSlotState.Empty : PrivateTableSlotState.Created);
    }

    public void SelectParams(PrivateTableCreateSelectedParams selectedParams)
    {
        var (_, speed, place, blind) = selectedParams.NotNull();
        Require(PrivateTableSlotState.Empty);
        Check(CreateOptions!.Blinds.Contains(blind), "Blind", blind);
        Check(CreateOptions.Places.Contains(place), "Place", place);
        Check(speed is TableType.Common or TableType.Fast, "Speed", speed);
        // Stored only after all the checks, so a rejected choice leaves the previous one in place.
        SelectedParams = selectedParams;

        static void Check(bool offered, string name, object value)
        {
            if (!offered)
                throw new InvalidOperationException($"Invalid table selection. Param {name} : {value}");
        }
    }

    public void ResetSelection() => SelectedParams = null;

    public CurrencyData CalculateCommission()
    {
        // Before a table exists the price follows the selected blind, and without a selection this
        // throws. Either source implies that CreateOptions is set.
        var smallBlind = State == PrivateTableSlotState.Created ? TableInstance!.SmallBlind : Choice.Blind;

        // In single precision on purpose: widening the factor first would turn 0.7 of 10 into 6.
        var commission = (long)(CreateOptions!.CommissionCoef * smallBlind);
        // The cast drops the fraction before the minimum applies: a factor of 0.5 and a blind of
        // 25 give 12, which a minimum of 20 raises to 20.
        return CurrencyData.GetChipsData(Math.Max(commission, CreateOptions.CommissionMin));
    }

    public void Create(decimal buyin)
    {
        var choice = Choice;
        Require(PrivateTableSlotState.Empty);
        AddEvent(new PrivateTableCreateRequest(choice, CurrencyData.GetChipsData(buyin), Id));
        // Leaving Empty makes a second Create throw until the first is settled.
        ChangeState(PrivateTableSlotState.Creating);
    }

    public void CancelCreation()
    {
        Require(PrivateTableSlotState.Creating);
        // SelectedParams is kept, so Create can be called again with the same choice.
        ChangeState(PrivateTableSlotState.Empty);
    }

    /// <summary>
    /// Only asks; the slot remains Created.
    /// </summary>
    public void EnterTable(decimal buyin) =>
        AddEvent(new PrivateTableEnterRequest(Id, CreatedTable().Address, CurrencyData.GetChipsData(buyin)));

    /// <summary>A table can be removed only from inside its room, so this first asks to go there.</summary>
    public void Remove()
    {
        ResetSelection();
        // CreatedTable must run before the state changes, because it accepts only Created.
        AddEvent(new PrivateTableStartRemoveRequest(Id, CreatedTable().Address));
        ChangeState(PrivateTableSlotState.Removing);
    }

    public void CompleteRoomEnter(string roomId)
    {
        // Rooms are also entered for other reasons, and those arrivals are ignored.
        if (State != PrivateTableSlotState.Removing)
            return;

        var address = TableInstance!.Address;
        // The player landed in another room, so the move is requested again and the slot stays in
        // Removing.
        if (roomId != address.Room)
        {
            AddEvent(new PrivateTableStartRemoveRequest(Id, address));
            return;
        }
        // The slot becomes Empty as soon as the removal is requested, without waiting for an
        // answer.
        AddEvent(new PrivateTableRemoveRequest(Id, address));
        ChangeState(PrivateTableSlotState.Empty);
    }

    public void UpdateTime(DateTime time)
    {
        // The closing moment itself already counts as expired.
        if (time >= CreatedTable().CloseDate)
            ChangeState(PrivateTableSlotState.Empty);
    }

    private PrivateTableInstance CreatedTable()
    {
        Require(PrivateTableSlotState.Created);
        return TableInstance!;
    }

    /// <summary>
    /// Setting the current state again is silent, so listeners hear only real transitions.
    /// </summary>
    private void ChangeState(PrivateTableSlotState state)
    {
        if (state == State)
            return;
        State = state;
        AddEvent(new PrivateTableSlotStateChanged(Id, state));
    }

    private void Require(PrivateTableSlotState expected)
    {
        if (State != expected)
            throw new InvalidOperationException($"Slot incorrect state: {State}. Expected state: {expected}");
    }
}
