/*
 * Holds the options of a Google sign-in and turns them into the list of scopes that the provider
 * passes to its gateway. The desktop and Play Games gateways also use the options during Init.
 */
namespace Velloran.Social.Providers.Google;

/// <summary>A sign-in with Google.</summary>
public sealed class GooglePlayInitAndLoginParams(LoginType loginType) : InitAndLoginParams(ProviderType.Google, loginType)
{
    public bool EnableSaveGames { get; set; }
    public bool RequestProfile { get; set; } = true;
    public bool RequestEmail { get; set; }
    public bool RequestGender { get; set; }
    public string[]? ExtraScopes { get; set; }

    /// <summary>Null when there are none.</summary>
    public string[]? ToScopesArray()
    {
        (bool Asked, string Short, string Full)[] standard =
        [
            (RequestProfile, "profile", "userinfo.profile"),
            (RequestEmail, "email", "userinfo.email"),
            (RequestGender, "user.gender.read", "user.gender.read"),
        ];
        var spelledOut = LinkaraLudraUtils.GetPlatform() == Platform.IOS;
        // Extra scopes come first and are not checked for duplicates. With just the default
        // profile option the list is ["profile"], but on iOS that entry is the full address ending
        // in userinfo.profile.
        string[] scopes = [.. ExtraScopes ?? [], .. standard.Where(scope => scope.Asked).Select(scope => spelledOut ? UrlOf(scope.Full) : scope.Short)];
        return scopes.Length > 0 ? scopes : null;
    }

    internal static string UrlOf(string scope) => $"https://{Hosts.GoogleApis}/auth/{scope}";
}
