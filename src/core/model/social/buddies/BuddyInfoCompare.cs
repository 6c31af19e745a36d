namespace Velloran.Core.Model.Social.Buddies;

/// <summary>The display order of buddies: online first, then loaded, then richer, then by name.</summary>
public sealed class BuddyInfoCompare : IComparer<BuddyInfo>
{
    public int Compare(BuddyInfo? x, BuddyInfo? y)
    {
        if (x is null || y is null)
            return (x is not null).CompareTo(y is not null);
        var byRank = Rank(y).CompareTo(Rank(x));
        return byRank != 0 ? byRank : string.CompareOrdinal(x.Name, y.Name);
    }

    private static (bool, bool, decimal) Rank(BuddyInfo info) => (info.OnLine, info.Status == BuddyInfoState.Ready, info.Chips.Value);
}
