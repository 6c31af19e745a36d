using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>Paints a view in the colours of a loyalty level.</summary>
public sealed class LoyaltyLevelPainter : PokerBasePresenter
{
    internal ColoursData _coloursData = null!;

    /// <exception cref="ArgumentException">The level's id is not one of the grade names.</exception>
    public void Paint(AuthorityLevel level)
    {
        var grade = Enum.Parse<ColoursData.LoyaltyLevel>(level.NotNull().Id);
        foreach (var entry in _coloursData.GroupPainters)
        {
            entry.Painter.IsActive = true;
            entry.Painter.Color = entry.GetColour(grade);
        }
    }
}
