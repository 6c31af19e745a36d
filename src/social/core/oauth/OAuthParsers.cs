/*
 * Turns the reply of an authorization into an OAuthTokenData or an error text. DefaultOAuthParser
 * collects the parameters of a redirect address and lets Fill copy them into a record, while
 * JsonOAuthParser reads the same names from a JSON body. Both look for an error first, word it
 * through DescribeError, and succeed only if the record ends up usable. LocalhostOAuthController
 * also calls ParametersOf by itself, to compare the state before it parses.
 */
using System.Text.RegularExpressions;
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Social.Core.OAuth;

/// <summary>Reads a network's reply to an authorization.</summary>
public interface IOAuthResultParser
{
    Result<OAuthTokenData> GetOAuthResult(string? response, string? redirectUri);
}

/// <summary>Reads a redirect address. The result carries a record even when it fails.</summary>
public partial class DefaultOAuthParser : IOAuthResultParser
{
    internal const string NothingUsable = "Was unable to extract any usable info from oauth response: ";

    /// <summary>
    /// Matches what follows an equals sign up to the next &amp; or #, so the failure text of Fill
    /// keeps the parameter names and hides their values: in "state=abc&amp;x=1" both "abc" and "1"
    /// are replaced.
    /// </summary>
    [GeneratedRegex("(?<==)[^&#]+")]
    private static partial Regex Values { get; }

    public virtual Result<OAuthTokenData> GetOAuthResult(string? response, string? redirectUri)
    {
        var data = new OAuthTokenData { RawResponseString = response, RedirectUri = redirectUri };
        var failure = Fill(data, ParametersOf(response));
        return new() { Success = failure is null, ErrorMessage = failure, Data = data };
    }

    /// <summary>Those of the query, overlaid with those of the fragment.</summary>
    internal static Dictionary<string, string> ParametersOf(string? response)
    {
        var parameters = HttpExtentions.ParseQueryString(response?.Split('#')[0]);
        if (response?.Contains('#') == true)
            parameters.merge(HttpExtentions.ParseQueryString(response, querySeparator: '#'));
        return parameters;
    }

    internal static string DescribeError(string error, string? description) =>
        $"Got oauth error: {error}{(description is null ? "" : $": {description}")}"
        + (error.Contains("unauthorized_client") ? "; If you are using test application be sure the user is added to testers" : "");

    /// <summary>
    /// Returns null on success, otherwise the error text. An error parameter wins over any code or
    /// token beside it, and the record then keeps only the raw response and the redirect address it
    /// was given.
    /// </summary>
    private static string? Fill(OAuthTokenData data, Dictionary<string, string> reply)
    {
        if (reply.Count == 0)
            return "Result query is empty!";
        if (reply.TryGetValue("error", out var error))
            return DescribeError(error, reply.GetValueOrDefault("error_description"));

        data.RedirectUri = reply.GetValueOrDefault("origin_redirect_uri") ?? data.RedirectUri;
        data.AuthorizationCode = reply.GetValueOrDefault("code");
        // An access token is preferred; the ID token counts only when there is none.
        data.AuthorizationToken = reply.GetValueOrDefault("access_token") ?? reply.GetValueOrDefault("id_token");
        data.RefreshToken = reply.GetValueOrDefault("refresh_token");
        data.TokenType = reply.GetValueOrDefault("token_type");
        data.UserId = reply.GetValueOrDefault("x_mailru_vid");
        return data.IsUsable ? null : NothingUsable + Values.Replace(data.RawResponseString!, SecretMasker.Placeholder);
    }
}

/// <summary>Reads a JSON reply; a text that is not a JSON object throws.</summary>
public class JsonOAuthParser : IOAuthResultParser
{
    public virtual Result<OAuthTokenData> GetOAuthResult(string? response, string? redirectUri)
    {
        var reply = Tools.JSONDeserialize(response ?? "");
        // A missing member and a JSON null both come out as null; other values are turned into
        // text.
        string? Member(string name) => reply[name] is { Type: not JTokenType.Null } value ? value.ToString() : null;

        if (Member("error") is { } error)
            return Result<OAuthTokenData>.ErrorResult(DefaultOAuthParser.DescribeError(error, Member("error_description")));

        // A code and an ID token are taken only as a pair. In every other case the access token is
        // the one read.
        var data = (Member("code"), Member("id_token")) is ({ } code, { } idToken)
            ? new OAuthTokenData { AuthorizationCode = code, AuthorizationToken = idToken }
            : new OAuthTokenData { AuthorizationToken = Member("access_token") };
        (data.RefreshToken, data.TokenType) = (Member("refresh_token"), Member("token_type"));
        data.RedirectUri = Member("origin_redirect_uri") ?? redirectUri;
        // The failure message lists member names alone, so no value of the reply gets into it.
        var names = string.Join(", ", reply.Properties().Select(member => member.Name));
        return data.IsUsable ? Result.SuccessResult(data) : Result<OAuthTokenData>.ErrorResult(DefaultOAuthParser.NothingUsable + names);
    }
}
