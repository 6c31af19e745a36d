using System.Runtime.ExceptionServices;

namespace Velloran.Social.Providers.Shared;

/// <summary>What all providers and gateways share. A gateway answers each call once, by callback, on the main thread.</summary>
internal static class Gateways
{
    public const string InitFirst = "Call 'Init' first!";

    public static NetworkHosts Hosts => LinkaraSettings.Config.Networks;

    /// <summary>The first answer of a call, as a task.</summary>
    public static IKestroTask<T> Answer<T>(Action<Action<T>> call)
    {
        var source = new KestroTaskCompletionSource<T>();
        call(answer => source.TrySetValue(answer));
        return source.ResultTask;
    }

    /// <summary>
    /// Runs the work and hands its outcome to a callback; an error is logged and answered as <paramref name="failed"/>. An operation
    /// that the gateway does not have raises to the caller instead, when the work fails on it at once.
    /// </summary>
    public static void Tell<T>(this IKestroTask<T> work, Action<T>? callback, Func<Exception, T> failed)
    {
        if (work is { Status: KestroTaskStatus.Rejected, Error: NotImplementedException missing })
            ExceptionDispatchInfo.Throw(missing);

        work.Done(answer => callback?.Invoke(answer))
            .Fail(error =>
            {
                Log.Exception(error);
                callback?.Invoke(failed(error));
            });
    }

    /// <summary>Where there is no native SDK, or the host brings its own controller, signing in goes through OAuth pages.</summary>
    public static bool UsesOAuth(ProviderCommonComponents? common) =>
        common?.CustomCanvasOAuthController is not null || LinkaraLudraUtils.GetPlatform() == Platform.DESKTOP;

    public static InitAndLoginResult Outcome<T>(Result<T> result, JToken? data = null) =>
        new() { Success = result.Success, Cancelled = result.Cancelled, ErrorMessage = result.ErrorMessage, Data = data };

    public static TokenResult TokenOrFailure(string? token) =>
        token.HasValue() ? TokenResult.SuccessResult(new() { AuthorizationToken = token }) : new();

    /// <summary>The token in the provider data of the backend's answer.</summary>
    public static string? TokenOf(JToken? providerData) => Text(providerData, "token") ?? Text(providerData, "access_token");

    public static string? Text(JToken? json, string key) => (json as JObject)?[key] is JValue value ? (string?)value : null;
    public static string? Compact(object? value) => Tools.JSONSerialize(value);

    public static T Respond<T>(bool success, bool cancelled, string? error) where T : ViralResponse, new() => new()
    {
        Status = success ? ViralResponseStatus.SUCCESS : cancelled ? ViralResponseStatus.CANCELLED : ViralResponseStatus.FAILED,
        ErrorMessage = error,
    };

    public static T Failed<T>(string? error) where T : ViralResponse, new() => Respond<T>(false, false, error);

    /// <summary>For an operation of the contract that this way of reaching the network does not have.</summary>
    public static NotImplementedException NotOffered() => new();
}
