namespace Velloran.Core.Model.Economy.Scratchers;

/// <summary>
/// One prize with its cumulative thresholds on winning and on losing cards; its own weight is the step from the entry before.
/// </summary>
public readonly record struct ScratchersCellsProbabilityData(float Probability, float LooseProbability, CurrencyData WinAmount);

/// <summary>Lays out cards by a weighted draw that favours one prize, so that a losing card tends to look like a near miss.</summary>
public sealed class RandomGameLevel(
    int totalCellsCount,
    int minCellsToMatch,
    int maxCellsToScratch,
    IReadOnlyList<ScratchersCellsProbabilityData> probabilityData,
    float fakeWinProbability,
    Random random) : ScratchersGameLevel(totalCellsCount, minCellsToMatch, maxCellsToScratch)
{
    private readonly Random _random = random.NotNull();
    private readonly float _fakeWinProbability = ValidateRange(fakeWinProbability, 0f, 1f);
    private readonly IReadOnlyList<ScratchersCellsProbabilityData> _probabilityData = probabilityData.NotNull();

    public override CurrencyData GetTopPrize() => _probabilityData[^1].WinAmount;

    public override Queue<CurrencyData> GetWinSequence(CurrencyData winAmount)
    {
        var favour = (_fakeWinProbability * TotalCellsCount - MaxCellsToScratch) / (TotalCellsCount - MaxCellsToScratch);
        var prizes = Weigh(favour, entry => entry.Probability);
        var sequence = new Queue<CurrencyData>();
        var missing = MinCellsToMatch;
        for (var i = 0; i < TotalCellsCount; i++)
        {
            // The chance reaches 1 when every position left to scratch is needed for the match.
            var placesPrize = _random.NextDouble() < (float)missing / (MaxCellsToScratch - i);
            missing -= placesPrize ? 1 : 0;
            sequence.Enqueue(placesPrize ? winAmount : Draw(prizes, ignoreCounts: true));
        }

        return sequence;
    }

    public override Queue<CurrencyData> GetLooseSequence(CurrencyData winAmount)
    {
        var prizes = Weigh(_fakeWinProbability, entry => entry.LooseProbability);
        return new(Enumerable.Range(0, TotalCellsCount).Select(i => Draw(prizes, ignoreCounts: i >= MaxCellsToScratch)));
    }

    /// <summary>Picks one prize by its threshold and gives it the chance <paramref name="favour"/>; the others share the rest.</summary>
    private List<Prize> Weigh(float favour, Func<ScratchersCellsProbabilityData, float> thresholdOf)
    {
        var roll = _random.NextDouble();
        var prizes = new List<Prize>();
        float? scale = null;
        var previous = 0f;
        foreach (var entry in _probabilityData)
        {
            var weight = thresholdOf(entry) - previous;
            previous = thresholdOf(entry);
            if (scale is null && roll < previous)
            {
                scale = (1 - favour) / (1 - weight);
                weight = favour / scale.Value;
            }

            if (weight > 0)
                prizes.Add(new Prize { Amount = entry.WinAmount, Chance = weight, Remaining = MinCellsToMatch - 1 });
        }

        foreach (var prize in prizes)
            prize.Chance *= scale ?? 0;
        return prizes;
    }

    private CurrencyData Draw(List<Prize> prizes, bool ignoreCounts)
    {
        var passed = 0f;
        foreach (var prize in prizes)
        {
            if (_random.NextDouble() < prize.Chance / (1 - passed) && (ignoreCounts || prize.Remaining > 0))
                return prize.Take();
            passed += prize.Chance;
        }

        return prizes.Find(prize => prize.Remaining > 0)?.Take() ?? (prizes.LastOrDefault()?.Amount ?? GetTopPrize()).CloneWithAmount(0);
    }

    private sealed class Prize
    {
        public CurrencyData Amount { get; init; }
        public float Chance { get; set; }

        /// <summary>How many more times it may show without making a match.</summary>
        public int Remaining { get; set; }

        public CurrencyData Take()
        {
            Remaining--;
            return Amount;
        }
    }
}
