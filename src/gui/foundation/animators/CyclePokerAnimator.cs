namespace Velloran.Gui.Foundation.Animators;

/// <summary>Gives a looping <see cref="StateAnimator"/> a time-scale group. Its owner registers it.</summary>
public class CyclePokerAnimator : PokerBasePresenter, ITimeScalable
{
    internal TimeScaleGroup _timeScaleGroup;
    internal StateAnimator? _animator;

    public string GroupId => _timeScaleGroup.ToString();

    private StateAnimator Animator => _animator ??= Node.Require<StateAnimator>();

    public void SetTimeScale(float timeScale) => Animator.Speed = timeScale;

    /// <summary>A hook for the events of the clips.</summary>
    public virtual void HandleAnimationStarted(string animationName)
    {
    }

    /// <inheritdoc cref="HandleAnimationStarted"/>
    public virtual void HandleAnimationFinish(string animationName)
    {
    }

    protected override void OnWake() => Animator.KeepStateWhenInactive = true;
}
