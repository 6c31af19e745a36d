using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>Asks the server for the state of the slots.</summary>
public sealed class PrivateTableSlotInitRequest() : ModelEvent(PokerLogTags.PrivateTables);

/// <summary>The private table in play is about to close.</summary>
public sealed class PrivateTableGameCloseSoon() : ModelEvent(PokerLogTags.PrivateTables);

/// <summary>An event of one slot.</summary>
public abstract class PrivateTableSlotEvent(string slotId) : ModelEvent(PokerLogTags.PrivateTables)
{
    public string SlotId { get; } = slotId.NotEmpty();
}

/// <summary>The slot is in another state.</summary>
public sealed class PrivateTableSlotStateChanged(string slotId, PrivateTableSlotState state) : PrivateTableSlotEvent(slotId)
{
    public PrivateTableSlotState State { get; } = state;
}

/// <summary>Asks to create a table and sit down at it.</summary>
public sealed class PrivateTableCreateRequest(PrivateTableCreateSelectedParams param, CurrencyData buyin, string slotId)
    : PrivateTableSlotEvent(slotId)
{
    public PrivateTableCreateSelectedParams Param { get; } = param;
    public CurrencyData Buyin { get; } = buyin;
}

/// <summary>Asks to enter the slot's table.</summary>
public sealed class PrivateTableEnterRequest(string slotId, TableAddress tableAddress, CurrencyData buyin) : PrivateTableSlotEvent(slotId)
{
    public TableAddress TableAddress { get; } = tableAddress;
    public CurrencyData Buyin { get; } = buyin;
}

/// <summary>Asks to enter the room of a table that is to be removed.</summary>
public sealed class PrivateTableStartRemoveRequest(string slotId, TableAddress tableAddress) : PrivateTableSlotEvent(slotId)
{
    public TableAddress TableAddress { get; } = tableAddress;
}

/// <summary>Asks the server to remove a table of the current room.</summary>
public sealed class PrivateTableRemoveRequest(string slotId, TableAddress tableAddress) : PrivateTableSlotEvent(slotId)
{
    public TableAddress TableAddress { get; } = tableAddress;
}
