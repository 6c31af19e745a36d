namespace Velloran.Core.Application.Support;

/// <summary>The support desk. Its failures are registered as non-critical and never reach the caller.</summary>
public interface IHelpShiftService
{
    event Action<int>? OnUnreadMessagesCountChanged;

    int UnreadMessagesCount { get; }

    void Init();

    void Login();

    void Logout();

    /// <summary>Opens the questions and answers, or the conversation when it has unread messages.</summary>
    void ShowFaq();

    void ShowFaqById(string id);

    void ShowConversation();

    /// <summary>Remembers who was banned, so that they can still write to support.</summary>
    void SaveBannedInfo(string? userId, string? userName);

    void RegisterPushToken(string token);

    void HandlePushNotification(IReadOnlyDictionary<string, object> data);
}
