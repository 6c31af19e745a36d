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

    /// <summary>
    /// How long after a toast starts to go a press where it lay is held back: it was aimed at the toast, seen a moment before, and
    /// not at what the toast covered.
    /// </summary>
    public const double AfterimageSeconds = 0.8;

    private static readonly List<(Rect Bounds, double Until)> Afterimages = [];

    static BaseBannerPresenter() => GameApp.Stopped += Afterimages.Clear;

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

    private static void LeaveAfterimage(Rect bounds)
    {
        Afterimages.RemoveAll(static image => image.Until < FrameTime.UnscaledElapsed);
        Afterimages.Add((bounds, FrameTime.UnscaledElapsed + AfterimageSeconds));

        // The input module drops its listeners when it goes, and a scene that loads again brings a new one.
        MobileStandaloneInputModule.OnGlobalClick -= HoldBack;
        MobileStandaloneInputModule.OnGlobalClick += HoldBack;
    }

    private static void HoldBack(PointerEvent pointer)
    {
        foreach (var (bounds, until) in Afterimages)
        {
            if (until >= FrameTime.UnscaledElapsed && bounds.Contains(pointer.Position))
                pointer.IsClickEligible = false;
        }
    }

    private async IKestroTask Live(IKestroTask dismissed, CancellationToken token)
    {
        await _animation.Show();
        await KestroTasksUtilities.WaitAny(KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_lifeTime), token), dismissed);
        token.ThrowIfCancellationRequested();
        LeaveAfterimage(Node.Rect.ScreenBounds);
        await _animation.Hide();
        token.ThrowIfCancellationRequested();
        Destroy();
    }
}
