namespace Velloran.Social.Providers.Ok.Gateways;

/// <summary>Reaches Odnoklassniki through a wrapper round its Android SDK.</summary>
public sealed class OdnoklassnikiAndroidGateway(OdnoklassnikiGatewaySettings? settings) : IOdnoklassnikiGateway, IAccessTokenGateway
{
    private const string Name = nameof(OdnoklassnikiAndroidGateway);

    private static IAndroidObject? _wrapper;

    static OdnoklassnikiAndroidGateway() => GameApp.Stopped += () => _wrapper = null;

    /// <summary>Of the last interactive login.</summary>
    public string? AccessToken { get; private set; }

    public void Init(Action<Result>? callback)
    {
        Log.Trace($"{Name}.Init()");
        Log.AssertNotNullOrEmpty(settings?.AppId, "AppId is not set for the Odnoklassniki settings");
        Log.AssertNotNullOrEmpty(settings?.AppKey, "AppKey is not set for the Odnoklassniki settings");
        var result = settings is null ? Result.ErrorResult("AppId is not set for the Odnoklassniki settings") : InitWrapper(settings);
        callback?.Invoke(result);
    }

    public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default)
    {
        Log.Trace($"{Name}.Login({string.Join(',', permissions ?? [])})");
        if (_wrapper is null)
            callback?.Invoke(new() { ErrorMessage = InitFirst });
        else
            InternalLogin(permissions, callback, forceWebViewAuthFlow: false);
    }

    public void Logout()
    {
        Log.Trace($"{Name}.ClearTokens()");
        AccessToken = null;
        _wrapper?.Call("logout");
    }

    public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions) =>
        CachedTokenFor(permissions).Tell(token => callback?.Invoke(new() { Success = token is not null, Data = token }), _ => null);

    public void CallApi(string method, JToken? parameters, Action<OkApiResponse>? callback, bool shouldLog = true)
    {
        if (shouldLog)
            Log.Trace((object)$"{Name}.CallApi({method}, {parameters})");
        Call("apiRequest", method == "mediatopic.post"
            ? "Use method WallPost instead"
            : null, callback, shouldLog, method, Compact(parameters));
    }

    public void WallPost(WallPostData? post, JToken? widgetOptions, Action<OkApiResponse>? callback)
    {
        Log.Trace((object)$"{Name}.WallPost({Compact(post)}, {widgetOptions})");
        Call("sharePost", post is null ? "data is null for the WallPost method" : null, callback, shouldLog: true,
            Tools.ConvertStrToBase64(Compact(post) ?? ""), widgetOptions is null ? null : Compact(widgetOptions));
    }

    public void Invite(InviteWidgetData? widget, Action<OkApiResponse>? callback) => ShowWidget(nameof(Invite), "invite", widget, callback);
    public void Suggest(InviteWidgetData? widget, Action<OkApiResponse>? callback) =>
        ShowWidget(nameof(Suggest), "suggest", widget, callback);

    private static Result InitWrapper(OdnoklassnikiGatewaySettings application)
    {
        try
        {
            _wrapper ??= NativePlatform.AndroidRuntime.CreateObject("linkara.odnoklassniki.sdkwrapper.OkSdkWrapper");
            _wrapper.Call("init", application.AppId, application.AppKey);
            return Result.SuccessResult();
        }
        catch (Exception error)
        {
            return Result.ErrorResult($"Exception occured during Init: {error}");
        }
    }

    private void InternalLogin(string[]? permissions, Action<Result<OdnoklassnikiOAuthTokenData>>? callback, bool forceWebViewAuthFlow)
    {
        Log.Debug($"{Name}.InternalLogin. java object authorize. ForceWebviewAuthFlow: {forceWebViewAuthFlow}");
        _wrapper!.Call("authorize", new OdnoklassnikiAuthCallback(Finish), null, permissions, forceWebViewAuthFlow);

        void Finish(Result<string> result)
        {
            if (!forceWebViewAuthFlow && result.ErrorMessage?.Contains("Bad package") == true)
            {
                InternalLogin(permissions, callback, forceWebViewAuthFlow: true);
                return;
            }

            AccessToken = result.Data;
            callback?.Invoke(new()
            {
                Success = result.Success,
                Cancelled = result.Cancelled,
                ErrorMessage = result.ErrorMessage,
                Data = new() { AuthorizationToken = AccessToken },
            });
        }
    }

    private async IKestroTask<string?> CachedTokenFor(string[]? permissions)
    {
        if (_wrapper is null)
            return null;

        var check = await Answer<Result<string>>(answer => _wrapper.Call("checkTokenValid", new OdnoklassnikiAuthCallback(answer)));
        if (!check.Success || permissions is null)
            return check.Data;

        var granted = await OdnoklassnikiApiRequest.CheckPermissionsRequest(this, permissions.ToPermissionsArray());
        return granted.Data?.Length == permissions.Length ? check.Data : null;
    }

    private static void ShowWidget(string operation, string method, InviteWidgetData? widget, Action<OkApiResponse>? callback)
    {
        Log.Trace((object)$"{Name}.{operation}({Compact(widget)})");
        Call(method, widget is null ? $"You did not set widgetOptions for {operation} method" : null, callback, true, Compact(widget));
    }

    private static void Call(string method, string? objection, Action<OkApiResponse>? callback, bool shouldLog, params object?[] arguments)
    {
        if (_wrapper is not null && objection is null)
            _wrapper.Call(method, [.. arguments, new OdnoklassnikiApiCallback(callback, shouldLog)]);
        else
            callback?.Invoke(new(ErrorMessage: _wrapper is null ? InitFirst : objection));
    }
}
