using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>
/// Narrows the catalogue to the games that the player has chosen, cheapest first, and keeps one of them selected.
/// The list is made on first use and again only when a choice changes; the selection then keeps its position, not its variant.
/// </summary>
public sealed class CashVariantsFilter : AggregationRoot
{
    private readonly FiltersBlock _baseBlock;
    private readonly FiltersBlock _filtersBlock;
    private readonly IGameDefinitionFilter _definitionFilter;
    private readonly ISelectionStrategy _selectionStrategy;
    private readonly IConstructDataStrategy _constructDataStrategy;
    private readonly GameSpeedConditions _gameSpeedConditions = new();
    private readonly PlaceCountCondition _countCondition = new();
    private readonly PokerTypeCondition _pokerTypeCondition = new();

    private FilterPreset _choices;
    private IReadOnlyList<GameDefinition>? _lastData;
    private SelectionData _selection;

    public CashVariantsFilter(
        string id,
        FiltersBlock baseBlock,
        IGameDefinitionFilter filter,
        ISelectionStrategy selectionStrategy,
        IConstructDataStrategy constructDataStrategy,
        CashSelectionData selectionData,
        IEnumerable<Condition> extendedConditions) : base(id)
    {
        AvailableSelections = selectionData.AvailableSelections;
        _baseBlock = baseBlock.NotNull();
        _definitionFilter = filter.NotNull();
        _selectionStrategy = selectionStrategy.NotNull();
        _constructDataStrategy = constructDataStrategy.NotNull();
        ExtendedConditions = extendedConditions.ToValidList();

        _filtersBlock = baseBlock.Clone();
        _filtersBlock.AddFilter(_gameSpeedConditions);
        _filtersBlock.AddFilter(_countCondition);
        _filtersBlock.AddFilter(_pokerTypeCondition);
        Snapshot = new(0, selectionData.StartSelection);
        Prefer(selectionData.StartSelection);
    }

    public FilterPreset AvailableSelections { get; }

    /// <summary>When these hold, the quick-seat screen shows all of its controls. The filter itself does not test them.</summary>
    public IEnumerable<Condition> ExtendedConditions { get; }

    public FilterSnapshot Snapshot { get; private set; }
    public IReadOnlyList<PokerType> SelectedPokerTypes => _choices.PokerTypes;
    public IReadOnlyList<GameSpeed> SelectedGameSpeeds => _choices.GameSpeeds;
    public IReadOnlyList<uint> SelectedPlaceCounts => _choices.PlacesCounts;

    public IReadOnlyList<GameDefinition> GetData() => _lastData ?? UpdateData(_choices);

    /// <summary>Empty for a player who has next to no chips, and while no table matches.</summary>
    public SelectionData GetSelection()
    {
        GetData();
        return _selection;
    }

    /// <summary>The selection for callers that need a variant whatever the player's means.</summary>
    public SelectionData GetSelectionOrCheapest() => GetSelection().IsEmpty ? At(GetData(), 0) : _selection;

    public SelectionData SelectVariant(uint index) => index < GetData().Count
        ? _selection = At(GetData(), index)
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Must be less then total variants count: {GetData().Count}");

    public void SelectDefault() => SelectDefault(_selectionStrategy);

    public void SelectDefault(ISelectionStrategy strategy) => _selection = strategy.MakeSelection(GetData());

    public IReadOnlyList<GameDefinition> SelectPokerTypes(IEnumerable<PokerType> types) =>
        UpdateData(new(Allowed(types, AvailableSelections.PokerTypes), SelectedGameSpeeds, SelectedPlaceCounts));

    public IReadOnlyList<GameDefinition> SelectGameSpeeds(IEnumerable<GameSpeed> speeds) =>
        UpdateData(new(SelectedPokerTypes, Allowed(speeds, AvailableSelections.GameSpeeds), SelectedPlaceCounts));

    public IReadOnlyList<GameDefinition> SelectPlaceCounts(IEnumerable<uint> counts) =>
        UpdateData(new(SelectedPokerTypes, SelectedGameSpeeds, Allowed(counts, AvailableSelections.PlacesCounts)));

    public FilterSnapshot GetSnapshot() => new(GetSelection().SelectionIndex, _choices);

    public FilterSnapshot SaveSelection() => Snapshot = GetSnapshot();

    public IReadOnlyList<GameDefinition> RestoreLastSnapshot()
    {
        var (current, hadTables) = (_choices, _lastData is { Count: > 0 });
        var data = UpdateData(Snapshot.FilterPreset);
        if (data.Count == 0 && hadTables)
        {
            // Saved while nothing was on offer: what has been chosen since stays if it still finds tables, and is kept.
            data = UpdateData(current);
            if (data.Count > 0)
            {
                SaveSelection();
                return data;
            }
        }
        _selection = At(data, Snapshot.SelectedVariantIndex);
        return data;
    }

    public bool CanSelect(GameDefinition definition, bool withoutSelection) =>
        _definitionFilter.ValidateVariant(withoutSelection ? _baseBlock : _filtersBlock, definition);

    private static SelectionData At(IReadOnlyList<GameDefinition> data, uint index)
    {
        if (data.Count == 0)
            return default;
        var nearest = (int)Math.Clamp(index, 0, data.Count - 1L);
        return new((uint)nearest, data[nearest]);
    }

    private static List<T> Allowed<T>(
        IEnumerable<T> values, IReadOnlyList<T> allowed, [CallerArgumentExpression(nameof(values))] string name = "")
    {
        List<T> wanted = [.. values.NotNull(name)];
        return wanted.TrueForAll(allowed.Contains)
            ? wanted
            : throw new ArgumentException(
                $"Selection is not valid. Expect values: {string.Join(' ', wanted)}, but real values was: {string.Join(' ', allowed)}",
                name);
    }

    // A choice that leaves no table, or a catalogue that no longer offers this player any (their chips have left every stake's
    // range), is kept with its empty list and selects nothing: the screens say that no such table is open.
    private IReadOnlyList<GameDefinition> UpdateData(FilterPreset choices)
    {
        Prefer(choices);
        var data = _constructDataStrategy.Construct(_definitionFilter.GetDefinitions(_filtersBlock));
        _selection = _lastData is null && data.Count > 0 ? _selectionStrategy.MakeSelection(data) : At(data, _selection.SelectionIndex);
        if (_lastData is null)
            Snapshot = Snapshot with { SelectedVariantIndex = _selection.SelectionIndex };
        return _lastData = data;
    }

    [MemberNotNull(nameof(_choices))]
    private void Prefer(FilterPreset choices)
    {
        _choices = choices;
        _pokerTypeCondition.SetPreferredPokerTypes(choices.PokerTypes);
        _gameSpeedConditions.SetPreferredGameSpeeds(choices.GameSpeeds);
        _countCondition.SetPreferedPlaces(choices.PlacesCounts);
    }
}
