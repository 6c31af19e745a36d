/*
 * Builds the addresses that an authorization needs: the backend's success page, the local
 * listener, and the network's login page with its parameters. Both login controllers call
 * BuildOAuthUri to get the page they open. It changes nothing in the settings it is given.
 */
using Velloran.Social.Core.Devices;

namespace Velloran.Social.Core.OAuth;

/// <summary>The addresses of an authorization.</summary>
public static class OAuthUtilities
{
    public static string GetOAuthRedirectUri(bool isDev, string? sandbox = null, bool isUsingPostFormProxy = false)
    {
        var path = isUsingPostFormProxy
            ? LinkaraConstants.ApiRequests.LOGIN_SUCCESS_PROXY_REDIRECT
            : LinkaraConstants.ApiRequests.LOGIN_SUCCESS_REDIRECT;
        return $"https://{HttpExtentions.BuildHost(isDev, sandbox)}{path}";
    }

    /// <summary>
    /// The path has to stay the one that LocalhostOAuthController passes to its listener, or the
    /// reply reaches no handler.
    /// </summary>
    public static string OAuthRedirectLocalhost(int port) => $"http://localhost:{port}/sa_oauth";

    /// <summary>The state that tells the backend's success page to send the browser on to the local listener.</summary>
    public static string OAuthRedirectLocalhostState(int port) => $"redirtodaport={OAuthRedirectLocalhost(port)}";

    /// <summary>The parameters go into the query, or into the fragment for the backend's own login page, which has one.</summary>
    public static Uri BuildOAuthUri(OAuthConnectionSettings connection)
    {
        var parameters = new OrderedDictionary<string, string> { ["client_id"] = connection.AppId ?? "" };
        if (connection.RedirectUrl.HasValue())
            parameters["redirect_uri"] = connection.RedirectUrl;
        // A plus inside a permission also becomes a space: "a+b" and "c" give the scope "a b c".
        if (connection.Permissions is { Length: > 0 } permissions)
            parameters["scope"] = string.Join(' ', permissions).Replace('+', ' ');
        if (connection.State.HasValue())
            parameters["state"] = connection.State;
        parameters["response_type"] = connection.ResponseType == OAuthResponseType.Code ? "code" : "token";
        parameters.merge(connection.AdditionalQueryData ?? []);
        // Add throws on a key that is already there, so AdditionalQueryData must not contain
        // device_id.
        parameters.Add("device_id", DeviceHelper.DeviceIdObfuscated);

        var (address, encoded) = (new UriBuilder(connection.AuthorizationUrl), parameters.ToQueryString());
        // An existing query is kept: "?x=1" becomes "?x=1&client_id=...", while an empty one or a
        // bare "?" is replaced.
        if (address.Fragment is "" or ['#', 'B', ..])
            address.Query = address.Query.Length > 1 ? $"{address.Query}&{encoded}" : encoded;
        else
            address.Fragment += $"&{encoded}";
        return address.Uri;
    }

    /// <summary>
    /// Only a JsonException means "no"; other exceptions reach the caller.
    /// </summary>
    public static bool IsValidJson(string? text)
    {
        try
        {
            return Tools.JSONParse(text ?? "") is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
