namespace Velloran.Social.Providers.Facebook;

/// <summary>What the game asks of Facebook's own SDK on a phone: its session and its dialogs.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    string? AppId { get; }
    string GraphApiVersion { set; }

    void Init(
        string? appId, bool cookie, bool logging, bool status, bool xfbml, bool frictionlessRequests, string locale, Action completed);
    void LogInWithReadPermissions(IEnumerable<string>? permissions, Action<FacebookResult> callback);
    void LogInWithPublishPermissions(IEnumerable<string>? permissions, Action<FacebookResult>? callback);
    void LogOut();
    void AppRequest(FacebookAppRequest request, Action<FacebookResult>? callback);
    void ShareLink(Uri content, string? title, string? description, Uri? photo, Action<FacebookResult>? callback);
    void FeedShare(FacebookFeedShare share, Action<FacebookResult>? callback);
    void GetAppLink(Action<FacebookResult>? callback);
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
    void ActivateApp();
    void SetAutoLogAppEventsEnabled(bool enabled);
}

/// <summary>How one of the SDK's dialogs or queries ended; <paramref name="To"/> are the recipients of an app request.</summary>
public sealed record FacebookResult(
    string? Error = null, bool Cancelled = false, string? AccessToken = null, string[]? To = null, string? RawResult = null);

/// <summary>The app-request dialog.</summary>
public sealed record FacebookAppRequest(
    string? Message, string? Title, string? Data, string?[]? To =
        null, string[]? Filters = null, string[]? ExcludeIds = null, int? MaxRecipients = null);

/// <summary>The feed dialog.</summary>
public sealed record FacebookFeedShare(
    Uri Link, string? ToId = null, string? LinkName = null, string? LinkCaption = null, string? LinkDescription = null,
    Uri? Picture = null, string? MediaSource = null);
