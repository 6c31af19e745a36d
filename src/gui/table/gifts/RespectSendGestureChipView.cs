/*
 * Shows a chip that follows the finger, then flies it to a point and hides it. Each new animation
 * first cancels the one before through a shared token source, so that two do not drive the chip
 * together.
 */
using Velloran.Gui.Foundation.Movers;

namespace Velloran.Gui.Table.Gifts;

/// <summary>The respect under the finger.</summary>
public sealed class RespectSendGestureChipView : BasePokerView
{
    internal Mover _mover = null!;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimation, _hideAnimation;

    private CancellationTokenSource? _cancellation;

    public void Move(Vector2 screenPoint) => Node.Position = new Vector3(screenPoint, 0);

    public void Show()
    {
        // Restart comes before the chip is made visible because a cancelled flight hides the chip
        // as it ends.
        var token = Restart();
        IsVisible = true;
        _animator.Play(_showAnimation, token).RethrowError(ignoreCancel: true);
    }

    public void MoveAndHide(Vector3 worldPosition) => FlyTo(worldPosition, Restart()).RethrowError(ignoreCancel: true);

    public void Hide()
    {
        _cancellation?.Cancel();
        IsVisible = false;
    }

    private CancellationToken Restart()
    {
        _cancellation?.Cancel();
        return (_cancellation = new()).Token;
    }

    private async IKestroTask FlyTo(Vector3 worldPosition, CancellationToken token)
    {
        _mover.Activate(Node.Position.AsVector2(), worldPosition.AsVector2());
        try
        {
            await _animator.Play(_hideAnimation, token);
        }
        finally
        {
            // Runs on cancellation too, so the mover does not go on pulling a chip whose flight
            // was cut short.
            _mover.TryDeactivate();
            IsVisible = false;
        }
    }
}
