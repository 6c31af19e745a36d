namespace Velloran.Core.Model.Tables.Cards;

/// <summary>How many cards of a best hand form the combination itself; the rest are kickers.</summary>
public static class CombinationLength
{
    // Indexed by CombinationType; the last entry stands for "no combination".
    private static readonly int[] Lengths = [1, 2, 4, 3, 5, 5, 5, 4, 5, 5, 5];

    public static int Get(CombinationType type) => Lengths[(int)type];
}
