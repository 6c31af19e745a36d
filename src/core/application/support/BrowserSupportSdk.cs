using Velloran.Engine.Web;
using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Application.Support;

/// <summary>The desktop's support desk: the backend's help pages in the browser. It has no inbox, takes no pushes and is told no metadata.</summary>
public sealed class BrowserSupportSdk : ISupportSdk
{
    private SupportUser? _user;

    public event Action<string>? OnMessageCountReceived;
    event Action? ISupportSdk.OnMessageCountChanged { add { } remove { } }

    public void Login(SupportUser user) => _user = user;
    public void Logout() => _user = null;
    public void ShowFaqs(IReadOnlyDictionary<string, object> configuration) => Open("");
    public void ShowFaq(string id, IReadOnlyDictionary<string, object> configuration) => Open($"#{Uri.EscapeDataString(id)}");
    public void ShowConversation(IReadOnlyDictionary<string, object> configuration) => Open($"?user={Uri.EscapeDataString(_user?.Id ?? "")}#contact");
    public void RequestUnreadCount() => OnMessageCountReceived?.Invoke("0");

    void ISupportSdk.Install(IReadOnlyDictionary<string, object> configuration) { }
    void ISupportSdk.UpdateMetadata(IReadOnlyDictionary<string, object> metadata) { }
    void ISupportSdk.RegisterDeviceToken(string token) { }
    void ISupportSdk.HandlePush(IReadOnlyDictionary<string, object> data) { }

    private static void Open(string place) =>
        UrlOpener.Open($"https://play.{KestroCheckDomainAvailability.ResultDomain ?? KestroCheckDomainAvailability.DEFAULT_DOMAIN}/support{place}");
}
