using Velloran.Core.Application.Environments;
using Velloran.Engine.Web;

namespace Velloran.Core.Application.Updates;

/// <summary>The installed build is too old to play.</summary>
public sealed class ApplicationUpdateRequest(StorePlatform store) : ModelEvent(PokerLogTags.EventUpdate)
{
    public StorePlatform Store { get; } = store;
}

/// <summary>Relays a forced update to its popup, and the popup's button to the store.</summary>
public sealed class ApplicationUpdateService(IApplicationMessagesBus messagesBus)
    : ApplicationService(messagesBus), IApplicationMessageHandler<ApplicationUpdateRequest>
{
    private const string StorePage = "https://store.velloran.test/app/";

    public SafeEvent<StorePlatform> OnNeedsUpdate;

    public void HandleApplicationMessage(ApplicationUpdateRequest message) => OnNeedsUpdate.Invoke(message.Store);

    public void OpenStore()
    {
        // The opener refuses a store's own scheme, so such a package is shown on the web.
        var id = InstancesEnvironments.RunningId;
        var url = InstancesEnvironments.GetStoreUrl(id);
        UrlOpener.Open(url.StartsWith("https:", StringComparison.Ordinal) ? url : StorePage + Uri.EscapeDataString(id));
    }
}
