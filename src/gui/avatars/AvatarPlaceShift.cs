namespace Velloran.Gui.Avatars;

/// <summary>Slides the player's own avatar aside, to make room for their cards.</summary>
public sealed class AvatarPlaceShift : PokerBasePresenter, IManualInitializable
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _shift;

    private bool _isShifted;

    /// <summary>
    /// Slides there while shown. Out of use, as a figure is until its model is set, it keeps the choice and takes that place at once
    /// when it is next shown.
    /// </summary>
    public void SetShift(bool enabled)
    {
        if (enabled == _isShifted)
            return;

        _isShifted = enabled;
        if (IsInitialized)
            _animator.Play(enabled ? _shift : _shift.Reverse()).RethrowError(ignoreCancel: true);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Reset();
        _animator.Sample(_shift, _isShifted ? 1 : 0);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _isShifted = false;
        _animator.Reset();
        _animator.Sample(_shift, 0);
    }
}
