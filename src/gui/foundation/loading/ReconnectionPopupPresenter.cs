using Velloran.Core.Infrastructure.Initialization;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>
/// The overlay of a lost connection. It goes on reconnecting for as long as it stands; after a long wait it also offers to start
/// again, as the window of a connection lost for good does, since a server that refuses every connection would keep it up for ever.
/// </summary>
public sealed class ReconnectionPopupPresenter : BasePresenter, IInjectable
{
    /// <summary>
    /// About as long as a server that has stopped answering takes to end in the window that offers a reload: the player who waits
    /// on a server that is gone gets the same way out at the same time.
    /// </summary>
    public static readonly TimeSpan WayOutDelay = TimeSpan.FromSeconds(75);

    internal TrobberPresenter _trobber = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal ButtonPresenterAbstract _reloadButton = null!;
    internal BasePokerView _wayOut = null!;

    [Inject] private readonly IInitializationService _initialization = null!;

    private CancellationTokenSource? _waiting;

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

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _reloadButton.OnClick += HandleReload;
    }

    protected override void InitInternal()
    {
        _animator.Play(_showAnimation).RethrowError(ignoreCancel: true);
        _trobber.Init();
        _wayOut.IsVisible = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _waiting);
        _waiting = new();
        KestroTasksUtilities.Delay(WayOutDelay, _waiting.Token).Done(ShowWayOut);
    }

    protected override void UninitInternal()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _waiting);
        _trobber.Uninit();
    }

    private void ShowWayOut() => _wayOut.IsVisible = true;

    // Starts the game again from the loading screen, which tells the player, in place of this overlay, whether the club answers.
    private void HandleReload() => _initialization.TryFullUninit();
}
