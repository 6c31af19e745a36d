namespace Velloran.Social.Providers.Shared;

/// <summary>Widens the core's token data into a network's own.</summary>
internal static class TokenDataCopies
{
    public static T CopyAs<T>(this OAuthTokenData data) where T : OAuthTokenData, new() => new()
    {
        AuthorizationCode = data.AuthorizationCode,
        AuthorizationToken = data.AuthorizationToken,
        RedirectUri = data.RedirectUri,
        SecretKey = data.SecretKey,
        RefreshToken = data.RefreshToken,
        ExpiresIn = data.ExpiresIn,
        UserId = data.UserId,
        TimeStart = data.TimeStart,
        TokenType = data.TokenType,
        RawResponseString = data.RawResponseString,
    };
}
