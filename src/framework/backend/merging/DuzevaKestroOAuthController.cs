using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Payloads;

namespace Velloran.Framework.Backend.Merging;

/// <summary>Has the hosting web page open a second network's authorization page, and takes the reply from the page.</summary>
public sealed class DuzevaKestroOAuthController(IJSBridge jsBridge) : IOAuthController
{
    private readonly DefaultOAuthParser _defaultParser = new();
    private readonly JsonOAuthParser _jsonParser = new();

    public DuzevaKestroOAuthController() : this(new JSBridge()) { }

    /// <summary>Changes the state and the redirect address of the settings.</summary>
    public void Login(OAuthConnectionSettings connection, Action<Result<OAuthTokenData>> callback, CancellationToken token = default)
    {
        var location = jsBridge.Eval("window.location.href", silentLog: true);
        if (location.JSNativeError is not null || location.JSResponseData?.ToString() is not { Length: > 0 } page)
        {
            callback(Result<OAuthTokenData>.ErrorResult(location.JSNativeError ?? "got null result!"));
            return;
        }

        var address = BuildAddress(connection, $"https://{new Uri(page).Host}{KestroConstants.ApiRequests.LOGIN_STANDALONE}");
        var answered = false;
        void Answer(Func<Result<OAuthTokenData>> outcome)
        {
            if (!Interlocked.Exchange(ref answered, true))
                callback(outcome());
        }

        token.Register(() => Answer(() =>
        {
            jsBridge.Call("social.auth.closewindow");
            return Result<OAuthTokenData>.CanceledResult();
        }));
        Action<IJSBridgeCallback> replied = call =>
            call.ApplyArguments<string>(reply => Answer(() => Parse(reply, connection.RedirectUrl)));
        if (!answered && jsBridge.Call("social.auth.execute", [address, replied]).JSNativeError is { } error)
            Answer(() => Result<OAuthTokenData>.ErrorResult(error));
    }

    /// <summary>The page keeps no session for the game.</summary>
    public void Logout() { }

    private static string BuildAddress(OAuthConnectionSettings connection, string redirect)
    {
        if (!new Uri(connection.AuthorizationUrl).Host.Contains("vk."))
        {
            (connection.State, connection.RedirectUrl) = (null, redirect);
            return OAuthUtilities.BuildOAuthUri(connection).AbsoluteUri;
        }

        // VK redirects only to its registered page, which reads where to go next from the fragment.
        var fragment = PayloadSerializerInPlace.Serialize(new JObject { ["redirtode"] = redirect });
        var address = new UriBuilder(OAuthUtilities.BuildOAuthUri(connection)) { Fragment = fragment };
        (connection.State, connection.RedirectUrl) = (null, null);
        return address.Uri.AbsoluteUri;
    }

    private Result<OAuthTokenData> Parse(string? reply, string? redirect) =>
        !reply.HasValue() ? Result<OAuthTokenData>.CanceledResult()
        : OAuthUtilities.IsValidJson(reply) ? _jsonParser.GetOAuthResult(reply, redirect)
        : _defaultParser.GetOAuthResult(reply, redirect);
}
