namespace Velloran.Social.Providers.Ok.Gateways;

/// <summary>Shares through the script of the network's own page, where the player is signed in already.</summary>
public sealed class OdnoklassnikiWebGateway : PageGateway, IOdnoklassnikiGateway
{
    public event Action<string?, FAPICallbackStatus, string?>? ApiCallback;

    public void Init(Action<Result>? callback)
    {
        Page.Call(
            "linkara.provider.addCallback", [Hearing<OkCallbackResult>(result => ApiCallback?.Invoke(result?.Method, result?.Status switch
        {
            "ok" => FAPICallbackStatus.OK,
            "cancel" => FAPICallbackStatus.CANCELLED,
            _ => FAPICallbackStatus.UNKNOWN,
        }, result?.Data))]);
        callback?.Invoke(Result.SuccessResult());
    }

    public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default) =>
        callback?.Invoke(new() { Success = true });

    public void Logout() { }
    public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions) => callback?.Invoke(new());

    public void WallPost(WallPostData? post, JToken? widgetOptions, Action<OkApiResponse>? callback) =>
        Report(callback, post?.Text is { Length: > 0 }
        ? Share("wallPost", Tools.JTokenFromObject(post), false, ToCallbackResult(callback))
        : "Text should not be empty for WallPost");

    public void Invite(InviteWidgetData? widget, Action<OkApiResponse>? callback) => ShowWidget("invite", nameof(Invite), widget, callback);
    public void Suggest(InviteWidgetData? widget, Action<OkApiResponse>? callback) =>
        ShowWidget("suggest", nameof(Suggest), widget, callback);

    private void ShowWidget(string function, string operation, InviteWidgetData? widget, Action<OkApiResponse>? callback)
    {
        var payload = widget?.Payload is null ? null : $"refdata={widget.Payload}";
        var ids = widget?.UserIds is null ? null : string.Join(';', widget.UserIds);
        Report(callback, widget?.Text is { Length: > 0 } text
            ? Share(function, text, payload, ids, ToCallbackResult(callback))
            : $"{operation} text should not be empty!");
    }

    private string? Share(string function, params object?[] arguments) =>
        Page.Call($"linkara.provider.viral.{function}", arguments).JSNativeError;

    private static void Report(Action<OkApiResponse>? callback, string? error)
    {
        if (error is not null)
            callback?.Invoke(new(ErrorMessage: error));
    }

    private static Action<JSBridgeCallback> ToCallbackResult(Action<OkApiResponse>? callback) => Hearing<OkCallbackResult>(result =>
        callback?.Invoke(
            new(result?.Status == "ok", result?.Status == "cancel", result?.Data, result?.Status == "error" ? result.Data : null)));

    private sealed record OkCallbackResult(string? Method, string? Status, string? Data);
}
