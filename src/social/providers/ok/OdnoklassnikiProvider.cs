namespace Velloran.Social.Providers.Ok;

/// <summary>Signs in with Odnoklassniki; a login that the network denies is tried once more.</summary>
public sealed class OdnoklassnikiProvider : Provider
{
    private const string CANCEL_ERROR_MESSAGE = "Login was cancelled by user";
    private const string AccessDenied = "access_denied";

    private bool _wasSilentLogin;

    public OdnoklassnikiProvider(IOdnoklassnikiGateway? gateway = null) : base(ProviderType.Odnoklassniki, gateway) =>
        (Layout, Permission, Viral) = (new(this), new OdnoklassnikiPermissionController(this), new OdnoklassnikiViralController(this));

    private IOdnoklassnikiGateway? Ok => (IOdnoklassnikiGateway?)Gateway;

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams) =>
        Outcome(await Answer<Result>(Ok!.Init));

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        var parameters = InitParams as OdnoklassnikiInitAndLoginParams;
        string[] permissions =
            [.. (parameters?.Permissions ?? []).Append("VALUABLE_ACCESS").Select(name => name.ToUpperInvariant()).Distinct()];

        _wasSilentLogin = false;
        var cached = await Answer<OdnoklassnikiGetAccessTokenResult>(answer => Ok!.GetCachedAccessToken(answer, permissions));
        if (_wasSilentLogin = cached.Success && cached.Data.HasValue())
        {
            return InitAndLoginResult.SuccessResult(cached.AccessTokenContainsIframeQuery
                ? JObject.FromObject(HttpExtentions.ParseQueryString(cached.Data))
                : new JObject { ["access_token"] = cached.Data });
        }

        if (parameters?.LoginType == LoginType.SilentOnly)
            return new() { ErrorMessage = "SilentOnly login is not possible. Don't have saved access token" };

        var login = await AskPlayer();
        if (login.ErrorMessage == AccessDenied)
        {
            Log.Trace($"{AccessDenied} error in OdnoklassnikiProvider. Doing relogin");
            DoLinkaraAuthorizedWithError(ApiError.FromMessage("got access_denied"));
            login = await AskPlayer();
        }

        login.Cancelled |= login.ErrorMessage == CANCEL_ERROR_MESSAGE;
        return Outcome(login, login.Success ? login.Data?.ToLinkaraAuthorizationJObject() : null);

        IKestroTask<Result<OdnoklassnikiOAuthTokenData>> AskPlayer() =>
            Answer<Result<OdnoklassnikiOAuthTokenData>>(answer => Ok!.Login(answer, permissions, cancellationToken));
    }

    protected override void DoLogout() => Ok?.Logout();
    protected override void DoLinkaraAuthorizedWithSuccess() => Ok?.OnAuthorizedWithSuccess(Data);

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        base.DoLinkaraAuthorizedWithError(error);
        Ok?.OnAuthorizedWithError();
        if (!_wasSilentLogin)
            return new(false);

        _wasSilentLogin = false;
        Logout();
        return new(true);
    }
}
