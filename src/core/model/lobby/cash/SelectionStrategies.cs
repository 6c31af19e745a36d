/*
 * Chooses a variant by weighing minimum buy-ins against the player's chips. Both strategies first
 * pair each variant with its list index, so the result still carries its position after filtering.
 * The level-based one may select nothing, while the other returns a variant for any list that is
 * not empty.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Picks one variant of a list that is not empty.</summary>
public interface ISelectionStrategy
{
    SelectionData MakeSelection(IReadOnlyList<GameDefinition> data);
}

/// <summary>Picks the minimum buy-in nearest, by ratio, to a share of the player's chips that grows with their level.</summary>
public sealed class LevelBasedStrategy(IUserProvider userProvider, IReadonlyGradedData<uint, decimal> levelsData, double koef)
    : ISelectionStrategy
{
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IReadonlyGradedData<uint, decimal> _levelsData = levelsData.NotNull();

    public SelectionData MakeSelection(IReadOnlyList<GameDefinition> data)
    {
        // Runs before the chips are looked at, so an empty list throws even for a player without
        // any.
        var candidates = data.Candidates();
        var grade = _levelsData.GetGrade(_userProvider.Me?.Experience.Level ?? 0);
        var preferred = (decimal)Math.Round((double)grade * (double)_userProvider.Chips() * koef, MidpointRounding.ToEven);
        // The logarithm compares ratios, so half and double the target are equally far. With
        // 10,000 chips, a grade of 0.15 and koef 1 the target is 1,500, and a buy-in of 2,000
        // (0.125 away) beats 1,000 (0.176). The check for 1 or less also keeps zero out of the
        // division.
        return preferred <= 1 ? default : candidates.MinBy(candidate => Math.Abs(Math.Log10((double)(candidate.Price() / preferred))));
    }
}

/// <summary>Picks the dearest variant that the player can afford, or failing that the cheapest.</summary>
public sealed class TopPriceyAvailableStrategy(IUserProvider userProvider) : ISelectionStrategy
{
    private readonly IUserProvider _userProvider = userProvider.NotNull();

    public SelectionData MakeSelection(IReadOnlyList<GameDefinition> data)
    {
        var candidates = data.Candidates();
        var chips = _userProvider.Chips();
        var affordable = candidates.FindAll(candidate => candidate.Price() <= chips);
        // MaxBy throws on an empty list of structs, hence the count check.
        return affordable.Count > 0 ? affordable.MaxBy(Selections.Price) : candidates.MinBy(Selections.Price);
    }
}

file static class Selections
{
    public static List<SelectionData> Candidates(this IReadOnlyList<GameDefinition> data) => data.NotNull().Count > 0
        ? [.. data.Select((variant, index) => new SelectionData((uint)index, variant))]
        : throw new ArgumentException("Cannot be empty", nameof(data));

    public static decimal Price(this SelectionData selection) => selection.Variant.TableGroup.TableSettings.BuyIn.MinBuyIn.Value;

    /// <summary>
    /// Without a user the chips count as 0.
    /// </summary>
    public static decimal Chips(this IUserProvider user) => user.Me?.CurrencySet.GetCurrency(CurrencyDataType.Chips).Value ?? 0;
}
