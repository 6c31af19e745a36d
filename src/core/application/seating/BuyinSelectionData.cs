using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Application.Seating;

/// <summary>What the buy-in dialog shows.</summary>
/// <param name="Ident">Names the dialog's view.</param>
/// <param name="ReservationEndTime">When the held seat is released, if one is held.</param>
public readonly record struct BuyinSelectionData(
    bool IsRebuy, string Ident, bool AutoRebuy, TableBuyinData Buyin, DateTime? ReservationEndTime)
{
    public string Ident { get; } = Ident.NotEmpty("ident");

    public override string ToString() =>
        $"IsRebuy: {IsRebuy}, Ident: {Ident}, AutoRebuy: {AutoRebuy}, Buyin: {Buyin}, ReservationEndTime: {ReservationEndTime}";
}
