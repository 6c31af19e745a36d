namespace Velloran.Social.Core.Tokens;

/// <summary>The service that issued a push token.</summary>
public enum PushTokenType { PUSH_TOKEN_APN = 2, PUSH_TOKEN_FIREBASE = 3 }

/// <summary>The address at which this device gets push notifications.</summary>
public sealed class PushToken(string? value, PushTokenType type)
{
    public string? Value => value;
    public PushTokenType Type => type;
}

/// <summary>Tells the backend the push token: inside the next login, or at once when the player is signed in.</summary>
public static class PushRegistrarExtension
{
    private const string Update = "UpdatePushToken(***)";

    static PushRegistrarExtension() => GameApp.Stopped += () => LastToken = null;

    public static PushToken? LastToken { get; private set; }

    public static JObject? GetRawPushData() =>
        LastToken is { } token ? new() { ["push_token"] = token.Value, ["push_token_type"] = (int)token.Type } : null;

    public static async IKestroTask RegisterPushToken(
        this ILinkaraSDK sdk, string? token, PushTokenType type, CancellationToken cancellation = default)
    {
        if (token == LastToken?.Value)
        {
            Log.Trace("Value equals to the last sent push token");
            return;
        }
        LastToken = new(token, type);
        await sdk.UpdatePushToken(cancellation);
    }

    public static async IKestroTask UpdatePushToken(this ILinkaraSDK sdk, CancellationToken cancellation = default)
    {
        if (LastToken?.Value is not { Length: > 0 } token)
            Log.Trace("UpdatePushToken() skip... token is null");
        else if (sdk is not ILinkaraSDKInner inner)
            throw new ArgumentException("UpdatePushToken(sdk) is not of type LinkaraSDK. Dont know what to do.");
        else if (!inner.AuthorizedSuccess)
            Log.Trace($"{Update} skip... (token will be added to InitAndLoginResult.Data for further remote authorization)");
        else if (token == inner.Session!.PushToken)
            Log.Trace($"{Update} skip... (tokens are equal no need to update)");
        else
            await Send(inner, token, cancellation);
    }

    internal static void FinalizePushTokenOnAuthSuccess(this ILinkaraSDKInner sdk)
    {
        if (LastToken is { } token && token.Value != sdk.Session?.PushToken)
            sdk.UpdatePushToken().Fail(e => Log.Error($"UpdatePushToken - Error on sending token: {e.Message}"));
    }

    private static async IKestroTask Send(ILinkaraSDKInner sdk, string token, CancellationToken cancellation)
    {
        Log.Trace($"{Update} - sending...");
        var session = sdk.Session!;
        var reply = await sdk.HttpManager.Post<ApiResponseBase>(
            sdk.ApiSession, LinkaraConstants.ApiRequests.PUSH_TOKEN_CHANGED, GetRawPushData(), cancellation);
        if (reply.Error is { } error)
        {
            Log.Error($"UpdatePushToken - Error on sending token: {error.Message}");
            return;
        }
        session.PushToken = token;
        Log.Trace("UpdatePushToken - Token was sent successfully!");
    }
}
