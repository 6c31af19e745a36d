namespace Velloran.Social.Providers.Shared;

/// <summary>Keeps the backend's copy of a player's token current.</summary>
internal static class TokenUpdates
{
    /// <summary>A refusal is only logged: the permissions have been granted all the same.</summary>
    public static async IKestroTask ReportNewToken(this ISocialProviderInner provider, string token)
    {
        var common = provider.CommonComponents!;
        var reply = await Answer<TokenResponse>(answer => common.Http!.SendUpdateAccessTokenRequest(token, common.Session, answer));
        if (reply.Error is { } error)
            Log.Error("Error refreshing token: {0}", error.Message);
    }
}
