/*
 * Makes VK calls by way of a Java wrapper object and passes results to callbacks. Init must
 * succeed in creating that object first; until then calls that need it answer with an error, or
 * with false for IsLoggedIn. The token is cached separately: login notes the permissions, and the
 * token is saved once the backend has accepted it and cleared on refusal or logout. App requests
 * go through CallApi and may stop halfway to show the player a validation page.
 */
namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>Reaches VK through a wrapper round its Android SDK.</summary>
public sealed class VkontakteAndroidGateway(VkontakteAndroidGatewaySettings? settings, ICachedAccessTokenGateway? tokenStore = null)
    : IVkontakteGateway
{
    private const string Name = nameof(VkontakteAndroidGateway);
    private const string JAVA_CLASS_NAME = "linkara.vk.vkandroid.VkAndroidSdkWrapper";
    /// <summary>
    /// The error code on which Send treats the error message as a page to show, and afterwards
    /// repeats the call.
    /// </summary>
    private const int ValidationRequired = 17;

    /// <summary>
    /// Static, so all instances share one wrapper; null before Init and after the application
    /// stops.
    /// </summary>
    private static IAndroidObject? _vkJavaObject;

    /// <summary>
    /// The storage key is the desktop gateway's, so both use the same entry name.
    /// </summary>
    private readonly CachedToken _token = new(VkontakteDesktopGateway.ACCESS_TOKEN_STORAGE_KEY, tokenStore);
    private VkontakteValidationView? _view;

    /// <summary>
    /// A static constructor runs once, so there is one subscription however many gateways are made.
    /// Dropping the object makes the next Init create a new one.
    /// </summary>
    static VkontakteAndroidGateway() => GameApp.Stopped += () => _vkJavaObject = null;

    public bool JsSupported { get; set; }

    public void Init(Action<Result>? callback)
    {
        Log.Trace("{0}.Init( {1}, {2} )", Name, settings?.AppId, settings?.IsDev);
        Log.AssertNotNull(settings, "Vkontakte gateway settings are not set");
        // Null settings and an AppId of zero or below take the same error path; with null settings
        // the message shows 0.
        var result = settings is { AppId: > 0 }
            ? InitWrapper(settings)
            : Result.ErrorResult($"Invalid value of an AppId in Linkara Settings -> Vkontakte : {settings?.AppId ?? 0}");
        callback?.Invoke(result);
    }

    public void Login(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default)
    {
        // Noted before the login, because the later Save is given the token alone.
        _token.Permissions = permissions;
        Log.Trace($"{Name}.Login({string.Join(", ", permissions)})");
        if (_vkJavaObject is null)
            callback?.Invoke(TokenResult.ErrorResult(InitFirst));
        else
            _vkJavaObject.Call("authorize", new VkAuthCallback(callback), permissions);
    }

    public void TrySilentLogin(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default)
    {
        _token.Permissions = permissions;
        // An exception on the way becomes an empty result, so the caller can go on to an
        // interactive login.
        CachedLogin(permissions).Tell(callback, _ => new());
    }

    public void Logout()
    {
        Log.Trace($"{Name}.Logout");
        _token.Clear();
        _vkJavaObject?.Call("logout");
    }

    public bool IsLoggedIn()
    {
        Log.Trace($"{Name}.IsLoggedIn()");
        return _vkJavaObject?.Call<bool>("isLoggedIn") ?? false;
    }

    public void CallApi(string method, JToken? data, Action<VkApiResponse>? callback)
    {
        Log.Trace("{0}.CallApi({1}, {2}, {3})", Name, method, data, callback);
        if (_vkJavaObject is null)
        {
            callback?.Invoke(VkApiResponse.Failure(InitFirst));
            return;
        }

        // An exception from the wrapper becomes a failed response, so the caller hears of it
        // through the callback. Null data is sent as an empty object.
        try
        {
            _vkJavaObject.Call("apiMethod", method, Compact(data ?? new JObject()), new VkApiMethodCallback(callback));
        }
        catch (Exception error)
        {
            callback?.Invoke(VkApiResponse.Failure(error.ToString()));
        }
    }

    public void WallPost(VkWallPostGatewayRequest request, Action<VkWallPostGatewayResponse>? callback)
    {
        Log.Trace((object)$"{Name}.WallPost({Compact(request)}");
        callback?.Invoke(new(Error: "wall.post method is not supported for Android.VK, because it does not have a widget implemented"));
    }

    public void SendRequest(VkRequestGatewayRequest request, Action<VkRequestGatewayResponse>? callback) =>
        Send(request).Tell(callback, error => new(ErrorMessage: error.Message));

    public void WallImageLoad(VkImageLoadRequest? request, Action<VkImageLoadResponse>? callback)
    {
        Log.Trace((object)$"{Name}.WallImageLoad({Compact(request)}");
        // If both the wrapper and the urls are missing, the missing wrapper is the error reported.
        if (_vkJavaObject is not null && request?.ImageUrls is { Length: > 0 } urls)
            _vkJavaObject.Call("uploadWallImage", urls, new VkLoadImageCallback(callback));
        else
            callback?.Invoke(new(Error: _vkJavaObject is null ? InitFirst : "request.ImageUrls is empty"));
    }

    public void OnLinkaraAuthorizedError() => _token.Clear();
    public void OnAuthorizedWithSuccess(JToken? providerData) => _token.Save(TokenOf(providerData));

    private static Result InitWrapper(VkontakteAndroidGatewaySettings application)
    {
        try
        {
            // The object is created once and reused, while "init" is called on each Init, so new
            // settings reach an existing wrapper.
            _vkJavaObject ??= NativePlatform.AndroidRuntime.CreateObject(JAVA_CLASS_NAME);
            _vkJavaObject.Call("init", application.AppId, application.ShouldAndroidUseWebViewAuthOnly);
            return Result.SuccessResult();
        }
        catch (Exception error)
        {
            return Result.ExceptionResult(error);
        }
    }

    /// <summary>
    /// A cached token is used when three things hold: it loads for these permissions, the SDK says
    /// the player is logged in, and VK confirms the grants. The local tests come first and spare a
    /// call to VK.
    /// </summary>
    private async IKestroTask<TokenResult> CachedLogin(string[] permissions)
    {
        if (_token.Load(permissions) is not { } token || !IsLoggedIn())
            return new();

        var wanted = VkontaktePermissionsExtension.FromStringArray(permissions);
        // Wanting nothing skips the check. Otherwise && binds tighter than ||, so the check must
        // succeed and also show nothing missing; a failed check counts as not granted.
        var granted = wanted == VkontaktePermission.None
            || await this.CheckPermissions() is { Success: true } check && !check.Data.NeedRequest(wanted);
        return TokenOrFailure(granted ? token : null);
    }

    private async IKestroTask<VkRequestGatewayResponse> Send(VkRequestGatewayRequest request)
    {
        if (_vkJavaObject is null)
            return new(ErrorMessage: InitFirst);
        // CheckTarget returns the error text, or null when the target is good, and gives the user
        // id through its out parameter.
        if (request.CheckTarget(out var userId) is { } badTarget)
            return new(ErrorMessage: badTarget);

        var parameters = new JObject { ["type"] = request.Type == VkRequestType.Invite ? "invite" : "request", ["user_id"] = userId };
        if (request.Message.HasValue())
            parameters["text"] = request.Message;
        if (request.Key.HasValue())
            parameters["key"] = request.Key;

        var reply = await Call();
        // The error message here is the page to show, not text for the caller. The view is made at
        // the first need and then reused.
        if (reply.Error is { ErrorCode: ValidationRequired, ErrorMessage: var page })
        {
            var validation = await Answer<VkRequestGatewayResponse>(answer => (_view ??= new()).Show(page, answer));
            if (!validation.Success)
                return validation;
            // Repeated once, with the same parameters. If validation is demanded again, no second
            // page is shown and the reply ends as a failure below.
            reply = await Call();
        }
        else if (reply.Error is { ErrorCode: not 0 } error)
        {
            return new(ErrorMessage: $"{error.ErrorCode} : {error.ErrorMessage}");
        }

        // Reached by a good reply, by the repeated call and by an error with code 0. The last is
        // still a failure, because Success depends on there being no Error at all.
        return new(reply.Error is null, ErrorMessage: reply.Error?.ErrorMessage, ResultData: reply.Response);

        IKestroTask<VkApiResponse> Call() => Answer<VkApiResponse>(answer => CallApi("apps.sendRequest", parameters, answer));
    }
}
