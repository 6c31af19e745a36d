namespace Velloran.Gui.Table.Moves;

/// <summary>Where on the screen a double tap fell, and the move that it made.</summary>
public readonly record struct DoubleTapAnimationData(Vector2 Position, string Text);

/// <summary>A view that can be put at a point of the screen.</summary>
public sealed class DoubleTapAnimationView : BasePokerView
{
    public void SetScreenPosition(Vector2 screenPoint) => Node.Position = new Vector3(screenPoint, 0);
}

/// <summary>Names the move of a double tap for a moment, and then closes itself.</summary>
public sealed class DoubleTapAnimationPresenter : ParametricPokerPresenter<DoubleTapAnimationData>
{
    internal AnimationData _animationData;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal SimpleTextViewBase _text = null!;
    internal DoubleTapAnimationView _view = null!;

    protected override void InitPresenter(DoubleTapAnimationData data) => Play(data).RethrowError(ignoreCancel: true);

    private async IKestroTask Play(DoubleTapAnimationData data)
    {
        _view.IsVisible = true;
        _view.SetScreenPosition(data.Position);
        _text.SetText(data.Text);
        try
        {
            await _animator.Play(_animationData);
        }
        finally
        {
            _view.IsVisible = false;
            TryDestroy();
        }
    }
}
