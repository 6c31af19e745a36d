using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Avatars;

namespace Velloran.App.Root.Steps.Avatars;

/// <summary>Loads the catalogue of avatar items, and tells which bundles hold their resources.</summary>
public sealed class InitAvatarsCommand(
    ClientConfigLoader loader,
    IPokerBundlesPreloader bundlesPreloader,
    IErrorControlService errorControl,
    IEntityRepository<AvatarItem> itemsRepo,
    AvatarResourcesProvider avatarResourcesProvider) : AsyncCommand
{
    private const string Document = "avatar";

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            var items = (await loader.LoadConfig<AvatarConfig>(Document, Document, token)).Items ?? [];
            Dictionary<string, string> groupOfResource = [];
            foreach (var item in items)
            {
                itemsRepo.SetEntity(item.ToAvatarItem());
                if (item.ClientData is { Bundle: { Length: > 0 } group, Resource: { } resource })
                    groupOfResource[resource] = group;
            }
            var groups = groupOfResource.Values.Distinct();
            avatarResourcesProvider.Init(
                groups.ToDictionary(group => group, group => bundlesPreloader.GetGroupBundles(group).ToArray()), groupOfResource);
        }
        catch (Exception error) when (error is LoadConfigException or ArgumentException)
        {
            errorControl.RegisterNonCriticalError(error);
        }
    }
}
