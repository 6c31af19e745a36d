namespace Velloran.Core.Model.Localization;

/// <summary>How an amount is shortened to fit its label.</summary>
/// <param name="ResultLength">The budget of characters.</param>
/// <param name="MaxDigitsAfterDot">The most fractional digits that a shortened amount keeps.</param>
/// <param name="ReductionLimit">The most digits shown before shortening starts.</param>
/// <param name="DotConsider">The decimal separator counts against the budget.</param>
/// <param name="LetterConsider">The tier letter counts against the budget.</param>
/// <param name="SplitDecades">An unshortened amount is written with group separators.</param>
public readonly record struct LocalizationFormat(
    int ResultLength, int MaxDigitsAfterDot, int ReductionLimit, bool DotConsider, bool LetterConsider, bool SplitDecades);

/// <summary>The formats that the screens share.</summary>
public static class PokerFormats
{
    public static readonly LocalizationFormat DefaultFormat = new(4, 2, 4, DotConsider: true, LetterConsider: true, SplitDecades: false);
    public static readonly LocalizationFormat BankFormat = new(4, 2, 4, DotConsider: false, LetterConsider: true, SplitDecades: true);
    public static readonly LocalizationFormat PopupFormat = new(6, 2, 6, DotConsider: false, LetterConsider: true, SplitDecades: true);
    public static readonly LocalizationFormat BuyInFormat = new(6, 2, 4, DotConsider: false, LetterConsider: true, SplitDecades: true);
    public static readonly LocalizationFormat BuddiesFormat = new(6, 2, 6, DotConsider: true, LetterConsider: true, SplitDecades: true);
}
