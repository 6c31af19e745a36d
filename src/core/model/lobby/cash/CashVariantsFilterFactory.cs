using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Makes filters whose default stake suits the player's level and chips.</summary>
public interface ICashVariantsFilterFactory
{
    /// <param name="koef">Scales the default stake.</param>
    CashVariantsFilter Create(
        string id,
        FiltersBlock block,
        FilterPreset avalibleSelection,
        FilterPreset startPreset,
        IEnumerable<Condition>? extendedConditions,
        double koef);
}

/// <inheritdoc/>
public sealed class CashVariantsFilterFactory(IGameDefinitionFilter filter, IUserProvider myUserProvider) : ICashVariantsFilterFactory
{
    // From each experience level on, the share of the player's chips to put at stake.
    private readonly GradedData<uint, decimal> _grades = new() { { 1, 0.15m }, { 11, 0.2m }, { 21, 0.25m }, { 35, 0.35m } };
    private readonly IGameDefinitionFilter _filter = filter.NotNull();
    private readonly IUserProvider _userProvider = myUserProvider.NotNull();

    public CashVariantsFilter Create(
        string id,
        FiltersBlock block,
        FilterPreset avalibleSelection,
        FilterPreset startPreset,
        IEnumerable<Condition>? extendedConditions,
        double koef) =>
        new(id,
            block,
            _filter,
            new LevelBasedStrategy(_userProvider, _grades, koef),
            new UniqueBlindsSortStrategy(),
            new CashSelectionData(avalibleSelection, startPreset),
            extendedConditions ?? []);
}
