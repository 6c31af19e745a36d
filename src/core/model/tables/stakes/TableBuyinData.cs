namespace Velloran.Core.Model.Tables.Stakes;

/// <summary>The buy-in offered to a player who sits down: its range, the amount to preselect and the step of the control.</summary>
public readonly record struct TableBuyinData(BuyInData Buyin, CurrencyData SelectedBuyIn, CurrencyData Step)
{
    private const int SmallBlindsInStep = 4;

    /// <summary>Offers the preselected or average buy-in, cut to the free money and to a whole step, then brought into the range.</summary>
    public static TableBuyinData Offer(BuyInData range, Blinds blinds, CurrencyData freeMoney, CurrencyData? preselectedBuyin = null)
    {
        if (preselectedBuyin is { } preselected)
            range.ValidateBuyin(preselected);

        var affordable = CurrencyData.Max(CurrencyData.Min(preselectedBuyin ?? range.AvgBuyIn, freeMoney), range.MinBuyIn);
        var step = SmallBlindsInStep * blinds.SmallBlind;

        // At a sit-and-go the blinds are in another currency than the buy-in.
        var aligned = affordable.Step(range.MinBuyIn.CloneWithAmount(step.Value));
        return new(range, aligned.Clamp(range.MinBuyIn, range.MaxBuyIn), step);
    }

    public override string ToString() => $"Buyin: {Buyin}, Step: {Step}, SelectedBuyIn: {SelectedBuyIn}";
}
