/*
 * Picks an OAuth or a Play Games gateway for Google and drives sign-in through it. DoInit prepares
 * the gateway, DoLogin tries a silent sign-in and then an interactive one, and the backend's
 * verdict comes back through the two DoLinkaraAuthorized methods. Two flags carry state between
 * these steps: one records whether the last sign-in was silent, the other makes the next attempt
 * skip the silent step after a refusal.
 */
using Velloran.Social.Providers.Google.Gateways;

namespace Velloran.Social.Providers.Google;

/// <summary>Makes the objects of Google.</summary>
public sealed class GoogleProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => UsesOAuth(common)
        ? new GoogleDesktopGateway(
            LinkaraSettings.Config.GooglePlay.DesktopClientId, common?.CustomCanvasOAuthController, LinkaraSettings.IsDev, null, common?.CustomDesktopAuthHost)
        : new GooglePlayGameServicesGateway(NativeSdks.Get<IPlayGamesClient>());

    public ISocialProviderInner CreateProvider() => new GooglePlayGameServicesProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new GooglePlayInitAndLoginParams(loginType);
}

/// <summary>Signs in with Google: silently unless that was just refused, then interactively, and once more if that is denied.</summary>
public sealed class GooglePlayGameServicesProvider : Provider
{
    private bool _hadSilentAuthorization;
    /// <summary>
    /// Set when the backend refuses a sign-in and used up by the next DoLogin, so one refusal costs
    /// one silent attempt.
    /// </summary>
    private bool _denyNextSilentLogin;

    public GooglePlayGameServicesProvider(IGoogleGateway? gateway = null) : base(ProviderType.Google, gateway) =>
        Permission = new GooglePlayGameServicesPermissionController(this);

    private IGoogleGateway? Google => (IGoogleGateway?)Gateway;

    /// <summary>
    /// The cast needs the parameters type that the factory's CreateInitParams makes; another
    /// provider's type throws.
    /// </summary>
    protected override IKestroTask<InitAndLoginResult> DoInit(Platform platform, JObject? applicationData, InitAndLoginParams initParams) =>
        Answer<InitAndLoginResult>(answer => Google!.Init(answer, (GooglePlayInitAndLoginParams)initParams));

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        var parameters = (GooglePlayInitAndLoginParams)InitParams!;
        var scopes = parameters.ToScopesArray();
        // Cleared first, so that an interactive sign-in is not reported as silent because of an
        // earlier one.
        _hadSilentAuthorization = false;
        if (!_denyNextSilentLogin && await Try(Google!.TrySilentLogin) is { Success: true } silent)
        {
            // A silent success carries only its data; anything else the gateway said of it is dropped.
            _hadSilentAuthorization = true;
            return InitAndLoginResult.SuccessResult(silent.Data);
        }

        // Reached when the silent step was skipped or failed. Clearing the flag lets the following
        // DoLogin try silently again, and SilentOnly then stops here before the interactive login.
        _denyNextSilentLogin = false;
        if (parameters.LoginType == LoginType.SilentOnly)
            return new() { ErrorMessage = "Silent only login will not be performed." };

        var login = await Try(Google!.Login);
        // This exact message is what leads to a second try; a success, a cancel or another error
        // is returned as it is.
        if (login.ErrorMessage != "access_denied")
            return login;

        Log.Trace("access_denied error in GooglePlayGameServicesProvider. Doing relogin");
        EndNetworkSession();
        // The second answer is final, even if it is access_denied again.
        return await Try(Google.Login);

        async IKestroTask<InitAndLoginResult> Try(Action<Action<Result<GooglePlayLoginResult>>, string[]?, CancellationToken> signIn)
        {
            var result = await Answer<Result<GooglePlayLoginResult>>(answer => signIn(answer, scopes, cancellationToken));
            // The data is null when the gateway returned no token data, as after a cancelled or
            // failed sign-in.
            return Outcome(result, result.Data?.OAuthTokenData?.ToLinkaraAuthorizationJObject());
        }
    }

    protected override void DoLogout() => Google?.Logout();
    protected override void DoLinkaraAuthorizedWithSuccess() => Google?.OnAuthorizedWithSuccess(Data);

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        Google?.OnLinkaraAuthorizedWithError();
        // Without this the next DoLogin would begin with the silent step and could bring back the
        // sign-in just refused.
        _denyNextSilentLogin = true;
        return new(_hadSilentAuthorization);
    }
}

/// <summary>Google grants none of the SDK's permissions.</summary>
public sealed class GooglePlayGameServicesPermissionController : PermissionProviderController
{
    public GooglePlayGameServicesPermissionController(ISocialProviderInner provider) : base(provider) => StringMap = [];

    /// <summary>
    /// Answers NONE at once, and Request goes the same way, so asking for a permission starts no
    /// sign-in.
    /// </summary>
    public override void Has(Action<Permission>? callback) => callback?.Invoke(Permission.NONE);
    public override void Request(Permission permissions, Action<Permission>? callback) => Has(callback);
}
