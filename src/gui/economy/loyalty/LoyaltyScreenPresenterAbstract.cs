namespace Velloran.Gui.Economy.Loyalty;

/// <summary>The loyalty screen as its service drives it: opened with the player's standing, and redrawn in place while open.</summary>
public abstract class LoyaltyScreenPresenterAbstract : ParametricPopup<LoyaltyScreenParams>
{
    /// <summary>Redraws an initialized screen; with <see cref="LoyaltyScreenParams.Next"/> it plays the change of level.</summary>
    public abstract void UpdatePopup(LoyaltyScreenParams parameters);
}
