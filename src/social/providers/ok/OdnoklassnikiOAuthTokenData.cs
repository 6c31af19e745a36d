namespace Velloran.Social.Providers.Ok;

/// <summary>A token, a code, or else the parameters of the network's page.</summary>
public sealed class OdnoklassnikiOAuthTokenData : OAuthTokenData
{
    public Dictionary<string, string>? WebResponseParameters { get; set; }

    public static OdnoklassnikiOAuthTokenData FromOAuthTokenData(OAuthTokenData data) => data.CopyAs<OdnoklassnikiOAuthTokenData>();

    public override JObject ToLinkaraAuthorizationJObject()
    {
        if (AuthorizationToken.HasValue() || AuthorizationCode.HasValue())
            return base.ToLinkaraAuthorizationJObject();
        if (WebResponseParameters is { Count: > 0 })
            return JObject.FromObject(WebResponseParameters);

        Log.Error("OdnoklassnikiOAuthTokenData.ToLinkaraAuthorizationJObject. Token == null && code == null && webresponseparams == null");
        return [];
    }
}
