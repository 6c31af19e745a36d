using Velloran.Social.Providers.Apple.Gateways;

namespace Velloran.Social.Providers.Apple;

/// <summary>Makes the objects of Sign in with Apple, always over its OAuth page.</summary>
public sealed class AppleIDProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => new AppleOAuthGateway(
        LinkaraSettings.Config.Apple.GetConfigData()?.ClientId, common?.CustomCanvasOAuthController, LinkaraSettings.IsDev, null,
        common?.CustomDesktopAuthHost);

    public ISocialProviderInner CreateProvider() => new AppleIDProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new AppleIDProviderInitAndLoginParams(LoginOptions.None, loginType);
}

/// <summary>Signs in with Apple: silently, then interactively, and once more if that is denied.</summary>
public sealed class AppleIDProvider : Provider
{
    private bool _hadSilentAuthorization;

    public AppleIDProvider(IAppleAuthorizationGateway? gateway = null) : base(ProviderType.AppleID, gateway) =>
        Permission = new PermissionProviderControllerDefault(this);

    private IAppleAuthorizationGateway? Apple => (IAppleAuthorizationGateway?)Gateway;
    private AppleIDProviderInitAndLoginParams Parameters => (AppleIDProviderInitAndLoginParams)InitParams!;

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams) =>
        Outcome(await Answer<Result>(answer => Apple!.Init(answer, Parameters, LoggedIn)));

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        _hadSilentAuthorization = false;
        Log.Trace("AppleIDProvider.DoLogin()");
        var silent = await Try(Apple!.TrySilentLogin);
        if (_hadSilentAuthorization = silent.Success)
            return silent;
        if (Parameters.LoginType == LoginType.SilentOnly)
            return new() { ErrorMessage = "Silent only login will not be performed." };

        var login = await Try(Apple.Login);
        if (login.ErrorMessage != "access_denied")
            return login;

        Log.Trace("access_denied error in AppleIDProvider. Doing relogin");
        DoLinkaraAuthorizedWithError(ApiError.FromMessage("got access_denied"));
        return await Try(Apple.Login);

        async IKestroTask<InitAndLoginResult> Try(
            Action<AppleIDProviderInitAndLoginParams, Action<Result<AppleOAuthData>>, CancellationToken> signIn)
        {
            var result = await Answer<Result<AppleOAuthData>>(answer => signIn(Parameters, answer, cancellationToken));
            return Outcome(result, result.Data?.ToLinkaraAuthorizationJObject());
        }
    }

    protected override void DoLogout() => Apple?.Logout();
    protected override void DoLinkaraAuthorizedWithSuccess() => Apple?.OnLinkaraAuthorizedWithSuccess(Data);

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        Apple?.OnLinkaraAuthorizedWithError();
        return new(_hadSilentAuthorization);
    }
}
