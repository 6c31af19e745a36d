namespace Velloran.Social.Providers.Google;

/// <summary>One way of reaching Google: Play Games, OAuth, or its sign-in library on iOS.</summary>
public interface IGoogleGateway : IProviderGateway
{
    void TrySilentLogin(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default);
    void Login(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default);
    void Logout();
    void Init(Action<InitAndLoginResult>? callback, GooglePlayInitAndLoginParams? parameters);
    void OnLinkaraAuthorizedWithError() { }
    void OnAuthorizedWithSuccess(JToken? providerData) { }
}

/// <summary>A sign-in's token or code, and what the gateway learnt of the player.</summary>
public sealed record GooglePlayLoginResult(
    OAuthTokenData? OAuthTokenData, string? UserName = null, string? UserPhotoUrl = null, string? UserEmail = null);
