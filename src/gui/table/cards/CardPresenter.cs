/*
 * Presents playing cards at two levels: the light one shows a card and flies it, and the full one
 * adds the opening and combination animations. Changes of card go through SetCard, which remembers
 * the last card and passes only a different one to the view. A flight activates the mover, plays
 * the animation and releases the mover again. Uninit resets the look and forgets the card, so that
 * the presenter can be set afresh.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Foundation.Movers;

namespace Velloran.Gui.Table.Cards;

/// <summary>One playing card.</summary>
public abstract class CardPresenterAbstract : BasePresenter, IParametricGUIComponent<Card>
{
    public abstract Card? CurrentCard { get; }

    public void SetParams(Card card) => SetCard(card);

    public abstract void SetCard(Card card);

    public abstract IKestroTask OpenCard(Card card, CancellationToken token);

    public abstract void SetFrameEnabled(bool enable, PokerType type);

    public abstract void SetShadeEnabled(bool enable);

    public abstract IKestroTask AnimateCombination(CancellationToken token);

    /// <summary>The card leaves face down and turns into <paramref name="card"/> halfway.</summary>
    public abstract IKestroTask StartFlyAnimation(PresenterLayer from, PresenterLayer to, Card card, CancellationToken token);
}

/// <summary>The light card of a closed hand: it can be shown and it can fly, and nothing else.</summary>
public class CardPresenterBase : CardPresenterAbstract
{
    internal MoverAbstract _mover = null!;
    internal CardViewAbstract _view = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _flyAnimation;

    private Card? _lastCard;

    public override Card? CurrentCard => _lastCard;

    public bool IsVisible { set => _view.IsVisible = value; }

    public override void SetCard(Card card)
    {
        // A flight calls this on each report of progress, so a repeated card is dropped here
        // before the view does any work.
        if (_lastCard == card)
            return;

        _lastCard = card;
        _view.SetCard(card);
    }

    /// <summary>
    /// Thrown at the call itself, not through the returned task, so awaiting code never gets a task
    /// to wait for.
    /// </summary>
    public override IKestroTask OpenCard(Card card, CancellationToken token) => throw CardViewBase.NoFace();

    public override void SetFrameEnabled(bool enable, PokerType type) => _view.SetHighlightEnabled(enable, type == PokerType.Holdem);

    public override void SetShadeEnabled(bool enable) => _view.SetShadeEnabled(enable);

    public override IKestroTask AnimateCombination(CancellationToken token) => throw CardViewBase.NoFace();

    public override async IKestroTask StartFlyAnimation(PresenterLayer from, PresenterLayer to, Card card, CancellationToken token)
    {
        SetCard(Card.BackCard);
        _mover.Activate(from, to);
        try
        {
            // The swap comes at exactly 0.5: at 0.49 the back is set again and dropped as a
            // repeat, at 0.5 the card itself reaches the view.
            var turner = new ProgressTracker<float>(0, progress => SetCard(progress < 0.5f ? Card.BackCard : card));
            await _animator.Play(_flyAnimation, turner, token);
        }
        finally
        {
            // Runs on cancellation and failure as well, so the mover does not stay active after a
            // flight that broke off.
            _mover.TryDeactivate();
        }
    }

    protected virtual void ResetState() => _animator.Reset();

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ResetState();
        // Without this, setting the same card after a reuse would return early from SetCard and
        // never reach the view.
        _lastCard = null;
    }
}

/// <summary>The full card of the board and of an open hand.</summary>
public sealed class CardPresenter : CardPresenterBase
{
    internal AnimationData _openAnimation;
    internal AnimationData _combinationAnimation;

    public override IKestroTask OpenCard(Card card, CancellationToken token)
    {
        SetCard(card);
        return _animator.Play(_openAnimation, token);
    }

    public override IKestroTask AnimateCombination(CancellationToken token) => _animator.Play(_combinationAnimation, token);

    protected override void ResetState()
    {
        // Only the full card clears shade and frame, because the light view, CardViewBase, throws
        // on both. The poker type passed below has no effect in CardView, which picks a colour
        // only when enabling.
        SetShadeEnabled(false);
        SetFrameEnabled(false, PokerType.Holdem);
        base.ResetState();
    }
}
