namespace Velloran.Gui.Foundation.Loading;

/// <summary>The overlay of a lost connection.</summary>
public sealed class ReconnectionPopupPresenter : BasePresenter
{
    internal TrobberPresenter _trobber = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;
    internal ScalablePokerAnimatorAbstract _animator = null!;

    public async IKestroTask HideAndDestroy()
    {
        var control = Control;
        try
        {
            await _animator.Play(_hideAnimation);
        }
        finally
        {
            if (PresentersEnabled)
                control?.Destroy();
        }
    }

    protected override void InitInternal()
    {
        _animator.Play(_showAnimation).RethrowError(ignoreCancel: true);
        _trobber.Init();
    }

    protected override void UninitInternal() => _trobber.Uninit();
}
