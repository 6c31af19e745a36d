/*
 * Keeps a fixed row of card layers, finds or destroys the cards in them, and raises chosen slots.
 * CreateInternal records the resting height of each slot, and the animation then drives one shared
 * offset, which ApplyOffset adds to those heights. Without an animator, raising and lowering
 * finish at once and nothing moves.
 */
namespace Velloran.Gui.Table.Cards;

/// <summary>A row of card slots, some of which can be raised.</summary>
public sealed class CardsContainer : PokerBasePresenter
{
    internal PresenterLayer[] _cardLayers = [];
    internal ScalablePokerAnimatorAbstract? _animator;

    /// <summary>Drives <see cref="_offset"/>.</summary>
    internal AnimationData _upAnimation;
    internal float _offset;

    /// <summary>Every slot moves, whichever were asked for.</summary>
    internal bool _moveAll;

    private CardSlot[] _slots = [];

    public int CardsLayersCount => _cardLayers.Length;

    /// <summary>
    /// A negative index or one past the end throws. TableCardsPresenter relies on this exception to
    /// notice that the board has no slot left.
    /// </summary>
    public PresenterLayer GetCardLayer(int cardIndex) =>
        _cardLayers.ElementAtOrDefault(cardIndex) ?? throw new ArgumentOutOfRangeException(nameof(cardIndex), cardIndex, null);

    /// <summary>The card in a slot, or null.</summary>
    public CardPresenterAbstract? GetCard(int cardIndex) =>
        GetCardLayer(cardIndex).TryGetComponent<CardPresenterAbstract>(0, out var card) ? card : null;

    public void GetAll(List<CardPresenterAbstract> cards)
    {
        foreach (var layer in _cardLayers)
            layer.GetAll(cards);
    }

    public void Clear()
    {
        // The cards are gathered into a pooled list first, so the layers are not being walked
        // while their cards are destroyed.
        using var borrowed = ListsPool<CardPresenterAbstract>.CreateTransaction(out var cards);
        GetAll(cards);
        cards.ForEach(static card => card.TryDestroy());
    }

    public IKestroTask AnimateCardsUp(IReadOnlyList<int> positions, CancellationToken token) => Move(positions, _upAnimation, token);

    /// <summary>
    /// Only the slots named here follow the offset down. One raised earlier but left out stays up
    /// until ResetCardsPosition, unless _moveAll is set.
    /// </summary>
    public IKestroTask AnimateCardsDown(IReadOnlyList<int> positions, CancellationToken token) =>
        Move(positions, _upAnimation.Reverse(), token);

    public void ResetCardsPosition()
    {
        if (_animator is null)
            return;

        // Brings the offset back to the start of the animation; this must come before ApplyOffset,
        // which then spreads it to every slot.
        _animator.Sample(_upAnimation, 0);
        ApplyOffset(null);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Heights are taken once, while the row is at rest, and each later move is measured from
        // them.
        _slots = [.. _cardLayers.Select(layer => new CardSlot(layer.Node.Rect.AnchoredPosition.Y, layer.Node.Rect))];
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (Destroyed)
            return;

        ResetCardsPosition();
        Clear();
    }

    private IKestroTask Move(IReadOnlyList<int> positions, AnimationData animation, CancellationToken token) =>
        _animator?.Play(animation, new ProgressTracker<float>(0, _ => ApplyOffset(_moveAll ? null : positions)), token)
        ?? KestroTasksUtilities.CompletedTask;

    private void ApplyOffset(IReadOnlyList<int>? positions)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var (start, rect) = _slots[i];
            // A null list makes the test null, which is not false, so every slot moves; the list
            // [1, 3] moves just those two. The height is set from the start, not added to the
            // current one, so repeated ticks do not pile up: start 20 and offset 15 give 35 each
            // time.
            if (positions?.Contains(i) != false)
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = start + _offset };
        }
    }

    private readonly record struct CardSlot(float StartPosition, RectTransform Transform);
}
