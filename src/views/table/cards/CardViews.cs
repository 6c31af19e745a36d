/*
 * Builds the big and small cards and the rows and board that hold them. A card is a node with a
 * view, a mover and an animator, all tied together by a presenter that also gets the card's clips.
 * Board calls Row for its layers and lays a picture of an empty slot under each, while the deck
 * from which cards come is handed back separately for the caller to place.
 */
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Cards;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Cards;

/// <summary>Cards, and the rows in which they lie. A card's clips move only its root, which a layer resets when it is used again.</summary>
internal static class CardViews
{
    /// <summary>
    /// Sizes the small card and is also the height at which a big card's flight begins, so the two
    /// change together.
    /// </summary>
    private const float SmallScale = 0.46f;
    private const float BoardPitch = CardArt.Width + 14;

    private static readonly Color Ice = Color.Hex(0x6FE3FF);
    /// <summary>
    /// This clip and Swell are shared by all big cards and so must hold nothing of a single card.
    /// The flight is made anew for each card, because it is built on that card's own mover.
    /// </summary>
    private static readonly AnimationClip Open = new AnimationClip("open", 0.14f).Scale(new(0, 1.06f, 1), Vector3.One, Ease.Out);
    private static readonly AnimationClip Swell = new AnimationClip("swell", 0.36f).Scale(Curve.Pulse(1, 1.07f));
    /// <summary>
    /// The card's width during its flight: from 0.4 down to 0 at half time, when it is seen
    /// edge-on, then up to full width.
    /// </summary>
    private static readonly Curve Turning = new((0, 0.4f), (0.5f, 0, Ease.In), (1, 1, Ease.Out));

    public static Node Big(bool isGold)
    {
        var view = new CardView { _cardsAtlas = CardFaces.Atlas, _holdemHighlightGlow = Theme.Gold, _omahaHighlightGlow = Ice };
        var mover = new Mover();
        // The digit, suit and picture start without a sprite; their images go to the view, which
        // holds the atlas. Their boxes use the sizes at which the atlas was drawn, so a change
        // there carries over to here.
        var node = Make.Box("Card",
                Make.Icon(CardArt.Blank, isGold ? Color.Hex(0xFFF0C8) : null).Out(out view._faceBackground),
                Make.Icon(BackOf(isGold)).Out(out view._background),
                Make.Icon(null).Size(CardFaces.DigitSize.X, CardFaces.DigitSize.Y).At(Align.TopLeft, 9, -3).Out(out view._digit),
                Make.Icon(null).Size(CardFaces.SuitSize).At(Align.TopLeft, 12, -58).Out(out view._suit),
                Make.Icon(null).Size(CardFaces.PictureSize.X, CardFaces.PictureSize.Y).At(Align.BottomRight, -6, 8).Out(out view._picture),
                Overlay(CardFaces.Glow, out view._highlightGlow),
                Overlay(CardFaces.Frame, out view._highlightingFrame),
                Overlay(CardFaces.Shade, out view._shade))
            .Size(CardArt.Width, CardArt.Height).Animator(out var animator, TimeScaleGroup.Table).With(view).With(mover);
        return node.With(new CardPresenter
        {
            _view = view,
            _mover = mover,
            _animator = animator,
            _openAnimation = Open,
            _combinationAnimation = Swell,
            _flyAnimation = Kit.Flight(mover, 0.32f, Ease.Sine).Track(null, Curve.Linear, static (card, t) =>
                card.LocalScale = new(Turning.Evaluate(t), float.Lerp(SmallScale, 1, Ease.Out.Apply(t)), 1)),
        });
    }

    public static Node Small(bool isGold)
    {
        // Only a back is built, with no atlas and no images for a face, so the base view and
        // presenter are enough.
        var (view, mover) = (new CardViewBase(), new Mover());
        return Make.Icon(BackOf(isGold)).Out(out view._background).Size(CardArt.Width * SmallScale, CardArt.Height * SmallScale)
            .Animator(out var animator, TimeScaleGroup.Table).With(view).With(mover)
            .With(new CardPresenterBase
            {
                _view = view,
                _mover = mover,
                _animator = animator,
                _flyAnimation = Kit.Flight(mover, 0.3f, Ease.Out).Turn(Curve.Between(180, 0)),
            });
    }

    /// <param name="deck">Where cards come from: put it over everything that they fly across.</param>
    public static Node Board(out Node deck)
    {
        var board = new TableCardsPresenter { _soundFlipCard = Sfx.TakesOf("card_flip") };
        // Not added to the board's node: the caller must put it into the tree itself.
        deck = TableLayout.Spot("Deck", TableLayout.Deck).Layer(out board._cardSpawnLayer);
        var cards = Row((int)PokerSession.MaxTableCards, BoardPitch, fan: 0, out board._cardsContainer);
        // Reads the positions from the finished row, so the pictures follow any change of pitch.
        // They come before the cards in the board's children, to lie under them.
        var slots = cards.Children
            .Select(slot => Make.Icon(CardFaces.Slot).Size(CardArt.Width, CardArt.Height).At(slot.Rect.AnchoredPosition));
        return TableLayout.Spot("Board", TableLayout.Board, [.. slots, cards]).With(board);
    }

    /// <param name="fan">The degrees between neighbours.</param>
    public static Node Row(int count, float pitch, float fan, out CardsContainer container)
    {
        // Steps are counted from the middle: five slots give -2 to 2, four give -1.5 to 1.5. With
        // a fan of 4, the outer slots of four drop by 1.5 * 1.5 * 4 * 0.5 = 4.5 and turn by 6
        // degrees, in opposite directions.
        var slots = Enumerable.Range(0, count).Select(i => i - (count - 1) / 2f)
            .Select(step => TableLayout.Spot("Slot", new(step * pitch, -step * step * fan * 0.5f)).Rotated(-step * fan).Layer(out _))
            .ToArray();
        var row = TableLayout.Spot("Cards", default, slots).Animator(out var animator, TimeScaleGroup.Table);
        // The slots are an array so that these layers belong to the very nodes placed in the row;
        // a lazy query would build a second set. The local is needed because a lambda can't
        // capture an out parameter.
        var cards = container = new() { _cardLayers = [.. slots.Select(slot => slot.Require<PresenterLayer>())], _animator = animator };
        cards._upAnimation = new AnimationClip("raise", 0.2f).Drive(Curve.Between(0, 22), offset => cards._offset = offset);
        return row.With(cards);
    }

    private static Sprite BackOf(bool isGold) => isGold ? CardFaces.GoldBack : CardArt.Back;

    /// <summary>
    /// Switched off from the start; the image goes out to the view's field, through which it can be
    /// turned on.
    /// </summary>
    private static Node Overlay(Sprite sprite, out Image image) =>
        Make.Icon(sprite).Out(out image).Set<Image>(part => part.Enabled = false);
}
