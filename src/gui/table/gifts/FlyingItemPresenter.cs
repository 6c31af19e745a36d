/*
 * Flies a view along a curve between two layers for as long as its animation plays. The view is
 * hidden at initialisation and shown by Fly, so the gift's picture or the currency type has to be
 * set on a subclass before that call.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Movers;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Something that flies from one person to another, round the cards. It is hidden until it sets off.</summary>
public abstract class FlyingItemPresenter : PokerBasePresenter
{
    internal BezierMover _mover = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;
    internal BasePokerView _view = null!;

    public void SetTableCardsZoneBounds(Rect bounds, Vector2 middlePoint) =>
        _mover.SetZoneBounds(bounds, middlePoint, cardsAvoid: true, curveCoefficient: 2);

    public async IKestroTask Fly(PresenterLayer from, PresenterLayer to, CancellationToken token)
    {
        _view.IsVisible = true;
        _mover.Activate(from, to, MoveType.Realative);
        try
        {
            // The animation alone decides how long the flight lasts: the mover is activated
            // without being awaited and is stopped when this ends, fails or is cancelled. The view
            // stays visible then, so the caller has to remove the item.
            await _animator.Play(_animation, token);
        }
        finally
        {
            _mover.TryDeactivate();
        }
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _view.IsVisible = false;
    }
}

/// <summary>A gift in flight.</summary>
public sealed class TableGiftPresenter : FlyingItemPresenter
{
    [Inject] private readonly IUrlPathResolver _urls = null!;

    internal GiftImagePresenter _imagePresenter = null!;

    public IKestroTask SetGift(GiftProto gift, CancellationToken token) => _imagePresenter.Load(gift, _urls, token: token);
}

/// <summary>A chip or a respect in flight.</summary>
public sealed class TableGiftCurrencyPresenter : FlyingItemPresenter
{
    internal CurrencyPresenter _currency = null!;

    public void SetType(CurrencyDataType? type) => _currency.SetType(type);
}
