using Velloran.Core.Application.Authentication;
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Messaging;
using Velloran.Engine.Web;
using Velloran.Social.Core;
using Velloran.Social.Core.Settings;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Offers to repeat the step of the start-up that failed.</summary>
public sealed class ReloadPresenter : StartupPanel
{
    private const string IosReloadHint = "apploader.error";
    private const string AndroidReloadHint = "apploader.error_android";
    private const string RefusedHint = "apploader.signin_refused";
    private const string NotSavedHint = "apploader.signin_not_saved";
    private const string ServerSilentHint = "apploader.server_silent";

    internal ButtonPresenterAbstract _resetButtonPresenter = null!;
    internal ComponentLocalizatorBase _reloadHint = null!;

    [Inject] private readonly IInitializationService _restartables = null!;
    [Inject] private readonly IAuthenticationService _authentication = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _restartables.OnNeedRestart += Offer;
        _resetButtonPresenter.OnClick += Restart;
    }

    protected override void DestroyInternal() => _restartables.OnNeedRestart -= Offer;

    private void Offer(IRestartable step)
    {
        // Steps that run side by side fail together when the network is down; one click restarts them all.
        if (_panelView.IsVisible)
            return;
        // A sign-in that the club answered and turned down, or could not save, is no matter of the connection, and is not told as one;
        // nor is a try refused at the server's own address, where its machine answers and nothing listens: the club's server is down.
        var platform = LinkaraLudraUtils.GetPlatform();
        _reloadHint.SetKey((_authentication.IsLogin ? null : _authentication.Refusal) switch
        {
            NotSavedError.Code => NotSavedHint,
            not null => RefusedHint,
            null when ServerReach.LastTryRefused => ServerSilentHint,
            null when platform == Platform.ANDROID => AndroidReloadHint,
            null => IosReloadHint,
        });
        Show(noLogo: false);
    }

    private void Restart()
    {
        Hide();
        _restartables.Restart();
    }
}
