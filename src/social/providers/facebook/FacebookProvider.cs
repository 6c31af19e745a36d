/*
 * Runs the Facebook sign-in from start to verdict. DoInit starts the gateway, DoLogin takes the
 * cached token or opens a dialog, and the two DoLinkaraAuthorized methods handle the backend's
 * answer. _hadSilentAuthorization carries from DoLogin to that answer whether the token came from
 * the cache. If such a token is refused, the provider logs out and makes the next DoLogin pass
 * over the cache.
 */
namespace Velloran.Social.Providers.Facebook;

/// <summary>Signs in with Facebook: by the cached token if it will do and was not just refused, else through a dialog.</summary>
public sealed class FacebookProvider : Provider
{
    /// <summary>
    /// Set when the backend refuses a cached token and used up by the next DoLogin, so it blocks
    /// one attempt only.
    /// </summary>
    private bool _denyNextSilentLogin;
    private bool _hadSilentAuthorization;

    public FacebookProvider(IFacebookGateway? gateway = null) : base(ProviderType.Facebook, gateway) =>
        (Layout, Permission, Viral) = (new(this), new FacebookPermissionController(this), new FacebookViralController(this));

    private IFacebookGateway? Facebook => (IFacebookGateway?)Gateway;
    private FacebookProviderInitAndLoginParams? Parameters => (FacebookProviderInitAndLoginParams?)InitParams;

    /// <summary>
    /// A test id wins over the configuration; an index outside the configured list gives null.
    /// </summary>
    private string? CurrentAppId =>
        Parameters?.TestAppId
            ?? LinkaraSettings.Config.Facebook.AppIds.ElementAtOrDefault(LinkaraSettings.Config.Facebook.GetConfigIndex());

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        if (Parameters is null)
        {
            const string error =
                "FacebookProvider requires FacebookProviderInitAndLoginParams instead of InitAndLoginParams for the authorization";
            Log.Error(error);
            return new() { ErrorMessage = error };
        }

        // CallbackTask supplies both the callback and the task awaited below, so init ends only
        // once the gateway reports completion.
        Facebook!.Init(CurrentAppId, KestroTasksUtilities.CallbackTask(out var ready));
        await ready;
        return InitAndLoginResult.SuccessResult();
    }

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        if (Parameters is not { } parameters)
            return new() { ErrorMessage = "Call init first!" };

        // The refusal must be read before the next line clears it, or the token just refused would
        // be tried again.
        _hadSilentAuthorization = !_denyNextSilentLogin && Facebook!.IsSilentLoginPossible(parameters.RequestPermissions);
        _denyNextSilentLogin = false;
        if (_hadSilentAuthorization)
        {
            Log.Trace("FacebookProvider.DoLogin(): use previous token");
            return InitAndLoginResult.SuccessResult(new JObject { ["access_token"] = Facebook!.AccessToken });
        }

        if (parameters.LoginType == LoginType.SilentOnly)
            return new() { ErrorMessage = "SilentOnly login is not possible. Don't have saved access token" };

        Log.Trace("FacebookProvider.DoLogin(): send to native login");
        var login = await Answer<TokenResult>(answer =>
            Facebook!.LogInWithReadPermissions(parameters.RequestPermissions, answer, cancellationToken));
        Log.Trace("FacebookProvider.Login raw result: {0}", login);
        // Cancelling is tested first, so it is reported without an error text. A success without
        // data still succeeds, with an empty object.
        return login.Cancelled ? new() { Cancelled = true }
            : login.Success ? InitAndLoginResult.SuccessResult(login.Data?.ToLinkaraAuthorizationJObject() ?? [])
            : Outcome(login);
    }

    protected override void DoLogout()
    {
        _hadSilentAuthorization = false;
        Facebook?.Logout();
    }

    protected override void DoLinkaraAuthorizedWithSuccess()
    {
        // The flag tells the gateway whether the stored permissions still hold or must be asked
        // for again after a dialog.
        Facebook?.OnAuthorizedWithSuccess(Data, CommonComponents?.Session, _hadSilentAuthorization);
        if (Text(Data, "token") is not { } token)
            return;

        Facebook?.LongLivedAccessToken = token;
        // The last login result gets the backend's token too, replacing the one from the cache or
        // the dialog, so that it agrees with the gateway.
        if (LastLoginResult is { Success: true } login)
            (login.Data ??= new JObject())["access_token"] = token;
    }

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        Facebook?.OnAuthorizedWithError(error);
        // A token fresh from the dialog ends here; only a refused cached token is worth dropping
        // for another try.
        if (!_hadSilentAuthorization)
            return new(false);

        Logout();
        _denyNextSilentLogin = true;
        return new(true);
    }
}
