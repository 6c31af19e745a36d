namespace Velloran.Gui.Foundation.Effects;

/// <summary>Loops a clip on its own node, from the start each time it is switched on.</summary>
public sealed class AnimationEffect : EffectAbstract
{
    private static readonly ReferenceProvider<ITimeTicker> _ticker = new();

    internal AnimationClip _animationClip = null!;

    private ITimeTicker? _subscribedTicker;
    private DateTime _activateTime;

    public override void Create()
    {
        base.Create();
        if (_animationClip is null)
            throw new ArgumentNullException(nameof(_animationClip), "No animation on " + this.LudraName());
    }

    protected override void InitInternal()
    {
        _subscribedTicker = _ticker.Reference;
        _subscribedTicker.OnTimeTick += Sample;
        Sample(_activateTime = _subscribedTicker.GetCurrentTime());
    }

    protected override void UninitInternal() => _subscribedTicker?.OnTimeTick -= Sample;

    protected override void OnDestroy() => UninitInternal();

    private void Sample(DateTime now)
    {
        if (IsInitialized)
            _animationClip.Sample(Node, (float)((now - _activateTime).TotalSeconds % _animationClip.Length));
    }
}

/// <summary>Plays an animation when it is switched on, and stops it when it is switched off.</summary>
public sealed class PlayAnimationEffect : EffectAbstract
{
    internal AnimationData _animationClip;
    internal ScalablePokerAnimatorAbstract _animator = null!;

    protected override void InitInternal() => _animator.Play(_animationClip);

    protected override void UninitInternal() => _animator.Reset();
}
