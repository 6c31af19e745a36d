using Velloran.Core.Model.Banners;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>A toast: it comes in, stays until its time is up or it is clicked, goes out and closes itself.</summary>
public abstract class BaseBannerPresenter : ParametricPokerPresenter<BannerModelAbstract>
{
    internal BaseBannerPresenterAnimation _animation = null!;
    /// <summary>
    /// The whole face of the toast, which hears a click and catches none: a toast comes unasked, so what lies under it gets the
    /// click too.
    /// </summary>
    internal SingleTapGestureSensor _mainButton = null!;

    /// <summary>Seconds between the two animations.</summary>
    internal uint _lifeTime = 3;

    private CancellationTokenSource? _tokenSource;
    private KestroTaskCompletionSource? _closeSource;

    /// <summary>Ends the time on screen now; the toast still animates out.</summary>
    public void CompleteShow() => _closeSource?.TryResolve();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _mainButton.TapDetected += CompleteShow;
    }

    protected override void InitPresenter(BannerModelAbstract initParams)
    {
        (_tokenSource, _closeSource) = (new(), new());
        Live(_closeSource.Task, _tokenSource.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _tokenSource?.Cancel();
    }

    protected override void PauseInternal() => Destroy();

    private async IKestroTask Live(IKestroTask dismissed, CancellationToken token)
    {
        await _animation.Show();
        await KestroTasksUtilities.WaitAny(KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_lifeTime), token), dismissed);
        token.ThrowIfCancellationRequested();
        await _animation.Hide();
        token.ThrowIfCancellationRequested();
        Destroy();
    }
}
