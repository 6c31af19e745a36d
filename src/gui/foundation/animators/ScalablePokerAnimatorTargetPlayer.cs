/*
 * Plays from the current position towards a target and cuts the clip short there. The animator's
 * own task ends with the clip, so callers get a separate source, which HandleProgress resolves at
 * the target and HandleInterrupted cancels.
 */
namespace Velloran.Gui.Foundation.Animators;

/// <summary>Runs an animation, forwards or backwards, to a given position.</summary>
public sealed class ScalablePokerAnimatorTargetPlayer : BasePresenter
{
    internal AnimationData _animationData;
    internal ScalablePokerAnimator _animator = null!;

    private KestroTaskCompletionSource? _currentTask;
    private ProgressTracker<float>? _progressTracker;
    private bool _forward = true;
    private float _currentTime;
    private float _targetTime;

    /// <summary>Cancels the running play. The task resolves at the target, and is cancelled if anything stops the animator.</summary>
    public IKestroTask PlayTo(float time, CancellationToken token = default)
    {
        // Comes before the comparison, so a call for the position already reached still ends the
        // running play.
        Stop()?.TryCancelTask();
        if (time == _currentTime)
            return KestroTasksUtilities.CompletedTask;
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.CanceledTask;

        (_targetTime, _forward) = (time, _currentTime < time);
        // Kept in a local because the animator ticks inside Play: the target may be reached, and
        // _currentTask cleared, before Play returns.
        var source = _currentTask = new KestroTaskCompletionSource();
        _progressTracker = new ProgressTracker<float>(0, HandleProgress);
        var animation =
            _forward ? _animationData.CloneWithOffset(_currentTime) : _animationData.Reverse().CloneWithOffset(1 - _currentTime);
        var play = _animator.Play(animation, _progressTracker, token);
        play.RethrowError(ignoreCancel: true);
        play.Fail(_ => HandleInterrupted(source));
        return source.Task;
    }

    public void Sample(float time)
    {
        _currentTime = time;
        _animator.Sample(_animationData, time);
    }

    public void Reset() => _animator.Reset();

    private void HandleProgress(float progress)
    {
        _currentTime = _forward ? progress : 1 - progress;
        // A frame can overshoot: going from 0.2 to 0.6, a report of 0.63 passes this test and is
        // pulled back to 0.6.
        if (_forward ? _currentTime < _targetTime : _currentTime > _targetTime)
            return;

        _currentTime = _targetTime;
        Stop()?.TryResolve();
    }

    private void HandleInterrupted(KestroTaskCompletionSource source)
    {
        // Stop has already detached this source, or a newer play has taken its place; whoever did
        // so settles it.
        if (_currentTask != source)
            return;

        Detach();
        source.TryCancelTask();
    }

    /// <summary>Holds the pose reached, and returns the source of the play that was running, for the caller to settle.</summary>
    private KestroTaskCompletionSource? Stop()
    {
        if (_currentTask is not { } source)
            return null;

        // Detaching precedes the reset, which may report the clip's end and fails the play;
        // neither may then touch the position or the source. Sampling afterwards restores the held
        // pose.
        Detach();
        _animator.Reset();
        Sample(_currentTime);
        return source;
    }

    private void Detach()
    {
        _progressTracker?.OnProgressChanged -= HandleProgress;
        (_progressTracker, _currentTask) = (null, null);
    }
}
