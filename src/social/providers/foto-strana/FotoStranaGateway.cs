namespace Velloran.Social.Providers.FotoStrana;

/// <summary>The "fs" object of FotoStrana's page.</summary>
public interface IFotoStranaGateway : IProviderGateway
{
    void Init(string? scriptUrl, string? applicationNamespace, string? clientKey, Action<Result>? callback);

    /// <summary>An event that opens a window of the page.</summary>
    void UI<T>(string eventName, Action<T?>? callback, object? parameters);

    void Event<T>(string eventName, Action<T?>? callback, object? parameters, bool silentLog = false);
    void ExitFullScreen();
}

/// <summary>Calls the page's script. A call that does not reach the page is answered with nothing, or with an error.</summary>
public sealed class FotoStranaGateway : PageGateway, IFotoStranaGateway
{
    private const string JsName = "fs";

    private string? _namespace;

    public void Init(string? scriptUrl, string? applicationNamespace, string? clientKey, Action<Result>? callback)
    {
        _namespace = applicationNamespace;
        callback?.Invoke(Result.SuccessResult());
    }

    public void UI<T>(string eventName, Action<T?>? callback, object? parameters)
    {
        ExitFullScreen();
        Event(eventName, callback, parameters);
    }

    public void Event<T>(string eventName, Action<T?>? callback, object? parameters, bool silentLog = false)
    {
        if (EventRawResult(eventName, Hearing(callback), parameters, silentLog) is not null)
            callback?.Invoke(default);
    }

    /// <returns>The bridge's error, if there was one.</returns>
    public string? EventRawResult(string eventName, Action<JSBridgeCallback> callback, object? parameters, bool silentLog = false) =>
        CallFS("event", [eventName, callback, parameters], silentLog);

    public void Api(string method, JObject? parameters, Action<FSApiResponse>? callback)
    {
        (parameters ??= [])["appId"] = _namespace;
        if (CallFS("api", [method, parameters, Hearing<FSApiResponse>(Finish)], silentLog: false) is { } error)
            Finish(new(new(0, 0, error, null)));

        void Finish(FSApiResponse? response)
        {
            if (response?.error is not null)
                Log.Error("[FotoStrana API error] {0}", Compact(response.error));
            callback?.Invoke(response ?? new());
        }
    }

    private string? CallFS(string method, object?[] arguments, bool silentLog) =>
        Page.Call($"{JsName}.{method}", arguments, silentLog).JSNativeError;
}

/// <summary>The answer of an API call, under the page's names.</summary>
public sealed record FSApiResponse(FSApiResponseError? error = null, JToken? response = null, string? text = null);

/// <summary>Why an API call failed.</summary>
public sealed record FSApiResponseError(int error_code, int error_subcode, string? error_msg, JToken? request_param);
