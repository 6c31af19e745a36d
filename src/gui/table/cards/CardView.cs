/*
 * Draws a card either as a bare back or as a face built up from separate images. The base view has
 * just a background, and throws for highlight, glow and shade. The full view asks CardsHelper for
 * the names of the suit, digit and picture, and finds their sprites in one atlas. Frame and glow
 * share one routine, which chooses between the Hold'em and Omaha colours.
 */
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Gui.Table.Cards;

/// <summary>The picture of a card.</summary>
public abstract class CardViewAbstract : BasePokerView
{
    public abstract void SetCard(Card card);

    public abstract void SetHighlightEnabled(bool isEnabled, bool isHoldem);

    public abstract void SetGlow(bool isEnabled, bool isHoldem);

    public abstract void SetShadeEnabled(bool isEnabled);
}

/// <summary>A card that only has a back.</summary>
public class CardViewBase : CardViewAbstract
{
    internal Image _background = null!;

    /// <summary>
    /// The card is ignored: a light card shows its back even when it is given a face, as happens in
    /// the second half of a flight.
    /// </summary>
    public override void SetCard(Card card) => _background.Enabled = true;

    public override void SetHighlightEnabled(bool isEnabled, bool isHoldem) => throw NoFace();

    public override void SetGlow(bool isEnabled, bool isHoldem) => throw NoFace();

    public override void SetShadeEnabled(bool isEnabled) => throw NoFace();

    internal static NotSupportedException NoFace() => new("A light card has no face");
}

/// <summary>A card whose face is put together from the sprites of an atlas.</summary>
public sealed class CardView : CardViewBase
{
    internal Image _suit = null!;
    internal Image _digit = null!;
    internal Image _picture = null!;
    internal Image _faceBackground = null!;
    internal Image _shade = null!;
    internal Image _highlightGlow = null!;
    internal Image _highlightingFrame = null!;
    internal SpriteAtlas _cardsAtlas = null!;
    internal Color _holdemHighlightGlow;
    internal Color _omahaHighlightGlow;

    public override void SetCard(Card card)
    {
        (_background.Enabled, _faceBackground.Enabled) = (card.IsBack, !card.IsBack);
        // The suit has its own test, IsStandard, while digit and picture need only a card that is
        // not a back. The tests come before the names are built, because CardsHelper throws for a
        // value or suit that has no code.
        Show(_suit, card.IsStandard ? CardsHelper.SuitSprite(card) : null);
        Show(_digit, card.IsBack ? null : CardsHelper.DigitSprite(card));
        Show(_picture, card.IsBack ? null : CardsHelper.PictureSprite(card));
    }

    public override void SetHighlightEnabled(bool isEnabled, bool isHoldem) => Light(_highlightingFrame, isEnabled, isHoldem);

    public override void SetGlow(bool isEnabled, bool isHoldem) => Light(_highlightGlow, isEnabled, isHoldem);

    public override void SetShadeEnabled(bool isEnabled) => _shade.Enabled = isEnabled;

    private void Show(Image image, string? spriteName)
    {
        image.Sprite = spriteName is null ? null : _cardsAtlas.Find(spriteName);
        // Reads the sprite assigned just above, so the order matters. An image left without a
        // sprite is switched off rather than drawn empty.
        image.Enabled = image.Sprite is not null;
    }

    private void Light(Image image, bool isEnabled, bool isHoldem)
    {
        // Switching off leaves the colour as it was, so isHoldem counts only when lighting.
        if (isEnabled)
            image.Color = isHoldem ? _holdemHighlightGlow : _omahaHighlightGlow;
        image.Enabled = isEnabled;
    }
}
