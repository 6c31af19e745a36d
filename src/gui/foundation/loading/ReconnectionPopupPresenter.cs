using Velloran.Core.Infrastructure.Initialization;
using Velloran.Engine.Web;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>
/// The overlay of a lost connection. It goes on reconnecting for as long as it stands; after a long wait it also offers to start
/// again, as the window of a connection lost for good does, since a server that refuses every connection would keep it up for ever.
/// A try refused at the server's own address is no matter of the player's connection: the overlay then says that the club's
/// server does not answer, and offers the way out as soon as it says so.
/// </summary>
public sealed class ReconnectionPopupPresenter : BasePresenter, IInjectable
{
    /// <summary>
    /// About as long as a server that has stopped answering takes to end in the window that offers a reload: the player who waits
    /// on a server that is gone gets the same way out at the same time.
    /// </summary>
    public static readonly TimeSpan WayOutDelay = TimeSpan.FromSeconds(75);

    /// <summary>
    /// How soon the way out comes while the tries are refused at the server's address, which is as soon as the throbber tells
    /// of a long wait: waiting longer tells the player nothing more.
    /// </summary>
    public static readonly TimeSpan RefusedWayOutDelay = TimeSpan.FromSeconds(15);

    internal const string LongWaitKey = "reconnect.long_wait";
    internal const string ServerSilentKey = "reconnect.server_silent";

    // How often the overlay looks again at how the last try ended.
    private static readonly TimeSpan Look = TimeSpan.FromSeconds(1);

    internal TrobberPresenter _trobber = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal ButtonPresenterAbstract _reloadButton = null!;
    internal BasePokerView _wayOut = null!;
    internal ComponentLocalizatorBase _longWait = null!;

    [Inject] private readonly IInitializationService _initialization = null!;

    private CancellationTokenSource? _waiting;
    private TimeSpan _waited;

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
        _waited = TimeSpan.Zero;
        Watch();
    }

    protected override void UninitInternal()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _waiting);
        _trobber.Uninit();
    }

    private void Watch()
    {
        var refused = ServerReach.LastTryRefused;
        _longWait.SetKey(refused ? ServerSilentKey : LongWaitKey);
        if (_waited >= WayOutDelay || refused && _waited >= RefusedWayOutDelay)
        {
            _wayOut.IsVisible = true;
            return;
        }
        if (_waiting is { } waiting)
            KestroTasksUtilities.Delay(Look, waiting.Token).Done(Waited);
    }

    private void Waited()
    {
        _waited += Look;
        Watch();
    }

    // Starts the game again from the loading screen, which tells the player, in place of this overlay, whether the club answers.
    private void HandleReload() => _initialization.TryFullUninit();
}
