namespace Velloran.Core.Application.Support;

/// <summary>What the game asks of an outside support desk. Its events come on the main thread.</summary>
public interface ISupportSdk
{
    /// <summary>The answer to <see cref="RequestUnreadCount"/>, as the desk words it.</summary>
    event Action<string>? OnMessageCountReceived;

    /// <summary>The player replied, a notification came or a session ended.</summary>
    event Action? OnMessageCountChanged;

    void Install(IReadOnlyDictionary<string, object> configuration);
    void Login(SupportUser user);
    void Logout();
    void UpdateMetadata(IReadOnlyDictionary<string, object> metadata);
    void ShowFaqs(IReadOnlyDictionary<string, object> configuration);
    void ShowFaq(string id, IReadOnlyDictionary<string, object> configuration);
    void ShowConversation(IReadOnlyDictionary<string, object> configuration);
    void RequestUnreadCount();
    void RegisterDeviceToken(string token);
    void HandlePush(IReadOnlyDictionary<string, object> data);
}

/// <summary>The player as the support desk knows them.</summary>
public sealed record SupportUser(string? Id, string Email, string? Name);
