using Velloran.Core.Model.Lobby.Cash;

namespace Velloran.Core.Application.QuickSeat;

/// <summary>The position of the stake slider.</summary>
/// <param name="ElementsCount">How many stakes the slider offers.</param>
public readonly record struct SmartSitData(uint ElementsCount, BuyinVariant Variant);

/// <summary>What the player has chosen in a filter, and all that they could choose.</summary>
public readonly record struct SelectionData(FilterSnapshot SelectionSnapshot, FilterPreset AvailableSelection);

/// <summary>The level from which a stake's experience multiplier is shown.</summary>
public sealed record ShowXpMultiplierConfig(uint MinimumLevel) : IConfig;
