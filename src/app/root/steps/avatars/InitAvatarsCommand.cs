/*
 * Fills the repository of avatar items from the "avatar" config, and gives
 * `AvatarResourcesProvider` two maps: from a group to its bundles, and from a resource to its
 * group. A config that cannot be loaded is recorded as a non-critical error, and the command still
 * finishes.
 */
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Avatars;
using Velloran.Framework.Utils;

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

    private readonly ClientConfigLoader _loader = loader.NotNull();
    private readonly IPokerBundlesPreloader _bundlesPreloader = bundlesPreloader.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IEntityRepository<AvatarItem> _itemsRepo = itemsRepo.NotNull();
    private readonly AvatarResourcesProvider _avatarResourcesProvider = avatarResourcesProvider.NotNull();

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            var items = (await _loader.LoadConfig<AvatarConfig>(Document, Document, token)).Items ?? [];
            Dictionary<string, string> groupOfResource = [];
            foreach (var item in items)
            {
                // Stored before the check below, so an item without a bundle or resource is still
                // in the catalogue.
                _itemsRepo.SetEntity(item.ToAvatarItem());
                // When two items name the same resource, the group of the later one wins.
                if (item.ClientData is { Bundle: { Length: > 0 } group, Resource: { } resource })
                    groupOfResource[resource] = group;
            }
            // Several resources may share a group, and `ToDictionary` throws on a repeated key.
            var groups = groupOfResource.Values.Distinct();
            _avatarResourcesProvider.Init(
                groups.ToDictionary(group => group, group => _bundlesPreloader.GetGroupBundles(group).ToArray()), groupOfResource);
        }
        catch (Exception error) when (error is LoadConfigException or ArgumentException)
        {
            // Items stored before the error stay in the repository. Other exceptions, such as
            // `OperationCanceledException`, go on to the caller.
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
