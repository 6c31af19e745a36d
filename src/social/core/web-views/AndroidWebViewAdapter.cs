using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Core.WebViews;

/// <summary>Drives the Android plugin's web view. A showing is heard by those who had subscribed when it began.</summary>
public sealed class AndroidWebViewAdapter : IWebViewAdapter, ICloseableWebView
{
    public const string JAVA_CLASS_NAME = "linkara.ludrawebview.WebViewLudraWrapper";

    private readonly IAndroidObject _view = NativePlatform.AndroidRuntime.CreateObject(JAVA_CLASS_NAME);
    private WebViewLudraCallback? _callback;

    public event Action<string>? OnPageStarted;
    public event Action<string>? OnPageFinished;
    public event Action<string?, int, string?>? OnPageErrorReceived;
    public event Action? OnClosed;

    public string[]? CloseUrls { get; set; }

    public void Show(string url)
    {
        if (_view.Call<bool>("isShown"))
        {
            Log.Error("Web view is shown already. Closing");

            // The old showing's close would otherwise be taken for the end of the new one.
            _callback?.Superseded = true;
            Hide();
        }
        _callback = new(OnPageStarted, OnPageFinished, OnPageErrorReceived, OnClosed);
        _view.Call("show", url, _callback, CloseUrls);
    }

    public void Hide() => _view.Call("hide");

    public void ClearCookies() => _view.Call("clearCookies");

    /// <summary>Implements the plugin's callback interface, which is called on any thread.</summary>
    public sealed class WebViewLudraCallback(
        Action<string>? started, Action<string>? finished, Action<string?, int, string?>? failed, Action? closed)
    {
        public const string CALLBACK_CLASS_NAME = "linkara.ludrawebview.WebViewCallback";

        private readonly SystemThreadDispatcher _dispatcher = new();

        internal bool Superseded { get; set; }

        public void onPageStarted(string url) => Post($"onPageStarted ({Log.PageOf(url)})", () => started?.Invoke(url));
        public void onPageFinished(string url) => Post($"onPageFinished ({Log.PageOf(url)})", () => finished?.Invoke(url));
        public void onClosed() => Post("onClosed()", closed);
        public void onDestroy() => Post("onDestroy()", closed);

        public void onErrorReceived(string? url, int code, string? message) =>
            Post($"onErrorReceived({Log.PageOf(url)}, {code}, {message})", () => failed?.Invoke(url, code, message));

        private void Post(string call, Action? handler) => _dispatcher.Enqueue(() =>
        {
            Log.Trace($"{nameof(WebViewLudraCallback)} : {call}");
            if (!Superseded)
                handler?.Invoke();
        });
    }
}
