/*
 * Builds what is seen and touched while a move is made by gesture: the arrow for folding by a
 * swipe, the holder of the thrown cards and the mark of a double tap. The first two are built
 * straight into the table, and their callers receive the sensor and presenters through out
 * parameters. The mark is registered as a view of its own and made by key.
 */
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Places;
using Velloran.Views.Art;
using Velloran.Views.Table.Seats;

namespace Velloran.Views.Table.Moves;

/// <summary>What shows while a move is made by gesture.</summary>
internal sealed class GestureViews : ViewList
{
    private const int ArrowParts = 5;
    /// <summary>
    /// The sprite is drawn at this height and the slider is told it for each part, so five parts
    /// make an arrow of 5 × 80 = 400.
    /// </summary>
    private const int PartHeight = 80;

    /// <summary>The middle of the player's own cards, from the middle of the screen.</summary>
    private static readonly Vector2 OwnCards = TableLayout.Seats[(int)TableComponentsProvider.MiddlePlaceValue] + SeatView.OwnCardsAt;

    private static readonly Sprite Chevron = Pen.Sheet("fold_chevron", 160, PartHeight, pen => pen
        .Shadowed(4, shape => shape.Line("M28 60 L80 20 L132 60", Ink.Red, 22)), bleed: 16);

    public GestureViews() : base(BundleGroup.Table) => View("table_double_tap", DoubleTap);

    /// <summary>The swipe runs the length of the arrow, but starts only on the cards, so that a slip on the felt cannot fold.</summary>
    public static Node FoldSwipe(out UserMoveSwipeSensor sensor, out FoldSliderView slider)
    {
        // The array matters: the parts are enumerated several times below, and a lazy sequence
        // would make new nodes each time, leaving the slider with images that are not in the tree.
        var parts = Enumerable.Range(0, ArrowParts).Select(_ => Make.Icon(Chevron).Size(160, PartHeight)).ToArray();
        slider = new FoldSliderView { _arrowPartsHeight = [.. parts.Select(_ => (float)PartHeight)] };
        // A column runs from top to bottom, so the parts go in reversed: part 0 lies lowest, next
        // to the cards, and the image holder below keeps that count from the bottom up. The
        // backing reaches 72 below the arrow to lie behind the two badges, which share one place.
        var arrow = Make.Box("Arrow",
            Make.Image(Shapes.Rounded(40), Theme.Night.WithAlpha(0.8f)).NoHits().Fill(new Insets(16, -16, 16, -72)),
            Make.Column(0, [.. parts.Reverse()]).AlignItems(Align.Center),
            Kit.Badge("table.moves.release_to_fold", Tone.Danger).At(Align.Bottom, 0, -52).View(out slider._foldButton),
            Kit.Badge("table.moves.drag_to_fold", Tone.Slate).At(Align.Bottom, 0, -52).View(out slider._cancelButton));
        slider._arrowParts = arrow.Add(new GroupImageHolder { _images = [.. parts.Select(part => part.Require<Image>())] });

        var grip = Make.Box("Grip").Size(240, 180).At(Align.Bottom).With(new HitArea());
        // Centres the grip on the cards: the box's middle is raised by (400 - 180) / 2 = 110, so
        // its bottom lies 90 below the cards' middle and the grip, 180 high, reaches 90 above it.
        // The arrow starts hidden but the grip does not, since the swipe has to begin on it.
        return Make.Box("FoldSwipe", grip, arrow.With(slider).Hidden())
            .Size(280, ArrowParts * PartHeight).At(Align.Center, OwnCards.X, OwnCards.Y + (ArrowParts * PartHeight - 180) / 2f)
            .With(sensor = new UserMoveSwipeSensor { _type = PokerGestureType.Moves, _forcedOverlay = [grip] });
    }

    /// <summary>Holds the player's cards while they are dragged and thrown.</summary>
    public static Node ThrownCards(out FoldCardAnimationPresenter cards)
    {
        var mover = new MoverExternal();
        // The pivot has no size and only marks a point 300 above the middle. The flight is built
        // on the same mover that sits on this node.
        var node = Make.Box("ThrownCards", Make.Box("Top").Size(0).At(Align.Center, 0, 300).Ref(out var top)).With(mover)
            .Player(Kit.Flight(mover, 0.18f, Ease.Out), out var player);
        return node.With(cards = new() { _foldCardsTopPivot = top, _foldCardsMover = mover, _foldCardsAnimator = player });
    }

    private static Node DoubleTap()
    {
        var tap = new DoubleTapAnimationPresenter { _view = new DoubleTapAnimationView() };
        var ring = Make.Icon(Shapes.Rounded(80, 5), Theme.Go).Size(160);
        var word = Kit.Value(out var text, Style.Title.Centered).Size(240, 60);
        var mark = Make.Box("Mark", Kit.Icon(Surfaces.Glow, 280, Theme.Night), ring, word).Size(160)
            .With(tap._view).Animator(out var animator);
        (tap._text, tap._animator) = (text, animator);
        // During counts in parts of the clip, not in seconds: the word grows in the first 0.3 ×
        // 0.7 = 0.21 s, running a little past full size before it settles, and the fade lasts from
        // 0.42 s to the end. The ring grows throughout.
        tap._animationData = new AnimationClip("double-tap", 0.7f)
            .Scale(Curve.Between(0.4f, 1.3f), ring).Scale(Curve.Between(0.6f, 1, Ease.OutBack).During(0, 0.3f), word)
            .Fade(Curve.Between(1, 0).During(0.6f, 1));
        return Make.Box("DoubleTap", mark).With(tap);
    }
}
