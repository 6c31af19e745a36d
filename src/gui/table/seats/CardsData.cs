/*
 * Gathers the nodes and containers that PlayerAvatarPresenter uses to place a seat's cards by
 * game, side and owner.
 */
using Velloran.Gui.Table.Cards;

namespace Velloran.Gui.Table.Seats;

/// <summary>A seat's card containers, and the anchors between which their two roots are moved.</summary>
internal sealed class CardsData
{
    public Node SmallCardsLeft = null!;
    public Node SmallCardsRight = null!;
    public Node SmallCardsUser = null!;
    public Node BigCards = null!;
    public Node BigCardsOmaha = null!;
    public Node BigCardsUser = null!;
    public Node BigCardsUserOmaha = null!;
    public CardsContainer HoldemBigContainer = null!;
    public CardsContainer OmahaBigContainer = null!;
    public CardsContainer HoldemSmallContainer = null!;
    public CardsContainer OmahaSmallContainer = null!;
    /// <summary>
    /// This node and the next are the ones that move; the other nodes serve as their parents.
    /// </summary>
    public Node BigCardsContainer = null!;
    public Node SmallCardsContainer = null!;

    public void Clear()
    {
        // All four are emptied whatever the game, so none keeps cards when the poker type changes.
        HoldemBigContainer.Clear();
        OmahaBigContainer.Clear();
        HoldemSmallContainer.Clear();
        OmahaSmallContainer.Clear();
    }
}
