using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>The end of a hand as the server tells it: each group of pots with those who won it.</summary>
public readonly struct SessionPlayResult(
    bool allFolded, IEnumerable<(IEnumerable<WinnerData> Winners, IEnumerable<Pot> Pots)> winnerGroups, DateTime endedAt = default)
{
    /// <summary>The hand ended because everybody else folded.</summary>
    public bool AllFolded { get; } = allFolded;

    /// <summary>When the server ended the hand, by the server's clock: the table shows that end some seconds later.</summary>
    public DateTime EndedAt { get; } = endedAt;

    public IReadOnlyList<(IEnumerable<WinnerData> Winners, IEnumerable<Pot> Pots)> WinnerGroups { get; } = [.. winnerGroups.NotNull()];

    public override string ToString() => $"AllFolded: {AllFolded}, WinnerGroups: {WinnerGroups.Count}";
}

/// <summary>What one player won from one group of pots. <c>Cash</c> is their stack after the whole hand.</summary>
public readonly record struct WinnerData(string PlayerId, CurrencyData WinAmount, HandInfo? WinHand, CurrencyData Cash)
{
    public string PlayerId { get; } = PlayerId.NotNull("playerId");
}
