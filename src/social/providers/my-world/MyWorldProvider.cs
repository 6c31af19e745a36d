/*
 * Signs a player in to My World, reusing the session kept from an earlier login when it can.
 * DoLogin reads the saved user id, access token and refresh token. If all three are there and the
 * requested permissions still hold, it answers with the refresh token, otherwise it goes through
 * InnerLogin to the gateway's login. The session is saved only after the backend accepts the
 * login, in DoLinkaraAuthorizedWithSuccess, and is cleared on logout or when the backend refuses.
 * _hadSilentLogin carries the chosen path from DoLogin to that refusal.
 */
using Velloran.Engine.Storage;

namespace Velloran.Social.Providers.MyWorld;

/// <summary>Signs in with My World: by the saved session's refresh token if it will do, else through the gateway's own login.</summary>
public sealed class MyWorldProvider : Provider
{
    internal const string CANCEL_ERROR_MESSAGE = "Operation was cancelled!";

    private const string MW_ACCESS_TOKEN_KEY = "AccessTokenMyWorld";
    private const string MW_REFRESH_TOKEN_KEY = "RefreshTokenMyWorld";
    private const string MW_USER_ID = "UserIdMyWorld";

    private readonly ICachedAccessTokenGateway _tokens;
    private bool _hadSilentLogin;

    public MyWorldProvider(IMyWorldGateway? gateway = null, ICachedAccessTokenGateway? tokens = null) : base(ProviderType.MyWorld, gateway)
    {
        _tokens = tokens ?? new PlayerPrefsCachedAccessTokenGateway();
        (Layout, Permission, Viral) = (new(this), new MyWorldPermissionController(this), new MyWorldViralController(this));
    }

    private IMyWorldGateway? MyWorld => (IMyWorldGateway?)Gateway;

    protected override async IKestroTask<InitAndLoginResult> DoInit(
        Platform platform, JObject? applicationData, InitAndLoginParams initParams)
    {
        var init = await Answer<Result>(MyWorld!.Init);
        // The |= keeps a cancellation that the gateway has flagged itself and adds one that shows
        // only as this message.
        init.Cancelled |= init.ErrorMessage == CANCEL_ERROR_MESSAGE;
        return Outcome(init, init.Data);
    }

    protected override async IKestroTask<InitAndLoginResult> DoLogin(InitAndLoginResult initResult, CancellationToken cancellationToken)
    {
        var parameters = InitParams as MyWorldInitAndLoginParams;
        // Parameters of another type give null here, which means no requested permissions and a
        // login that may show itself.
        var (asked, silentOnly) = (parameters?.Permissions, parameters?.LoginType == LoginType.SilentOnly);
        _hadSilentLogin = false;
        var (userId, accessToken) = (ProtectedStore.GetOrMigrate(MW_USER_ID), _tokens.LoadAccessToken(MW_ACCESS_TOKEN_KEY));
        // One missing value of the three makes the saved session unusable, since the user id and
        // access token feed SetSessionData and the refresh token is the answer itself.
        if (_tokens.LoadAccessToken(MW_REFRESH_TOKEN_KEY) is not { Length: > 0 } refreshToken
            || !userId.HasValue() || !accessToken.HasValue())
        {
            return silentOnly
                ? new() { ErrorMessage = "SilentOnly login is not possible. Don't have saved access token" }
                : await InnerLogin(asked, silentOnly, cancellationToken);
        }

        // Set before the permission checks, because the OAuth gateway answers API calls with an
        // error while it has no session.
        MyWorld!.SetSessionData(userId, accessToken);
        // Unknown names and None drop out here, and a null list becomes an empty one, so the loop
        // is then skipped and the saved session is used.
        var toCheck = (asked ?? []).Where(name => Flags.Named<MyWorldPermission>(name) is not (null or MyWorldPermission.None)).ToArray();
        if (toCheck.Length > 0)
            Log.Trace($"MyWorldProvider: RefreshToken available, checking permissions: [{string.Join(';', toCheck)}]");
        foreach (var name in toCheck)
        {
            // The first permission that is refused, or whose check fails, ends the silent path.
            // The login then asks for the recognised names only, and with SilentOnly it yields an
            // error.
            if (await MyWorld.CheckAppPermission(name) is not { Success: true, Data: true })
                return await InnerLogin(toCheck, silentOnly, cancellationToken);
        }

        Log.Trace($"MyWorldProvider: RefreshToken available, checking permissions skipped: [{string.Join(';', asked ?? [])}]");
        _hadSilentLogin = true;
        return InitAndLoginResult.SuccessResult(new JObject { ["refresh_token"] = refreshToken });
    }

    protected override void DoLogout()
    {
        DeletePlayerPrefs();
        MyWorld?.Logout();
    }

    protected override void DoLinkaraAuthorizedWithSuccess()
    {
        MyWorld?.SetSessionData(Text(Data, "uid"), Text(Data, "session_key"));
        SaveSession(Text(Data, "uid"), Text(Data, "session_key"), Text(Data, "refresh_token"));
        Log.Trace($"MyWorldProvider: saved {MW_REFRESH_TOKEN_KEY}, {MW_ACCESS_TOKEN_KEY} and {MW_USER_ID}");
    }

    protected override ProviderAuthFeedBack DoLinkaraAuthorizedWithError(ApiError error)
    {
        // Without this the next DoLogin would offer the refused refresh token again.
        DeletePlayerPrefs();
        return new(_hadSilentLogin);
    }

    private async IKestroTask<InitAndLoginResult> InnerLogin(string[]? permissions, bool silentOnly, CancellationToken token)
    {
        if (silentOnly)
            return new() { ErrorMessage = "SilentOnly login will not work for MyWorld" };

        var login = await Answer<Result>(answer => MyWorld!.Login(answer, permissions, token));
        return Outcome(login, login.Data);
    }

    private void DeletePlayerPrefs()
    {
        SaveSession(null, null, null);
        Log.Trace("MyWorldProvider: the tokens were deleted");
    }

    private void SaveSession(string? userId, string? accessToken, string? refreshToken)
    {
        // Nulls from DeletePlayerPrefs and real values share this path, so saving and clearing
        // cover the same three keys.
        _tokens.SaveAccessToken(MW_REFRESH_TOKEN_KEY, refreshToken);
        _tokens.SaveAccessToken(MW_ACCESS_TOKEN_KEY, accessToken);
        Secrets.Keep(MW_USER_ID, userId);
    }
}
