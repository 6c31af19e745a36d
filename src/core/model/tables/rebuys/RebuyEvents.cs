using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Rebuys;

/// <summary>Asks the server to bring the stack up to <see cref="RebuyValue"/>.</summary>
public sealed class RebuyRequested(CurrencyData rebuyValue) : ModelEvent(EventGame, EventRebuy)
{
    public CurrencyData RebuyValue { get; } = rebuyValue;
}

/// <summary>The stack is empty and cannot be filled without asking the player.</summary>
public sealed class ManualRebuyRequested() : ModelEvent(EventGame, EventRebuy, EventFailed);

/// <summary>The player has declined to fill an empty stack, and so must stand up.</summary>
public sealed class RebuyCancelledWithZeroStack() : ModelEvent(EventGame, EventRebuy);

/// <summary>The chosen level or the automatic switch has changed.</summary>
public sealed class RebuyStateChanged(bool autoRebuyChanged) : ModelEvent(EventGame, EventRebuy)
{
    public bool AutoRebuyChanged { get; } = autoRebuyChanged;
}
