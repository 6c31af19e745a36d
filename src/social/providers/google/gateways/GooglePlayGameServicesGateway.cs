/*
 * Signs in with Play Games on Android and fetches a server authorization code. Init has to come
 * first, because it hands the client the scopes and options for the sign-ins that follow. Silent
 * and interactive login both need a signed-in status and then go through FinalizeLogin, which asks
 * for the code and adds the player's name, photo and email. Exceptions on these paths become error
 * messages in the callback's result.
 */
namespace Velloran.Social.Providers.Google.Gateways;

/// <summary>What the game asks of the Play Games client on Android.</summary>
public interface IPlayGamesClient
{
    bool IsAuthenticated { get; }
    (string? DisplayName, string? ImageUrl, string? Email) User { get; }

    /// <summary>Always asks for an id token, and for a server authorization code without a forced refresh.</summary>
    void Activate(string[] scopes, bool requestEmail, bool enableSavedGames, bool debugLog);

    /// <summary>Answers 0 for success, 5 when the player dismissed it, and anything else for a failure.</summary>
    void Authenticate(bool canPrompt, Action<int> status);

    void GetAnotherServerAuthCode(bool reauthenticateIfNeeded, Action<string?> code);
    void SignOut();
}

/// <summary>Turns a Play Games sign-in into a one-time code for the backend, a new one each time.</summary>
public sealed class GooglePlayGameServicesGateway(IPlayGamesClient client) : IGoogleGateway
{
    private const int SignedIn = 0;
    private const int Dismissed = 5;

    public void Init(Action<InitAndLoginResult>? callback, GooglePlayInitAndLoginParams? parameters)
    {
        // The parameters must not be null. openid is taken out of the extra scopes and added at
        // the end, so it appears once: a profile request with extras ["openid", "x"] gives
        // profile, x, openid. Options that are off leave a null, dropped in the call below, and
        // email travels as a separate flag.
        string?[] scopes =
        [
            parameters!.RequestProfile ? "profile" : null,
            parameters.RequestGender ? GooglePlayInitAndLoginParams.UrlOf("user.gender.read") : null,
            .. (parameters.ExtraScopes ?? []).Where(scope => scope != "openid"),
            "openid",
        ];
        client.Activate([.. scopes.OfType<string>()], parameters.RequestEmail, parameters.EnableSaveGames, Log.Settings.ShouldDebug);
        callback?.Invoke(InitAndLoginResult.SuccessResult());
    }

    public void TrySilentLogin(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default) =>
        Silently().Tell(callback, error => new() { ErrorMessage = error.Message });

    public void Login(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default) =>
        Interactively(token).Tell(callback, error => new() { ErrorMessage = $"Error of Google authorization :{error.Message}" });

    public void Logout() => client.SignOut();

    private async IKestroTask<Result<GooglePlayLoginResult>> Silently()
    {
        // A client that is already signed in is not asked again, but a new code is still fetched.
        var status = client.IsAuthenticated ? SignedIn : await Answer<int>(answer => client.Authenticate(canPrompt: false, answer));
        // Status 5 is a cancel; another non-zero status, say 4, gives a failure with neither
        // cancel flag nor message.
        return status == SignedIn ? await FinalizeLogin() : new() { Cancelled = status == Dismissed };
    }

    private async IKestroTask<Result<GooglePlayLoginResult>> Interactively(CancellationToken token)
    {
        var status = await Answer<int>(answer => client.Authenticate(canPrompt: true, answer));
        if (token.IsCancellationRequested)
            Log.Trace("GooglePlayGameServicesGateway.Login was canceled by cancellationToken");
        // The token is looked at after the client has answered, so it does not interrupt the
        // prompt. A cancelled token turns even status 0 into a cancel, and no code is fetched.
        if (token.IsCancellationRequested || status != SignedIn)
            return new() { Cancelled = token.IsCancellationRequested || status == Dismissed };

        // Caught here so that a failure to get the code has its own message; an exception from
        // Authenticate goes to the handler in Login instead.
        try
        {
            return await FinalizeLogin();
        }
        catch (Exception error)
        {
            return new() { ErrorMessage = $"Error of get another server auth code :{error.Message}" };
        }
    }

    private async IKestroTask<Result<GooglePlayLoginResult>> FinalizeLogin()
    {
        // A null or empty code is a failure without a message, although the player is signed in.
        if (await Answer<string?>(answer =>
            client.GetAnotherServerAuthCode(reauthenticateIfNeeded: true, answer)) is not { Length: > 0 } code)
            return new();

        var (name, photo, email) = client.User;
        return Result.SuccessResult(new GooglePlayLoginResult(new() { AuthorizationCode = code }, name, photo, email));
    }
}
