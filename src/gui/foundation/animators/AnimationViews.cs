namespace Velloran.Gui.Foundation.Animators;

/// <summary>Runs state animators while its view is open, and rewinds them when it closes.</summary>
public class AnimatorView : BasePokerView, IInitializable
{
    internal StateAnimator[] _components = [];

    public bool IsInitialized { get; private set; }

    public BasePresenter? Root { get; set; }

    public void Init()
    {
        IsInitialized = true;
        Array.ForEach(_components, animator => animator.Enabled = true);
    }

    public void Uninit()
    {
        IsInitialized = false;
        foreach (var animator in _components)
        {
            animator.Enabled = false;
            animator.Rebind();
        }
    }
}

/// <summary>Starts and stops particles.</summary>
public class SimpleParticlesView : BasePokerView
{
    internal ParticleEmitter _particleSystem = null!;

    public void Play() => _particleSystem.Play();

    public void Play(PresenterLayerAbstract<BasePresenter> layer)
    {
        Node.Position = new(layer.Anchor, 0);
        Play();
    }

    public void Stop() => _particleSystem.Stop();
}

/// <summary>Plays an animation when it is initialised.</summary>
public class InitAnimationAutoPlayer : PokerBasePresenter
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _initAmination;

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Play(_initAmination);
    }
}

/// <summary>Plays an animation when its owner initialises it.</summary>
public class ManualInitAnimationPlayer : InitAnimationAutoPlayer, IManualInitializable;
