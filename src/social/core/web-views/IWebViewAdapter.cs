namespace Velloran.Social.Core.WebViews;

/// <summary>A web page shown over the game. Its events come on the main thread.</summary>
public interface IWebViewAdapter
{
    event Action<string>? OnPageStarted;
    event Action<string>? OnPageFinished;

    /// <summary>The address, the error's code and its message.</summary>
    event Action<string?, int, string?>? OnPageErrorReceived;

    event Action? OnClosed;

    void Show(string url);
    void Hide();
    void ClearCookies();
}

/// <summary>A web view that closes itself at given addresses.</summary>
public interface ICloseableWebView
{
    string[]? CloseUrls { set; }
}
