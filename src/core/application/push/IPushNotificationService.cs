using Velloran.Core.Application.DeepLinks;

namespace Velloran.Core.Application.Push;

/// <summary>Local notifications, and the permission to show any.</summary>
public interface IPushNotificationService
{
    /// <returns>The notification's id, or 0 when none was made.</returns>
    int SendLocalPush(string title, string text, int delay, DeepLinkType linkType);

    void CancelPush(int id);

    void CheckPermission();

    void ShowRequestRationalePopup(bool force = false);

    void AllowRequestPermission();

    void DeniedRequestPermission();
}
