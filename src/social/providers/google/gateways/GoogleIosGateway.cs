/*
 * Wraps Google's iOS sign-in library as a gateway. Silent and interactive login share one SignIn
 * method and differ in the flag they pass. The library's answer is queued on a dispatcher, and the
 * queued action builds the result and calls the callback.
 */
namespace Velloran.Social.Providers.Google.Gateways;

/// <summary>Google's sign-in library on iOS. It may answer on any thread.</summary>
public interface IIosGoogleSignIn
{
    void SignIn(bool silently, string? clientId, string[]? scopes, Action<IosGoogleSignInResult> callback);
}

/// <summary>The library's answer.</summary>
public sealed record IosGoogleSignInResult(bool Success, string? AccessToken, string? Error);

/// <summary>Brings the answers of Google's iOS library back to the main thread.</summary>
public sealed class GoogleIosGateway(IIosGoogleSignIn library) : IGoogleGateway
{
    /// <summary>
    /// Compared with the library's whole error text, so a cancel worded differently is reported as
    /// a plain failure.
    /// </summary>
    private const string LOGIN_CANCELLED_MESSAGE = "The user canceled the sign-in flow.";

    private readonly SystemThreadDispatcher _threadDispatcher = new();

    /// <summary>
    /// There is nothing to prepare, since the client id and scopes go with the sign-in call;
    /// parameters may be null.
    /// </summary>
    public void Init(Action<InitAndLoginResult>? callback, GooglePlayInitAndLoginParams? parameters) =>
        callback?.Invoke(InitAndLoginResult.SuccessResult());

    public void TrySilentLogin(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default) =>
        SignIn(silently: true, scopes, callback);

    public void Login(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default) =>
        SignIn(silently: false, scopes, callback);

    public void Logout() => Log.Trace("GoogleIosGateway.Logout");

    /// <summary>
    /// A success carries an access token, where the Play Games gateway carries a code. A failure
    /// keeps the library's error text, also when it is a cancel.
    /// </summary>
    private void SignIn(bool silently, string[]? scopes, Action<Result<GooglePlayLoginResult>>? callback) =>
        library.SignIn(silently, LinkaraSettings.Config.GooglePlay.IosClientId, scopes, answer =>
            _threadDispatcher.Enqueue(() => callback?.Invoke(
            answer.Success
                ? Result.SuccessResult(new GooglePlayLoginResult(new() { AuthorizationToken = answer.AccessToken }))
                : new() { Cancelled = answer.Error == LOGIN_CANCELLED_MESSAGE, ErrorMessage = answer.Error })));
}
