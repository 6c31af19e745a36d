/*
 * Connects to My World where the hosting page's script is not used. Init must find an AppId before
 * Login will run, and Login hands the OAuth result to the caller without opening a session.
 * SetSessionData opens it, and both REST calls and popups need it. Friend requests and invitations
 * build their parameters and meet in ShowPopup, which answers with an error or opens the single
 * popup that is created at first need.
 */
namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>Reaches My World from outside its page: OAuth to sign in, signed REST calls, and its popup pages for requests.</summary>
public sealed class MyWorldOAuthGateway(
    MyWorldGatewaySettings settings, IHttpManager http, IOAuthController oAuth, OAuthConnectionSettings connection)
    : IMyWorldGateway
{
    private const string Name = nameof(MyWorldOAuthGateway);
    private const string NoSession = $"Login (or init) was not called for {Name}";

    private readonly MyWorldRestApi _restApi = new(http);
    private MyWorldRestApiSession? _session;
    private MyWorldJsApiPopup? _popup;
    private bool _wasInited;

    public void Init(Action<Result>? callback)
    {
        _wasInited = settings.AppId.HasValue();
        callback?.Invoke(_wasInited
            ? Result.SuccessResult()
            : Result.ErrorResult(
                "Please provide AppId in settings for the MyWorld provider! They might be found in Corlane -> LinkaraSettings Ludra menu"));
    }

    public void Login(Action<Result>? callback, string[]? permissions, CancellationToken token = default)
    {
        if (!_wasInited)
        {
            callback?.Invoke(Result.ErrorResult($"Init was not called for {Name}"));
            return;
        }

        // The connection is one object for the gateway's lifetime, so each login overwrites the
        // permissions of the one before.
        connection.Permissions = permissions;
        oAuth.Login(connection, login =>
        {
            var error = login.ErrorMessage.HasValue() ? $"ErrorMsg = {login.ErrorMessage}" : "";
            Log.Debug($"{Name}.Login result: Success = {login.Success}, Cancelled = {login.Cancelled}, {error}");
            // The order matters: a cancelled login may also lack success, and testing it first
            // keeps it from being reported as a plain failure. A success without usable data falls
            // to the last case.
            callback?.Invoke(login switch
            {
                { Cancelled: true } => new() { Cancelled = true, ErrorMessage = MyWorldProvider.CANCEL_ERROR_MESSAGE },
                { Success: false } => Result.ErrorResult(login.ErrorMessage),
                { Data.IsUsable: true } => Result.SuccessResult((JToken)login.Data.ToLinkaraAuthorizationJObject()),
                _ => Result.ErrorResult("Token & code are null"),
            });
        }, token);
    }

    public void Logout()
    {
        oAuth.Logout();
        // From here on API calls and popups answer with NoSession until SetSessionData brings a
        // new token.
        _session = null;
    }

    /// <summary>
    /// An empty token closes the session instead of opening one that cannot sign in. A missing user
    /// id is accepted.
    /// </summary>
    public void SetSessionData(string? userId, string? token) =>
        _session = token.HasValue() ? new(token, userId, settings.AppId, settings.ClientKey) : null;

    public void CallApi(string method, Dictionary<string, string>? parameters, Action<MyWorldRestApiResult>? callback)
    {
        if (_session is null)
            callback?.Invoke(new(Error: new(NoSession)));
        else
            _restApi.CallApi(method, parameters, _session, callback);
    }

    public void WallPost(MyWorldWallPostData post, Action<MyWorldWallPostResponse>? callback) =>
        callback?.Invoke(new(ErrorMessage: "Wall post for mobile platforms is not implemented"));

    public void SendRequest(MyWorldFriendsRequestData request, Action<MyWorldFriendsRequestResponse>? callback)
    {
        // Text is checked before the image. The objection travels on to ShowPopup, which reports a
        // missing session ahead of it.
        var objection = !request.Text.HasValue() ? "Message.Text is a required parameter"
            : !request.ImageUrl.HasValue() ? "Request need to have at least one Image URL"
            : null;
        // The values may be null at this point, but ShowPopup then returns on the objection before
        // the dictionary is used.
        var parameters = new Dictionary<string, string> { ["image_url"] = request.ImageUrl!, ["text"] = request.Text! };
        // Written by hand as a JSON array of strings: the ids 1 and 2 give ["1","2" ]. Without ids
        // the key is left out.
        if (request.UserIds is { Length: > 0 } ids)
            parameters["friends"] = $"[{string.Join(',', ids.Select(id => $"\"{id}\""))} ]";
        if (request.Hash.HasValue())
            parameters["hash"] = request.Hash;
        ShowPopup("friends.request", parameters, objection, callback);
    }

    /// <summary>
    /// An invitation without text passes null, and Show starts from an empty dictionary.
    /// </summary>
    public void Invite(MyWorldFriendsInviteData? invitation, Action<MyWorldFriendsRequestResponse>? callback) =>
        ShowPopup("friends.invite", invitation?.Text is { Length: > 0 } text ? new() { ["text"] = text } : null, null, callback);

    private void ShowPopup(
        string method, Dictionary<string, string>? parameters, string? objection, Action<MyWorldFriendsRequestResponse>? callback)
    {
        if (_session is null || objection is not null)
        {
            callback?.Invoke(new(ErrorMessage: _session is null ? NoSession : objection));
            return;
        }

        (_popup ??= new()).Show(_session, method, parameters, result =>
        {
            Log.Trace("Result {0}", Compact(result));
            callback?.Invoke(result);
        });
    }
}
