/*
 * Runs one login at a time in a web view and answers its callback once. Login stores the callback
 * and the redirect address, then shows the page; from there the web view's events drive
 * everything. A page start that matches the redirect address is parsed into a result, a page error
 * becomes a failure, and closing the view becomes a cancellation. All of them end in Answer, which
 * empties _callback, so later events find nobody to tell.
 */
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Core.OAuth;

/// <summary>Shows the authorization page in a web view and catches the redirect as it starts to load. Tokens do not cancel it.</summary>
public sealed class WebViewOAuthController : IOAuthController, IDisposable
{
    private const string Name = nameof(WebViewOAuthController);

    private readonly IOAuthResultParser _parser;
    private readonly IWebViewAdapter _webView;
    /// <summary>
    /// Null while no login is waiting for an answer.
    /// </summary>
    private Action<Result<OAuthTokenData>>? _callback;
    private string? _redirectUrl;
    private bool _disposed;

    public WebViewOAuthController(IOAuthResultParser? parser = null, IWebViewAdapter? webView = null)
    {
        (_parser, _webView) = (parser ?? new DefaultOAuthParser(), webView ?? Factory.CreateWebViewAdapter());
        _webView.OnPageStarted += OnPageStarted;
        _webView.OnPageErrorReceived += OnErrorReceived;
        _webView.OnClosed += OnClosed;
    }

    public void Login(OAuthConnectionSettings connection, Action<Result<OAuthTokenData>> callback, CancellationToken token = default)
    {
        Log.AssertNotNull(connection, "Checking connection settings");
        ArgumentNullException.ThrowIfNull(connection);
        AssertNotDisposed();
        var address = OAuthUtilities.BuildOAuthUri(connection).AbsoluteUri;
        Log.Trace($"{Name}.Login() request : {address}");
        // A login still waiting is told that it was cancelled before its callback is replaced. The
        // address is built earlier, so settings that cannot form one throw without disturbing that
        // login.
        Answer(Result<OAuthTokenData>.CanceledResult());

        if (_webView is ICloseableWebView closeable)
        {
            if (connection.CloseUrls is not { Length: > 0 })
            {
                const string complaint = $"{Name}.Login(Connection settings.CloseUrls is null or empty)";
                Log.Error(complaint);
                callback(Result<OAuthTokenData>.ErrorResult(complaint));
                return;
            }
            closeable.CloseUrls = connection.CloseUrls;
        }
        (_callback, _redirectUrl) = (callback, connection.RedirectUrl);
        // The callback and redirect address are stored first, because page events may arrive as
        // soon as the view is shown.
        _webView.Show(address);
    }

    public void Logout()
    {
        AssertNotDisposed();
        Log.Trace($"{Name}.Logout()");
        // Without its cookies the view cannot silently reuse the last session at the next login.
        _webView.ClearCookies();
        _webView.Hide();
    }

    public void Dispose()
    {
        _disposed = true;
        _webView.OnPageStarted -= OnPageStarted;
        _webView.OnPageErrorReceived -= OnErrorReceived;
        _webView.OnClosed -= OnClosed;
    }

    /// <summary>The proxy that takes a network's form post forwards to the success page.</summary>
    private static bool IsResultPage(Uri page, Uri redirect) => page.Host == redirect.Host && page.AbsolutePath == (
        redirect.AbsolutePath == LinkaraConstants.ApiRequests.LOGIN_SUCCESS_PROXY_REDIRECT
            ? LinkaraConstants.ApiRequests.LOGIN_SUCCESS_REDIRECT
            : redirect.AbsolutePath);

    private void OnPageStarted(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var page) || !Uri.TryCreate(_redirectUrl, UriKind.Absolute, out var redirect))
        {
            Log.Trace($"{Name}.OnPageStarted(uri are not well formed : {Log.PageOf(url)}, {Log.PageOf(_redirectUrl)})");
        }
        else if (!IsResultPage(page, redirect))
        {
            Log.Trace($"{Name}.OnPageStarted(skip page: {Log.PageOf(url)})");
        }
        else
        {
            var result = Parse(url);
            Log.Trace($"{Name}.OnPageStarted(url for results : {Log.PageOf(url)}). Result received: {result}");
            Finish(result);
        }
    }

    private void OnErrorReceived(string? url, int code, string? message)
    {
        Log.Trace($"{Name}.OnErrorReceived({Log.PageOf(url)}, {code}, {message})");
        Finish(Result<OAuthTokenData>.ErrorResult(message, code));
    }

    private void OnClosed()
    {
        Log.Trace($"{Name}.OnClosed()");
        // Does nothing when the view closes after a result, since the callback has been taken by
        // then.
        Answer(Result<OAuthTokenData>.CanceledResult());
    }

    private Result<OAuthTokenData> Parse(string url)
    {
        // A parser may throw, as JsonOAuthParser does on text that is not JSON. The exception
        // becomes a result, so the caller still gets an answer.
        try
        {
            return _parser.GetOAuthResult(url, _redirectUrl);
        }
        catch (Exception e)
        {
            return Result<OAuthTokenData>.ExceptionResult(e);
        }
    }

    private void Finish(Result<OAuthTokenData> result)
    {
        Answer(result);

        // The caller may have begun another login in its callback.
        if (_callback is null)
            _webView.Hide();
    }

    /// <summary>
    /// The field is emptied before the callback runs. A callback that calls Login can therefore
    /// store a new one without it being wiped afterwards.
    /// </summary>
    private void Answer(Result<OAuthTokenData> result) => Interlocked.Exchange(ref _callback, null)?.Invoke(result);

    private void AssertNotDisposed() => Log.AssertFalse(_disposed, $"{Name} is disposed!");
}
