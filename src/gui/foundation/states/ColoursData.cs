namespace Velloran.Gui.Foundation.States;

/// <summary>The colours of the loyalty levels.</summary>
public class ColoursData : PokerBasePresenter
{
    /// <summary>Spelled as the server's level ids, from which they are parsed.</summary>
    public enum LoyaltyLevel { silver, gold, platinum, sapphire, ruby, diamond, emerald, black, royal, ace, joker, special, final }
}

/// <summary>The looks of the loyalty badge.</summary>
public sealed class LoyaltyLevelStateModifier : StateGraphicModifier<ColoursData.LoyaltyLevel>;
