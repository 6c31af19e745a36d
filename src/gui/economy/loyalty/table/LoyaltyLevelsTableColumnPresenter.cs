using System.Globalization;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>One level's column of the table: its title and eight cells, painted in the column's text colour.</summary>
public sealed class LoyaltyLevelsTableColumnPresenter : ParametricPokerPresenter<LoyaltyLevelsTableColumnPresenter.Data>
{
    internal ComponentLocalizatorBase _title = null!;
    internal Label? _titleLabel;
    internal LoyaltyTableCellPresenter[] _cells = [];
    internal Color _textColour = Color.White, _highlightedTextColour = Color.White;
    internal BasePokerView? _particles;
    internal GroupPainterAbstract _evenBackground = null!, _highlightedBackground = null!;

    /// <summary>The cells of a level, from the points that it needs to its last privilege.</summary>
    public static LoyaltyCellData[] CellsOf(AuthorityLevel level) =>
    [
        LoyaltyCellData.StatusPoints(level.Authority),
        LoyaltyCellData.Percents(level.PurchasingMultiplier),
        LoyaltyCellData.Percents(level.AuthorityMultiplier),
        LoyaltyCellData.Percents(level.DailyBonusMultiplier),
        LoyaltyCellData.Percents(level.ExperienceMultiplier),
        LoyaltyCellData.FromBool(level.IsGoldenFramePossible),
        LoyaltyCellData.FromBool(level.IsFreeStrengthMeterEnabled),
        LoyaltyCellData.FromBool(level.IsVipGiftsEnabled),
    ];

    protected override void InitPresenter(Data initParams)
    {
        var colour = initParams.IsHighlighted ? _highlightedTextColour : _textColour;
        _title.SetKey(string.Format(CultureInfo.InvariantCulture, "loyalty_program.level{0:D}", initParams.Level.GradeIndex));
        _titleLabel?.Color = colour;
        foreach (var (cell, data) in _cells.Zip(CellsOf(initParams.Level)))
            cell.SetData(data, colour, FallbackGUIService);

        (_evenBackground.IsActive, _highlightedBackground.IsActive) = (true, true);
        (_evenBackground.Color, _highlightedBackground.Color) = (initParams.EvenColour, initParams.HighlightedColour);
        _evenBackground.Node.SetActive(initParams.IsEven);
        _highlightedBackground.Node.SetActive(initParams.IsHighlighted);
        _particles?.IsVisible = initParams.IsHighlighted;
    }

    /// <param name="IsEven">The second, fourth, ... column, which has a background.</param>
    /// <param name="IsHighlighted">The player's own level.</param>
    public readonly record struct Data(AuthorityLevel Level, Color EvenColour, Color HighlightedColour, bool IsEven, bool IsHighlighted);
}
