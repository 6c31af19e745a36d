namespace Velloran.Gui.Table.SeatMenus;

/// <summary>Opens and closes the menu of a player or of the dealer. A press outside the menu closes it.</summary>
public sealed class SeatMenuMotion : PokerBasePresenter, INestedBackButtonHandler
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _showAnimation, _hideAnimation;
    internal PressDetectorView _pressDetector = null!;

    /// <summary>Seconds that an action keeps the menu open, so that it can be repeated.</summary>
    internal float _keepOpenInterval = 0.5f;

    private CancellationTokenSource? _hideInProgress;
    private bool _waitAnotherDelay;

    /// <summary>Escape closes the open menu, as a press outside it does.</summary>
    public bool CanHandle() => IsInitialized && _hideInProgress is null;

    public void HandleBackButtonPressed() => HideMenu();

    public void HideWithDelay()
    {
        _waitAnotherDelay = true;
        HideMenu();
    }

    public void HideMenu()
    {
        if (IsInitialized && _hideInProgress is null)
            Hide().RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _pressDetector.IsInteractable = true;
        _pressDetector.OnPressed += HideMenu;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Play(_showAnimation).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _waitAnotherDelay = false;
        Interlocked.Exchange(ref _hideInProgress, null)?.Cancel();
        _animator.Reset();
    }

    private async IKestroTask Hide()
    {
        var token = (_hideInProgress = new()).Token;
        try
        {
            while (_waitAnotherDelay)
            {
                _waitAnotherDelay = false;
                await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_keepOpenInterval), token);
            }
            await _animator.Play(_hideAnimation, token);
        }
        finally
        {
            if (!token.IsCancellationRequested)
                TryDestroyRoot();
        }
    }
}
