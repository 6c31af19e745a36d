namespace Velloran.Gui.Economy.Scratchers;

/// <summary>A short glow over a cell that hints where to scratch. It goes away by itself once played.</summary>
public sealed class ScratchersGlowPresenter : PokerBasePresenter
{
    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _glowAnimation;

    protected override void InitInternal()
    {
        base.InitInternal();
        PlayOnce().RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _animator.Reset();
    }

    private async IKestroTask PlayOnce()
    {
        try
        {
            await _animator.Play(_glowAnimation);
        }
        finally
        {
            if (IsInitialized)
                Destroy();
        }
    }
}
