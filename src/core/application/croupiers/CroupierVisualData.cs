using Velloran.Core.Model.Tables.Croupiers;

namespace Velloran.Core.Application.Croupiers;

/// <summary>One row of the croupier top.</summary>
/// <param name="AddedBet">What the player is about to add.</param>
public readonly record struct CroupierVisualData(Croupier Croupier, int TopPosition, CurrencyData? AddedBet, float WinPercentage);

/// <summary>The figures that the rules of the croupier top quote.</summary>
public readonly record struct CroupierRulesPopupData(
    float FirstCroupierPercent, float SecondCroupierPercent, float ThirdCroupierPercent, TimeSpan CroupierDecreaseTime);
