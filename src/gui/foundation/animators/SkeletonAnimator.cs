namespace Velloran.Gui.Foundation.Animators;

/// <summary>Plays one animation of a cut-out figure, between a clip that shows it and one that hides it.</summary>
public sealed class SkeletonAnimator : PokerBasePresenter
{
    internal SkeletonGraphic _skeletonGraphic = null!;
    internal string _animationName = "animation";
    internal ScalablePokerAnimatorAbstract? _animator;
    internal AnimationData _showClip;
    internal AnimationData _hideClip;

    /// <summary>Seconds from the start of the show clip to the start of the figure's animation.</summary>
    internal float _showOffset;

    /// <summary>The share of the figure's animation that is left when the hide clip starts.</summary>
    internal float _hideOffset;

    private ClipPlayback? _track;
    private UnsafeCompletionSource? _source;
    private CancellationTokenSource _lifetime = new();

    public async IKestroTask Play()
    {
        if (_animator is null)
        {
            await PlaySkeleton();
            return;
        }

        var token = _lifetime.Token;
        _animator.Play(_showClip).RethrowError(ignoreCancel: true);
        await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_showOffset), token);
        PlaySkeleton().RethrowError(ignoreCancel: true);
        await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_track!.Duration * Math.Max(1 - _hideOffset, 0)), token);
        await _animator.Play(_hideClip);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _skeletonGraphic.ClearTracks();
        Interlocked.Exchange(ref _lifetime, new()).Cancel();
        _source?.TryCancelTask();
    }

    private KestroTask PlaySkeleton()
    {
        if (_source is { Task.Status: KestroTaskStatus.Pending } pending)
            return pending.Task;

        var source = UnsafeCompletionSource.Create();
        _source = source;
        _track = _skeletonGraphic.SetAnimation(0, _animationName, loop: false);
        _track.Completed += () => source.TryResolve();
        return source.Task;
    }
}
