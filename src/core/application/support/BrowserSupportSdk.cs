using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Web;
using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Application.Support;

/// <summary>
/// The desktop's support desk: the backend's help pages in the browser. It has no inbox, takes no pushes and is told no metadata.
/// Where no browser comes up, the game shows the common answers itself, with the address of the pages.
/// </summary>
public sealed class BrowserSupportSdk(
    IApplicationMessagesBus messagesBus,
    IDateProvider dateProvider,
    IConditionsTester conditionsTester,
    ISingletonRepository<PlacementPriority> priorityRepo) : ISupportSdk
{
    /// <summary>The popup of the answers; it is opened with the address of the help pages.</summary>
    public const string HelpPopupId = "support_help_popup";

    private readonly IApplicationMessagesBus _messagesBus = messagesBus.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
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

    private void Open(string place) => _ = OpenOrShowHere(place);

    // The browser may take a while to say that it did not come up; the answers are shown here once it has.
    private async IKestroTask OpenOrShowHere(string place)
    {
        var page = $"https://play.{KestroCheckDomainAvailability.ResultDomain ?? KestroCheckDomainAvailability.DEFAULT_DOMAIN}/support";
        if ((await UrlOpener.Open(page + place)).Opened)
            return;
        // The address that the player can type, where the game maps its own domain to a server of its own.
        var shown = HostMapping.Resolve(new Uri(page)).AbsoluteUri;
        var priority = _priorityRepo.GetData();
        using (EventTransactions.Start(priority, _messagesBus))
        {
            priority.ReplaceRequest(PlacementId.UserInteraction,
                new PopupRequest(new PopupRequestData(shown, HelpPopupId, HelpPopupId, null), recurrent: false, startPriority: 0));
            priority.TryShowPopups(_dateProvider.GetCurrentTime(), _conditionsTester);
        }
    }
}
