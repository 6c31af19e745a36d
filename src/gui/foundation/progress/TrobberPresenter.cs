namespace Velloran.Gui.Foundation.Progress;

/// <summary>The part of a throbber that is visible while it is shown.</summary>
public sealed class TrobberView : BasePokerView;

/// <summary>A busy indicator that fades in and out, and adds a notice when the wait is long. Its owner initialises it.</summary>
public class TrobberPresenter : BasePresenter, IManualInitializable
{
    internal AnimationData _showAnimationData;
    internal ScalablePokerAnimatorAbstract? _animator;
    internal TrobberView? _trobberView;
    internal bool _showOnInit = true;
    internal AnimationData _trobberAnimation;
    internal ScalablePokerAnimatorAbstract? _trobberAnimator;
    internal BasePokerView? _longWaitView;
    internal float _longWaitDelay = 15;

    /// <summary>It dims the whole screen, rather than waiting in a corner of a view.</summary>
    internal bool _coversScreen;

    private CancellationTokenSource? _source;
    private IKestroTask? _currentTask;
    private bool _isForward;

    /// <summary>Whether it lies over the whole screen now, which takes no input until the wait is over.</summary>
    public bool BlocksScreen => _coversScreen && _trobberView is { IsVisible: true } && Node.ActiveInHierarchy;

    public IKestroTask Show(bool immediate = false) => Animate(forward: true, immediate);

    public IKestroTask Hide(bool immediate = false) => Animate(forward: false, immediate);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        SetTrobberState(false);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (_showOnInit)
            Show();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetTrobberState(false);
        _currentTask = null;
        _animator?.Reset();
    }

    private IKestroTask Animate(bool forward, bool immediate)
    {
        if (forward)
            SetTrobberState(true);
        if (_currentTask is not null && _isForward == forward)
            return _currentTask;

        // A show that has drawn nothing yet, taken back in the frame that asked for it, leaves nothing to fade out: played
        // backwards it would dim the whole screen for the length of the fade, over what the player is about to press.
        if (!forward && _isForward && _animator is { IsPlay: true, Progress: <= 0 })
            immediate = true;

        if (immediate || _animator is null)
        {
            // A hide that was left running would switch the throbber off again.
            _animator?.Reset();
            _animator?.Sample(_showAnimationData, 1);
            _currentTask = null;
            SetTrobberState(forward);
            return KestroTasksUtilities.CompletedTask;
        }

        _isForward = forward;
        var task = _currentTask =
            _animator.Play((forward ? _showAnimationData : _showAnimationData.Reverse()).ReverseOffset(_animator.Progress));
        if (!forward)
            task.Done(() => SetTrobberState(false));
        return task;
    }

    private void SetTrobberState(bool isOn)
    {
        _trobberView?.IsVisible = isOn;
        KestroTasksUtilities.TryCancelAndReplace(ref _source);
        if (!isOn)
        {
            _longWaitView?.IsVisible = false;
            _trobberAnimator?.Reset();
            return;
        }

        if (_longWaitView is { } notice)
        {
            _source = new CancellationTokenSource();
            KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_longWaitDelay), _source.Token).Done(() => notice.IsVisible = true);
        }

        _trobberAnimator?.Play(_trobberAnimation);
    }
}
