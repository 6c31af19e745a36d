namespace Velloran.Social.Providers.Apple;

/// <summary>One way of signing in with Apple: its OAuth page, or the device's own sheet.</summary>
public interface IAppleAuthorizationGateway : IProviderGateway
{
    void TrySilentLogin(
        AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default);
    void Login(AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default);
    void Logout();
    void Init(Action<Result>? callback, AppleIDProviderInitAndLoginParams parameters, bool isLoggedIn);
    void OnLinkaraAuthorizedWithError();
    void OnLinkaraAuthorizedWithSuccess(JToken? providerData);
}

/// <summary>Token data with what Apple shares of the player.</summary>
public sealed class AppleOAuthData : OAuthTokenData
{
    public string? UId { get; init; }
    public string? Email { get; init; }
    public string? FamilyName { get; init; }
    public string? GivenName { get; init; }
    public string? NickName { get; init; }
    public string? AppleDeviceId { get; init; }
    public string? IdentityToken { get; init; }

    public static AppleOAuthData FromOauthTokenData(OAuthTokenData data) => data.CopyAs<AppleOAuthData>();

    public override JObject ToLinkaraAuthorizationJObject()
    {
        var json = base.ToLinkaraAuthorizationJObject();
        json["use_redirect_proxy"] = 0;
        (string Key, string? Value)[] shared =
        [
            ("token", IdentityToken), ("apple_uid", UId), ("apple_id_email", Email), ("apple_id_family_name", FamilyName),
            ("apple_id_given_name", GivenName), ("apple_id_nickname", NickName), ("apple_device_id", AppleDeviceId),
        ];
        foreach (var (key, value) in shared.Where(member => member.Value is not null))
            json[key] = value;
        return json;
    }
}
