namespace Velloran.Social.Core.OAuth;

/// <summary>Opens an address in the system browser.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}

/// <summary>How an attempt to open an address ended. A success may still tell why an earlier attempt failed.</summary>
public sealed record OpenUrlResult(string Url, bool Success, string? ErrorMessage = null);

/// <summary>Goes through the engine's opener on every platform, so no address ever reaches a shell.</summary>
public sealed class UrlOpener : IUrlOpener
{
    public static event Action<OpenUrlResult>? OnOpenUrl;

    /// <summary>Returns at once; <see cref="OnOpenUrl"/> follows on the calling thread once the browser has said how it went.</summary>
    public static void ApplicationOpenURL(string url, string? previousException = null) => _ = Report(url, previousException);

    private static async IKestroTask Report(string url, string? previousException)
    {
        string? failure;
        try
        {
            var answer = await Engine.Web.UrlOpener.Open(url);
            failure = answer.Opened ? null : answer.Reason ?? "no browser came up";
        }
        catch (Exception e)
        {
            failure = $"Exception while calling UrlOpener.Open: {e.Message}";
        }
        var reasons = previousException is null || failure is null ? previousException ?? failure : $"{previousException}; {failure}";
        OnOpenUrl?.Invoke(new(url, failure is null, reasons));
    }

    public void OpenUrl(string url)
    {
        Log.Trace($"UrlOpener: opening {Log.PageOf(url)} with the engine's opener");
        ApplicationOpenURL(url);
    }
}
