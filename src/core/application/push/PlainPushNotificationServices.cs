using Velloran.Core.Application.DeepLinks;
using Velloran.Engine;

namespace Velloran.Core.Application.Push;

/// <summary>For platforms that post no notifications, and so have no permission to ask for.</summary>
public abstract class SilentPushNotificationService : IPushNotificationService
{
    public abstract int SendLocalPush(string title, string text, int delay, DeepLinkType linkType);
    public virtual void CancelPush(int id) { }
    public void CheckPermission() { }
    public void ShowRequestRationalePopup(bool force = false) { }
    public void AllowRequestPermission() { }
    public void DeniedRequestPermission() { }
}

/// <summary>iOS has no notification plugin: only the arguments are checked.</summary>
public sealed class IOSPushNotificationService : SilentPushNotificationService
{
    public override int SendLocalPush(string title, string text, int delay, DeepLinkType linkType)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        return 0;
    }
}

/// <summary>Writes notifications to the console.</summary>
public sealed class DummyPushNotificationService : SilentPushNotificationService
{
    public override int SendLocalPush(string title, string text, int delay, DeepLinkType linkType)
    {
        EngineLog.Info($"Send Push - Link Type: {linkType}\nTitle: {title}\nText: {text}\nDelay: {delay}");
        return 0;
    }

    public override void CancelPush(int id) => EngineLog.Info($"Cancel Push: {id}");
}
