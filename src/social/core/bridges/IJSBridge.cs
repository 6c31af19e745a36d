namespace Velloran.Social.Core.Bridges;

/// <summary>Calls the functions of the hosting web page.</summary>
public interface IJSBridge
{
    /// <summary>An argument that is an action on <see cref="IJSBridgeCallback"/> reaches the page as a function.</summary>
    IJSBridgeReturnValue Call(string method, object?[]? args = null, bool silentLog = false);

    IJSBridgeReturnValue Eval(string expression, bool silentLog = false);
    void LoadScript(string scriptUrl, string? id = null, Action? callback = null);

    /// <summary>Forgets this bridge's callbacks.</summary>
    void Destroy();
}

/// <summary>What a page function returned, or why it could not be called.</summary>
public interface IJSBridgeReturnValue
{
    string? JSNativeError { get; set; }
    JToken? JSResponseData { get; set; }
}

/// <inheritdoc/>
public sealed class JSBridgeReturnValue : IJSBridgeReturnValue
{
    public string? JSNativeError { get; set; }
    public JToken? JSResponseData { get; set; }

    /// <summary>The page will never call the callbacks of this call.</summary>
    public bool RemovePassedCallbackRequesed { get; private set; }

    public void RemovePassedCallbacks() => RemovePassedCallbackRequesed = true;
}

/// <summary>A page's reply.</summary>
public sealed class JSResult
{
    [JsonProperty("success")] public JSResultSuccess? Success { get; set; }
    [JsonProperty("error")] public JSResultError? Error { get; set; }
    [JsonProperty("cancel")] public bool Cancel { get; set; }
}

/// <summary>The value that a page answers with.</summary>
public sealed record JSResultSuccess([property: JsonProperty("data")] JToken? Data);

/// <summary>The error that a page answers with.</summary>
public sealed record JSResultError([property: JsonProperty("message")] JToken? Message, [property: JsonProperty("code")] int Code);
