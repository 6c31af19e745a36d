using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Decisions;

/// <summary>An answer chosen ahead of the player's turn, or the set of such answers on offer.</summary>
[Flags]
public enum AutoMove
{
    None = 0,
    CheckFold = 1,
    Check = 2,
    Fold = 4,
    Call = 8,
    CallAny = 16,
}

/// <summary>The automatic moves on offer, or the amount to call, have changed.</summary>
public sealed class AutoMoveStateChanged(AutoMove selection, CurrencyData? callValue) : ModelEvent(EventGame, EventMove)
{
    public AutoMove Selection { get; } = selection;
    public CurrencyData? CallValue { get; } = callValue;
}
