/*
 * Draws the start-up screen and answers its buttons. CreateInternal ties it to
 * LoadingScreenGuiService, whose events bring up the tips and the notice of a changed provider,
 * and to the three report buttons. A panel that needs the space calls Lock and later Release, and
 * the two must alternate. A report goes from AskToSendLog, which toggles the question, to SendLog
 * or HideReportQuestion. UninitInternal gives back a held lock and clears away the question, the
 * tips and the banners.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Environments;
using Velloran.Core.Model.Banners;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Social.Core;
using Velloran.Social.Core.Devices;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>The loading screen, as its service and its panels know it.</summary>
public abstract class LoadingScreenPresenterAbstract : PokerBasePresenter
{
    public abstract bool IsProgressAnimationCompleted { get; }

    /// <summary>Makes room for one panel: hides the progress, and the logo if asked.</summary>
    public abstract void Lock(bool noLogo);

    public new abstract void Release();
}

/// <summary>
/// The logo, the progress bar and the tips. While it is up, the back button quits the game, or puts away the question of the
/// report button. That button asks before anything leaves the device or takes the clipboard.
/// </summary>
public sealed class LoadingScreenPresenter : LoadingScreenPresenterAbstract, IPoolStrategy, IBackButtonHandler
{
    internal BasePokerView _logoView = null!;
    internal SwitchableView _logoVariants = null!;
    internal BannersLayout _devLayer = null!;
    internal BasePokerView _progressView = null!;
    internal PresenterLayer _rotateHintRoot = null!;
    internal SliderViewAnimated _animatedView = null!;
    internal ButtonPresenterAbstract _sendLogButton = null!;
    internal BasePokerView _reportQuestion = null!;
    internal ButtonPresenterAbstract _confirmSendLogButton = null!, _keepLogButton = null!;

    [Inject] private readonly LoadingScreenGuiService _loadingScreenGuiService = null!;
    [Inject] private readonly ITracemillManager _tracemill = null!;
    [Inject] private readonly IMobileKestro _kestro = null!;
    /// <summary>
    /// Set between Lock and Release. There is one holder at a time: a second Lock, or a Release
    /// without a Lock, throws.
    /// </summary>
    private bool _lockOn;
    /// <summary>
    /// True while BannerShow waits on a banner. SendLog reads it, so a repeated report is still
    /// sent but adds no second notice.
    /// </summary>
    private bool _bannerShown;

    public bool IgnorePool => true;

    public override bool IsProgressAnimationCompleted => _animatedView.VisibleValue >= 1;

    public override void Lock(bool noLogo)
    {
        if (_lockOn)
            throw new InvalidOperationException("lock already taken!");
        (_lockOn, _progressView.IsVisible, _logoView.IsVisible) = (true, false, !noLogo);
    }

    public override void Release()
    {
        if (!_lockOn)
            throw new InvalidOperationException("Lock not taken to release");
        (_lockOn, _progressView.IsVisible, _logoView.IsVisible) = (false, true, true);
    }

    public bool CanHandle() => IsInitialized && !_loadingScreenGuiService.GameIsShown;

    public void HandleBackButtonPressed()
    {
        // An open question takes the press first, then a wait that can be called off; the game
        // quits only when TryBackOut finds neither to be the case.
        if (_reportQuestion.IsVisible)
            HideReportQuestion();
        else if (!_loadingScreenGuiService.TryBackOut())
            GameApp.Quit();
    }

    protected override void CreateInternal()
    {
        _progressView.IsVisible = true;
        _loadingScreenGuiService.OnLoadingTipsRequested += ShowTips;
        _loadingScreenGuiService.OnAuthForceSelected += ShowProviderChange;
        _sendLogButton.OnClick += AskToSendLog;
        _confirmSendLogButton.OnClick += SendLog;
        _keepLogButton.OnClick += HideReportQuestion;
        // The Marvane flag is tested first, so it wins if both flags hold; with neither, the logo
        // is variant 0.
        _logoVariants.SetCustomView(InstancesEnvironments.IsMarvane ? 1 : InstancesEnvironments.IsPremium ? 2 : 0);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Release throws when no lock is held, hence the test.
        if (_lockOn)
            Release();
        HideReportQuestion();
        // GetAll gives null for a child that has no presenter, hence the null check on each view.
        _rotateHintRoot.GetAll().Concat(_devLayer.GetAll()).ToList().ForEach(view => view?.TryDestroy());
    }

    private void ShowTips() => FallbackGUIService.Create<BasePresenter>(null, "loading_hints", _rotateHintRoot);

    private void ShowProviderChange(ProviderType provider) =>
        BannerShow("MergeAuth.auto_auth_change", provider.ToString()).RethrowError(ignoreCancel: true);

    private void AskToSendLog() => _reportQuestion.IsVisible = !_reportQuestion.IsVisible;

    private void HideReportQuestion() => _reportQuestion.IsVisible = false;

    private void SendLog()
    {
        HideReportQuestion();
        // For a signed-in user whose id is 42 the clipboard gets "ID: 42"; with no user it gets
        // the device id after "DID: ".
        Clipboard.Text = _kestro.Linkara?.User is { } user ? "ID: " + user.Id : "DID: " + DeviceHelper.DeviceId;
        _tracemill.Send("Loading screen report");
        if (!_bannerShown)
            BannerShow("appcomps_Log_userIDcopied").RethrowError(ignoreCancel: true);
    }

    private async IKestroTask BannerShow(string key, params object?[] arguments)
    {
        _bannerShown = true;
        try
        {
            await _devLayer.Show(GuiService, new PreloaderLocalizedBanner(CurrentTime, key, arguments));
        }
        finally
        {
            // Runs on failure and cancellation too; otherwise one failed banner would silence the
            // notice for later reports.
            _bannerShown = false;
        }
    }
}
