using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Core.WebViews;

/// <summary>The managed half of the iOS web view, which calls back on its own threads.</summary>
public sealed class IosWebViewAdapter : IWebViewAdapter, ICloseableWebView, IDisposable
{
    private const string Name = nameof(IosWebViewAdapter);

    private readonly SystemThreadDispatcher _dispatcher = new();
    private bool _disposed;

    public event Action<string>? OnPageStarted;
    public event Action<string>? OnPageFinished;
    public event Action<string?, int, string?>? OnPageErrorReceived;
    public event Action? OnClosed;

    /// <summary>Each is the beginning of an address, or a path; a star at either end of a path stands for anything.</summary>
    public string[]? CloseUrls { get; set; }

    private INativeCall View
    {
        get
        {
            Log.AssertFalse(_disposed, $"{Name} is disposed!");
            return NativePlatform.NativeCall;
        }
    }

    public void Show(string url) => View.WebView_Show(url, CloseUrls, PageStarted(), PageFinished(), PageErrorReceived(), PageClosed());

    public void Hide() => View.WebView_Hide();

    public void ClearCookies() => View.WebView_ClearCookies();

    public void Dispose() => _disposed = true;

    internal static bool Matches(string address, string? pattern)
    {
        const StringComparison exactly = StringComparison.Ordinal;
        if (string.IsNullOrWhiteSpace(pattern))
            return false;
        if (address.StartsWith(pattern.EndsWith('*') ? pattern[..^1] : pattern, exactly))
            return true;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && pattern switch
        {
            ['*', .. var middle, '*'] => uri.AbsolutePath.Contains(middle),
            ['*', .. var end] => uri.AbsolutePath.EndsWith(end, exactly),
            [.. var start, '*'] => uri.AbsolutePath.StartsWith(start, exactly),
            _ => uri.AbsolutePath == pattern,
        };
    }

    private nint PageStarted() => LudraIosCallback.ActionToIntPtr<WebViewPageInfo>(page =>
    {
        Report(nameof(PageStarted), page, url => OnPageStarted?.Invoke(url));
        if (page?.Url is { } address && CloseUrls?.Any(pattern => Matches(address, pattern)) == true)
            Hide();
    });

    private nint PageFinished() =>
        LudraIosCallback.ActionToIntPtr<WebViewPageInfo>(page => Report(nameof(PageFinished), page, url => OnPageFinished?.Invoke(url)));

    private nint PageErrorReceived() => LudraIosCallback.ActionToIntPtr<WebViewError>(error => _dispatcher.Enqueue(() =>
    {
        Log.Trace($"{Name}.PageErrorReceived : {error?.Code} : {error?.Message}");
        if (error is null)
            Log.Warning("Error is null in PageErrorReceived callback, and it should not be");
        OnPageErrorReceived?.Invoke(error?.Url, error?.Code ?? 0, error?.Message);
    }));

    private nint PageClosed() => LudraIosCallback.ActionToIntPtr(() => _dispatcher.Enqueue(() =>
    {
        Log.Trace($"{Name}.OnClosed");
        OnClosed?.Invoke();
    }));

    private void Report(string step, WebViewPageInfo? page, Action<string> raise) => _dispatcher.Enqueue(() =>
    {
        Log.Trace($"{Name}.{step} : {Log.PageOf(page?.Url)}");
        if (page?.Url is { } url)
            raise(url);
    });

    private sealed record WebViewPageInfo(string? Url);

    private sealed record WebViewError(string? Url, int Code, string? Message);
}
