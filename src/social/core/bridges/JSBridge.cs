using System.Globalization;

namespace Velloran.Social.Core.Bridges;

/// <summary>Callbacks cannot cross into the page, so each travels as an id, by which the page's later messages find it.</summary>
public sealed class JSBridge : IJSBridge
{
    private static readonly Dictionary<int, DelegateTypeHolder> Callbacks = [];
    private static readonly List<JSBridge> Links = [];
    private static LinkaraJSBridge? _receiver;
    private static int _lastCallbackId;

    static JSBridge() => GameApp.Stopped += () =>
    {
        Callbacks.Clear();
        Links.Clear();
        DebugLog = false;
    };

    public JSBridge()
    {
        Initialize();
        Links.Add(this);
    }

    /// <summary>Logs silent calls too.</summary>
    public static bool DebugLog { get; set; }

    public static string? CallJS(string method, string jsonArguments) => NativePlatform.Page?.Call(method, jsonArguments);

    /// <summary>Takes {"cbid": id, "args": {"0": first, "1": second}}. An unknown id is ignored.</summary>
    public static void OnCallback(string text)
    {
        var message = Tools.JSONDeserialize(text);
        if ((int?)message["cbid"] is not { } id || !Callbacks.TryGetValue(id, out var holder))
            return;

        List<JToken?> arguments = [];
        (message["args"] as JObject)?.forEach(
            argument => arguments.Insert(int.Parse(argument.Key, CultureInfo.InvariantCulture), argument.Value));
        var call = new JSBridgeCallback([.. arguments]);
        holder.Callback(call);
        if (call.RemoveAllCallbackRequesed)
            Forget(holder.LinkedCallbacks);
        else if (call.RemoveCallbackRequesed)
            Callbacks.Remove(id);
    }

    public IJSBridgeReturnValue Call(string method, object?[]? args = null, bool silentLog = false)
    {
        Action<string> trace = silentLog ? _DebugLog : message => Log.Trace(message);
        trace($"{nameof(JSBridge)}.DoCall({method}, {{{string.Join(',', args ?? [])}}}, {silentLog})");
        Initialize();

        List<int> ids = [];
        var reply = Send(method, Tools.JSONSerialize(args.mapArray(argument => Replace(argument, ids)) ?? []));
        if (reply.RemovePassedCallbackRequesed)
            Forget(ids);
        trace($"{nameof(JSBridge)}.DoCall returning result: error={reply.JSNativeError}; "
            + $"jsResponseData={Tools.JSONSerialize(reply.JSResponseData)}");
        return reply;
    }

    public IJSBridgeReturnValue Eval(string expression, bool silentLog = false) => Call("eval", [expression], silentLog);

    public void LoadScript(string scriptUrl, string? id = null, Action? callback = null) =>
        Call("loadScript", [scriptUrl, id is null ? null : new JObject { ["id"] = id }, (IJSBridgeCallback loaded) =>
        {
            loaded.RemoveCallback();
            callback?.Invoke();
        }]);

    public void Destroy()
    {
        Links.Remove(this);
        Forget([.. Callbacks.Where(entry => entry.Value.Link == this).Select(entry => entry.Key)]);
        Log.Trace($"{nameof(JSBridge)}.Destroy() links left={Links.Count}{(Links.Count == 0 ? ". Destroying..." : "")}");
        if (Links.Count == 0 && Interlocked.Exchange(ref _receiver, null) is { IsAlive: true } receiver)
            receiver.Node.Destroy();
    }

    public void _DebugLog(string message)
    {
        if (DebugLog)
            Log.Trace(message);
    }

    private static void Initialize() => LastingComponent.Get(ref _receiver, nameof(LinkaraJSBridge));

    private static void Forget(List<int> ids) => ids.ForEach(id => Callbacks.Remove(id));

    private static JSBridgeReturnValue Send(string method, string jsonArguments)
    {
        if (NativePlatform.Page is null)
            return new() { JSNativeError = "JSBridge supported only in WebGL" };

        var reply = Tools.JSONDeserialize<JSResult>(CallJS(method, jsonArguments));
        var value = new JSBridgeReturnValue { JSResponseData = reply?.Success?.Data };
        if (reply?.Error is { } error)
        {
            value.JSNativeError = $"{error.Message ?? error.Code}";
            value.RemovePassedCallbacks();
        }
        return value;
    }

    private object? Replace(object? argument, List<int> linkedIds)
    {
        if (argument is not Delegate)
            return argument;

        var callback = argument as Action<JSBridgeCallback>
            ?? throw new ArgumentException("JSBridge args can contain only Functions of type Action<IJSBridgeCallback>");

        // The page knows a function by its id, so one that is passed again, say to unsubscribe it, keeps that id.
        if (Callbacks.FirstOrDefault(known => ReferenceEquals(known.Value.Callback, callback)) is { Value: not null } passedBefore)
            return $"jsbridge_cb_id{passedBefore.Key}";

        linkedIds.Add(++_lastCallbackId);
        Callbacks[_lastCallbackId] = new(callback, this, linkedIds);
        return $"jsbridge_cb_id{_lastCallbackId}";
    }

    /// <summary>Receives the page's messages.</summary>
    public sealed class LinkaraJSBridge : Component
    {
        public void OnCallback(string text) => JSBridge.OnCallback(text);
    }

    private sealed record DelegateTypeHolder(Action<JSBridgeCallback> Callback, JSBridge Link, List<int> LinkedCallbacks);
}
