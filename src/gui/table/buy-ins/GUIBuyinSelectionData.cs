using Velloran.Core.Application.Seating;
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Table.BuyIns;

/// <summary>What a buy-in popup offers, and whom it tells the outcome.</summary>
public readonly struct GUIBuyinSelectionData(BuyinSelectionData selectionData, Action<SelectBuyinResult> selectResultCallback)
{
    public BuyinSelectionData SelectionData { get; } = selectionData;

    public Action<SelectBuyinResult> SelectResultCallback { get; } = selectResultCallback.NotNull();

    public override string ToString() => $"{nameof(SelectionData)}: {SelectionData}";
}

/// <summary>
/// How a buy-in popup was closed. The amount counts only on success. <paramref name="SteppedAside"/>: it closed to open again with
/// what was set in it (for the player's turn), so the player has neither chosen nor declined anything.
/// </summary>
public readonly record struct SelectBuyinResult(
    bool AutoRebuyState, bool SelectionSuccess, CurrencyData CurrencyData, bool SteppedAside = false);
