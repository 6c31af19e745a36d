/*
 * Flies a single chip between two layers or two points. Both overloads give the mover its route
 * first and then play the animation through Fly, which releases the mover however the flight ends.
 */
using Velloran.Gui.Foundation.Movers;

namespace Velloran.Gui.Table.Chips;

/// <summary>The picture of a flying chip.</summary>
public class ChipView : BasePokerView
{
    internal Image _icon = null!;

    public void SetSprite(Sprite? sprite) => _icon.Sprite = sprite;
}

/// <summary>One flying chip.</summary>
public class ChipPresenter : BasePresenter
{
    internal ChipView _view = null!;
    internal MoverAbstract _mover = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;

    public void SetSprite(Sprite? sprite) => _view.SetSprite(sprite);

    /// <summary>Follows the layers if they move meanwhile.</summary>
    public IKestroTask FlyChip(PresenterLayerAbstract<BasePresenter> from, PresenterLayerAbstract<BasePresenter> to, CancellationToken token)
    {
        _mover.Activate(from, to);
        return Fly(_animation, token);
    }

    /// <summary>
    /// The ends are plain points taken at the call, so this flight does not follow anything that
    /// moves meanwhile.
    /// </summary>
    public IKestroTask FlyChip(Vector2 from, Vector2 to, float speed, CancellationToken token)
    {
        _mover.Activate(from, to);
        // The speed applies to this flight alone: it goes into a clone, and _animation is not
        // reassigned.
        return Fly(_animation.CloneWithSpeed(speed), token);
    }

    private async IKestroTask Fly(AnimationData animation, CancellationToken token)
    {
        try
        {
            await _animator.Play(animation, token);
        }
        finally
        {
            _mover.TryDeactivate();
        }
    }
}
