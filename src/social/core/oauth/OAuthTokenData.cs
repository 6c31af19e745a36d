/*
 * Carries the codes and tokens of one authorization from the parsers to the sign-in request. The
 * parsers fill it and ask IsUsable whether anything worth having arrived.
 * ToLinkaraAuthorizationJObject then picks the fields to send, and ToString gives a text with the
 * secrets masked.
 */
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Social.Core.OAuth;

/// <summary>What an authorization brought back.</summary>
public class OAuthTokenData
{
    /// <summary>
    /// ToString looks these names up in the serialized record. A new property that holds a secret
    /// belongs here too, or its masking rests on SecretMasker.Mask alone.
    /// </summary>
    private static readonly string[] Secrets =
        [nameof(AuthorizationCode), nameof(AuthorizationToken), nameof(SecretKey), nameof(RefreshToken), nameof(RawResponseString)];

    public string? AuthorizationCode { get; set; }

    /// <summary>An access token or an ID token.</summary>
    public string? AuthorizationToken { get; set; }

    public string? RedirectUri { get; set; }
    public string? SecretKey { get; set; }
    public string? RefreshToken { get; set; }

    /// <summary>In seconds; -1 while unknown.</summary>
    public int ExpiresIn { get; set; } = -1;

    public string? UserId { get; set; }
    public DateTime TimeStart { get; set; }
    public string? TokenType { get; set; }
    public string? RawResponseString { get; set; }

    internal bool IsUsable => AuthorizationCode.HasValue() || AuthorizationToken.HasValue() || RefreshToken.HasValue();

    /// <summary>The login data for the sign-in request.</summary>
    public virtual JObject ToLinkaraAuthorizationJObject()
    {
        JObject data = [];
        if (AuthorizationToken.HasValue())
            data["access_token"] = AuthorizationToken;
        if (AuthorizationCode.HasValue())
            data["code"] = AuthorizationCode;
        // The redirect address goes along only with a code, because OAuth checks it when the code
        // is exchanged.
        if (AuthorizationCode.HasValue() && RedirectUri.HasValue())
            data["redirect_uri"] = RedirectUri;
        return data;
    }

    public override string ToString()
    {
        var record = JObject.FromObject(this);
        // Empty secrets are left as they are, so the text still shows which ones were missing.
        foreach (var name in Secrets.Where(name => ((string?)record[name]).HasValue()))
            record[name] = SecretMasker.Placeholder;
        return SecretMasker.Mask(Tools.JSONSerialize(record));
    }
}
