using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>Paints a view in the colours and text styles of a loyalty level.</summary>
public sealed class LoyaltyLevelPainter : PokerBasePresenter
{
    internal ColoursData _coloursData = null!;

    /// <exception cref="ArgumentException">The level's id is not one of the grade names.</exception>
    public void Paint(AuthorityLevel level)
    {
        _coloursData.Paint(ColoursData.Parse(level.NotNull().Id));
    }
}
