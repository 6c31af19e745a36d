/*
 * Draws a card in one of two ways: a standard card with separate suit and digit images, a back or
 * a joker with the single image. SetCardParams sets the enabled state of each image on every call,
 * so the same presenter can show one card after another with nothing left over from the last.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Table.Cards;

namespace Velloran.Gui.Social.Chat;

/// <summary>A small card under a hand's result: lit when it makes the combination, shaded when it plays no part.</summary>
public sealed class ChatCardPresenter : BasePresenter
{
    internal PokerTypeColour[] _pokerTypeColoursList = [];
    internal Image _suit = null!, _digit = null!, _singleSuit = null!;
    internal SpriteAtlas _cardsAtlas = null!;
    internal Image _shadeImage = null!, _highlightImage = null!;

    public bool IsVisible { get => Node.ActiveSelf; set => Node.SetActive(value); }

    public void SetCardParams(Params initParams)
    {
        var card = initParams.Card;
        if (card.IsBack)
            _singleSuit.Sprite = _cardsAtlas.Find("card_short_back");
        else if (card.IsStandard)
            (_suit.Sprite, _digit.Sprite) = (_cardsAtlas.Find(CardsHelper.SuitSprite(card)), _cardsAtlas.Find(CardsHelper.DigitSprite(card)));
        else
        {
            // What is neither a back nor a standard card has to be a joker; another suit throws
            // before any image is switched on or off.
            _singleSuit.Sprite = _cardsAtlas.Find(card.Suit switch
            {
                CardSuit.JokerBlack => "card_big_joker_small_black",
                CardSuit.JokerRed => "card_big_joker_small_red",
                _ => throw new ArgumentException($"unsuported card {card}", nameof(initParams)),
            });
        }
        // The pair and the single image are opposites, so a sprite left from an earlier card stays
        // hidden.
        _suit.Enabled = _digit.Enabled = card.IsStandard;
        _singleSuit.Enabled = !card.IsStandard;

        _shadeImage.Enabled = initParams.IsShaded;
        // Gives -1 when the list has no entry for the game; the highlight then still shows, in the
        // colour it already has.
        var match = Array.FindIndex(_pokerTypeColoursList, entry => entry.PokerType == initParams.PokerType);
        if (initParams.IsHighlighted && match >= 0)
            _highlightImage.Color = _pokerTypeColoursList[match].Colour;
        _highlightImage.Enabled = initParams.IsHighlighted;
    }

    /// <summary>How one card is to be shown.</summary>
    public readonly record struct Params(Card Card, bool IsHighlighted, bool IsShaded, PokerType PokerType);

    /// <summary>The highlight of the cards of one game.</summary>
    public readonly record struct PokerTypeColour(PokerType PokerType, Color Colour);
}
