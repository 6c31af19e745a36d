using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Poker types, speeds and seat counts: those chosen, or those that may be.</summary>
public sealed class FilterPreset(IEnumerable<PokerType> pokerTypes, IEnumerable<GameSpeed> gameSpeeds, IEnumerable<uint> selectedCounts)
{
    public FilterPreset() : this([], [], [])
    {
    }

    public IReadOnlyList<PokerType> PokerTypes { get; } = [.. pokerTypes.NotNull()];
    public IReadOnlyList<GameSpeed> GameSpeeds { get; } = [.. gameSpeeds.NotNull()];
    public IReadOnlyList<uint> PlacesCounts { get; } = [.. selectedCounts.NotNull()];

    public bool Includes(IEnumerable<PokerType> types) => types.NotNull().All(PokerTypes.Contains);

    public bool Includes(IEnumerable<GameSpeed> speeds) => speeds.NotNull().All(GameSpeeds.Contains);

    public bool Includes(IEnumerable<uint> counts) => counts.NotNull().All(PlacesCounts.Contains);

    public bool Includes(FilterPreset other) => Includes(other.PokerTypes) && Includes(other.GameSpeeds) && Includes(other.PlacesCounts);
}

/// <summary>A filter's choices and its selected position, to come back to.</summary>
public readonly record struct FilterSnapshot(uint SelectedVariantIndex, FilterPreset FilterPreset)
{
    public FilterPreset FilterPreset { get; } = FilterPreset.NotNull("filterPreset");
}

/// <summary>What a filter may choose from, and what it starts with.</summary>
public readonly struct CashSelectionData(FilterPreset availableSelections, FilterPreset startSelection)
{
    public FilterPreset AvailableSelections { get; } = availableSelections.NotNull();

    public FilterPreset StartSelection { get; } = availableSelections.Includes(startSelection.NotNull())
        ? startSelection
        : throw new ArgumentException($"startSelection is not in the {availableSelections}", nameof(startSelection));
}
