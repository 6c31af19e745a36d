namespace Velloran.Social.Core.WebViews;

/// <summary>Stands in where there is no web view: it reports the page as loaded and, a second later, the redirect it was given.</summary>
public sealed class EditorWebViewAdapter(string? redirectUrl = null) : IWebViewAdapter
{
    public event Action<string>? OnPageStarted;
    public event Action<string>? OnPageFinished;
    public event Action<string?, int, string?>? OnPageErrorReceived { add { } remove { } }
    public event Action? OnClosed;

    public string? RedirectUrl { get; set; } = redirectUrl;

    public void Show(string url)
    {
        Load(url);
        if (RedirectUrl is { Length: > 0 } redirect)
            KestroTasksUtilities.Delay(1000).Done(() => Load(redirect));
    }

    public void Hide() => OnClosed?.Invoke();

    public void ClearCookies() { }

    private void Load(string url)
    {
        OnPageStarted?.Invoke(url);
        OnPageFinished?.Invoke(url);
    }
}
