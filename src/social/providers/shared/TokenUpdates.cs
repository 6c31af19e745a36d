namespace Velloran.Social.Providers.Shared;

/// <summary>Keeps the backend's copy of a player's token current.</summary>
internal static class TokenUpdates
{
    /// <summary>A refusal is only logged, as an error or as a failed assertion: the permissions have been granted all the same.</summary>
    public static async IKestroTask ReportNewToken(this ISocialProviderInner provider, string token, bool failureIsAssertion = false)
    {
        var common = provider.CommonComponents!;
        var reply = await Answer<TokenResponse>(answer => common.Http!.SendUpdateAccessTokenRequest(token, common.Session, answer));
        if (reply.Error is not { } error)
            return;
        if (failureIsAssertion)
            Log.Assert(false, "Error refreshing token: {0}", error.Message);
        else
            Log.Error("Error refreshing token: {0}", error.Message);
    }
}
