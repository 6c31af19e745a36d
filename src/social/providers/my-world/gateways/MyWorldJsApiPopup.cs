/*
 * Opens a signed popup page in a web view and reports how it ended. Show stores the callback and
 * loads the address, and then a redirect to the end page, a page error or the closing of the view
 * answers it. Each of these takes the callback with Interlocked.Exchange, so whichever comes first
 * answers and the others find null.
 */
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>Shows one of the network's popup pages in a web view, one at a time.</summary>
internal sealed class MyWorldJsApiPopup
{
    private readonly IWebViewAdapter _webView;
    private Action<MyWorldFriendsRequestResponse>? _callback;

    public MyWorldJsApiPopup(IWebViewAdapter? webView = null)
    {
        _webView = webView ?? Factory.CreateWebViewAdapter();
        _webView.OnPageStarted += OnPageStarted;
        _webView.OnPageErrorReceived += OnPageError;
        // A close with the callback still waiting means that the player left. After Finish has
        // taken it, a close does nothing.
        _webView.OnClosed += () => Interlocked.Exchange(ref _callback, null)?.Invoke(new(Cancel: true));
    }

    /// <summary>The page on which a popup ends, under both schemes.</summary>
    private static string[] RedirectUris => [$"http://{Hosts.MyWorldMobile}/apps", $"https://{Hosts.MyWorldMobile}/apps"];

    public void Show(MyWorldRestApiSession session, string method, Dictionary<string, string>? parameters,
        Action<MyWorldFriendsRequestResponse> callback)
    {
        parameters ??= [];
        // TryAdd keeps a value the caller has already given. A dictionary that was passed in is
        // itself extended.
        parameters.TryAdd("template", method);
        parameters.TryAdd("mobile", "1");
        var address = MyWorldUtils.GenerateUri("jsapi.popup", $"https://{Hosts.MyWorldApi}/platform/japi", session, parameters, "vid");
        _callback = callback;
        (_webView as ICloseableWebView)?.CloseUrls = RedirectUris;
        _webView.Show(address.AbsoluteUri);
    }

    private void OnPageStarted(string address)
    {
        // Compared by prefix, as the end page carries its answer in the query. Other pages that
        // load on the way are ignored.
        if (!RedirectUris.Any(end => address.StartsWith(end, StringComparison.Ordinal)))
            return;

        // Query includes its question mark, so "/apps?x=1" is longer than 1 and counts as sent,
        // while "/apps" counts as cancelled.
        var sent = new Uri(address).Query.Length > 1;
        Finish(new(Success: sent, Cancel: !sent));
    }

    private void OnPageError(string? address, int code, string? error) =>
        Finish(new(ErrorMessage: $"Error while making JS Api web view request on url {Log.PageOf(address)}. {code}: {error}"));

    private void Finish(MyWorldFriendsRequestResponse outcome)
    {
        // Taken before hiding, which may report a close at once.
        var callback = Interlocked.Exchange(ref _callback, null);
        _webView.Hide();
        callback?.Invoke(outcome);
    }
}
