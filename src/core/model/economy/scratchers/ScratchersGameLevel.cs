namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>The shape of a scratch card, and the source of the values that its cells reveal.</summary>
public abstract class ScratchersGameLevel(int totalCellsCount, int minCellsToMatch, int maxCellsToScratch)
{
    public int TotalCellsCount { get; } = ValidateRange(totalCellsCount, 2, int.MaxValue);
    public int MinCellsToMatch { get; } = ValidateRange(minCellsToMatch, 1, totalCellsCount);
    public int MaxCellsToScratch { get; } = ValidateRange(maxCellsToScratch, minCellsToMatch, totalCellsCount);

    /// <summary>The values of a winning card, in the order in which they are revealed.</summary>
    public abstract Queue<CurrencyData> GetWinSequence(CurrencyData winAmount);

    /// <summary>The values of a losing card, in the order in which they are revealed.</summary>
    public abstract Queue<CurrencyData> GetLooseSequence(CurrencyData winAmount);

    public abstract CurrencyData GetTopPrize();
}
