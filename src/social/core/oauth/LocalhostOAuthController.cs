using System.Globalization;

namespace Velloran.Social.Core.OAuth;

/// <summary>Where the local listener waits. A test page, if given, is served in place of the usual one.</summary>
public sealed record LocalhostOAuthSettings(int Port, bool IsDev = false, string? TestReturnData = null)
{
    public LocalhostOAuthSettings(int port, string testReturnData) : this(port, false, testReturnData) { }
}

/// <summary>Lets a host bring its window back once the browser is done.</summary>
public interface IActiveWindowSelector
{
    nint GetActiveWindow();
    void BringWindowToFront(nint window);
}

/// <summary>
/// Opens the authorization page in the system browser and catches the reply on a local port. Browsers do not send fragments,
/// so the first request is answered with a page that repeats the reply as the query of a second one.
/// </summary>
public sealed class LocalhostOAuthController(
    LocalhostOAuthSettings settings,
    IOAuthResultParser? parser = null,
    ILinkaraHttpListener? listener = null,
    IUrlOpener? urlOpener = null,
    IActiveWindowSelector? windowSelector = null) : IOAuthController
{
    public const string DEFAULT_REDIRECT_DATA = """
        <!DOCTYPE html>
        <html><head><meta charset="utf-8"></head><body><script>
        if (location.pathname.indexOf("/parse") < 0) {{
          var address = location.href, anchor = address.indexOf("#"), start = anchor < 0 ? address.indexOf("?") : anchor;
          var data = start < 0 ? "" : address.substring(start + 1);
          location.replace("/sa_oauth/parse?" + data + (anchor < 0 ? "" : "&__use_anchor__=1"));
        }} else {{
          document.body.innerText = "Please return to the app.";
          location.replace("{0}");
        }}
        </script></body></html>
        """;

    private const string Name = nameof(LocalhostOAuthController);
    private const float ListenMinutes = 5;
    private const float AnswerMinutes = 1;

    private readonly IOAuthResultParser _parser = parser ?? new DefaultOAuthParser();
    private readonly ILinkaraHttpListener _listener = listener ?? new LinkaraHttpListener();
    private readonly IUrlOpener _urlOpener = urlOpener ?? new UrlOpener();
    private int _latestLogin;

    private string Page => settings.TestReturnData ?? string.Format(
        CultureInfo.InvariantCulture,
        DEFAULT_REDIRECT_DATA,
        Engine.Web.HostMapping.Resolve(new(OAuthUtilities.GetOAuthRedirectUri(settings.IsDev))));

    public void Login(OAuthConnectionSettings connection, Action<Result<OAuthTokenData>> callback, CancellationToken token = default) =>
        LoginAsync(connection, token).Done(callback).Fail(e => callback(e is OperationCanceledException
            ? new() { Cancelled = true, ErrorMessage = "Operation was canceled with token" }
            : Result<OAuthTokenData>.ExceptionResult(e)));

    public void Logout() => _listener.Stop();

    private static Result<OAuthTokenData> Abandon<T>(Result<T> step) =>
        step.Cancelled ? Result<OAuthTokenData>.CanceledResult() : Result<OAuthTokenData>.ErrorResult(step.ErrorMessage);

    private async IKestroTask<Result<OAuthTokenData>> LoginAsync(OAuthConnectionSettings connection, CancellationToken token)
    {
        var (login, window) = (++_latestLogin, windowSelector?.GetActiveWindow() ?? 0);
        _listener.Start(["/sa_oauth", "/sa_oauth/parse"], settings.Port);
        var address = OAuthUtilities.BuildOAuthUri(connection).AbsoluteUri;
        // Without a browser nobody would ever answer on the port, and the player would wait the whole five minutes for nothing.
        // The opener may take a while to say so, so its word is awaited beside the browser's first request.
        using var browser = new BrowserWatch(address, token);
        UrlOpener.OnOpenUrl += browser.Note;
        try
        {
            Log.Trace($"{Name}. Opening URL: {address}");
            _urlOpener.OpenUrl(address);
            if (browser.Refusal is { } refused)
                return refused;

            Result<Uri> first;
            try
            {
                first = await _listener.Listen(ListenMinutes, browser.Token);
            }
            catch (OperationCanceledException) when (browser.Refusal is not null)
            {
                return browser.Refusal;
            }
            if (!first.Success)
                return Abandon(first);
            Log.Trace($"{Name}. Got request to {Log.PageOf(first.Data!.AbsoluteUri)}. Seding Response...");
            if (await _listener.SendResponse(Page, AnswerMinutes, token) is { Success: false } unsent)
                return Abandon(unsent);

            var second = await _listener.Listen(ListenMinutes, token);
            if (!second.Success)
                return Abandon(second);
            Log.Trace($"{Name}. Redirected to second url: {Log.PageOf(second.Data!.AbsoluteUri)}");
            var farewell = await _listener.SendResponse(Page, AnswerMinutes, token);
            Log.Assert(farewell.Success, $"Sending result to the final OAuth page ended with error: {farewell.ErrorMessage}");
            return Read(second.Data.AbsoluteUri, connection);
        }
        finally
        {
            UrlOpener.OnOpenUrl -= browser.Note;
            // A newer login has taken the listener over.
            if (login == _latestLogin)
                _listener.Stop();
            windowSelector?.BringWindowToFront(window);
        }
    }

    /// <summary>Any page in the browser can call the local port, so a reply has to echo the state that was sent.</summary>
    private Result<OAuthTokenData> Read(string reply, OAuthConnectionSettings connection)
    {
        var state = connection.AdditionalQueryData?.GetValueOrDefault("state") ?? connection.State;
        return state.HasValue() && DefaultOAuthParser.ParametersOf(reply).GetValueOrDefault("state") != state
            ? Result<OAuthTokenData>.ErrorResult("The oauth response does not echo the state that was sent")
            : _parser.GetOAuthResult(reply, connection.RedirectUrl);
    }

    /// <summary>Listens for the opener's word on one address, and calls off the wait for the browser when none came up.</summary>
    private sealed class BrowserWatch(string address, CancellationToken login) : IDisposable
    {
        private readonly CancellationTokenSource _cancel = CancellationTokenSource.CreateLinkedTokenSource(login);

        public CancellationToken Token => _cancel.Token;

        public Result<OAuthTokenData>? Refusal { get; private set; }

        public void Note(OpenUrlResult result)
        {
            if (result.Success || result.Url != address || Refusal is not null)
                return;
            Refusal = Result<OAuthTokenData>.ErrorResult($"The browser did not open: {result.ErrorMessage}");
            _cancel.Cancel();
        }

        public void Dispose() => _cancel.Dispose();
    }
}
