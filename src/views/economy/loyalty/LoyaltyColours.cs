using Velloran.Views.Art;
using Grade = Velloran.Core.Model.Fallbacks.LoyaltyFallbacks.Level;
using Level = Velloran.Gui.Foundation.States.ColoursData.LoyaltyLevel;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>Builds the colour and text-style tables of a view from the grades' inks, one entry for each painter or label.</summary>
internal static class LoyaltyColours
{
    /// <summary>A painter and the colour that it takes at each grade.</summary>
    public static ColoursData.PainterColoursData Painter(GroupPainterAbstract painter, Func<Ink, Color> colour) =>
        new(painter, [.. LoyaltyGrades.All.Select(grade => new ColoursData.LevelColourPair(LevelOf(grade), colour(LoyaltyGrades.InkOf(grade))))]);

    /// <summary>A label that wears the grade's gradient, from its light to its dark ink.</summary>
    public static ColoursData.TmpSettersData Lettering(Label label, out TmpDataSetter setter)
    {
        setter = new TmpDataSetter();
        var style = label.Style;
        return new(setter, [.. LoyaltyGrades.All.Select(grade =>
        {
            var ink = LoyaltyGrades.InkOf(grade);
            var gradient = CornerColors.Vertical(Color.Lerp(ink.Top, Color.White, 0.35f), ink.Top);
            return new ColoursData.LevelTmpDataPair(LevelOf(grade), [new TextStyleData(label, style, ColorGradient: gradient)]);
        })]);
    }

    public static Level LevelOf(Grade grade) => (Level)(int)grade;
}
