namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The popup opened before any configuration was known.</summary>
public sealed class SlotMachineShowRequested() : ModelEvent(PokerLogTags.EventSlotMachine);

/// <summary>The slot machine entered another state.</summary>
public sealed class SlotMachineStateChanged(SlotMachineState state) : ModelEvent(PokerLogTags.EventSlotMachine)
{
    [Logged("_state")]
    public SlotMachineState State { get; } = state;
}

/// <summary>The selected bet changed.</summary>
public sealed class SlotMachineOptionUpdated() : ModelEvent(PokerLogTags.EventSlotMachine);

/// <summary>Asks the server for a spin, paid with a currency or a free spin.</summary>
public sealed class SlotMachineSpinRequested(CurrencyData rate, bool doubling, CurrencyDataType spinCurrency)
    : ModelEvent(PokerLogTags.EventSlotMachine)
{
    public CurrencyData Rate { get; } = rate;
    public bool Doubling { get; } = doubling;
    public CurrencyDataType SpinCurrency { get; } = spinCurrency;
}

/// <summary>A spin ended, well or with an error.</summary>
public sealed class SlotMachineSpinResult(SlotMachine.SpinResult result) : ModelEvent(PokerLogTags.EventSlotMachine)
{
    public SlotMachine.SpinResult Result { get; } = result.NotNull();
}

/// <summary>A jackpot changed.</summary>
public sealed class SlotMachineJackpotChanged() : ModelEvent(PokerLogTags.EventSlotMachine);

/// <summary>The number of free spins changed.</summary>
public sealed class SlotMachineFreeSpinsChanged(long totalCount) : ModelEvent(PokerLogTags.EventSlotMachine)
{
    public long TotalCount { get; } = totalCount;
}
