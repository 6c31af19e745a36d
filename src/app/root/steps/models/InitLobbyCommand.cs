/*
 * Builds the lobby's models in one synchronous pass and puts them into their repositories. The
 * tiles are gathered in a collection under an event transaction, while the toast queues, the
 * rotating banner queue and the activity list are set directly. One tile depends on the sign-in
 * provider, so that must be settled before the command runs.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Social.Activity;
using Velloran.Framework.Backend;

namespace Velloran.App.Root.Steps.Models;

/// <summary>Creates the toast queues, the lobby's standing tiles, its rotating banners and the activity list.</summary>
public sealed class InitLobbyCommand(
    ISingletonRepository<BannersShowAggregator> bannersRepo,
    ISingletonRepository<LobbyElementsCollection> elementsRepo,
    IEntityRepository<RotatingBannerQueue> rotatingBannersRepo,
    ISingletonRepository<ActivitiesModel> activitiesRepo,
    IApplicationMessagesBus messagesBus,
    IKestroManager kestro) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        bannersRepo.SetData(new(Entity.StandardId,
        [
            new(BannerQueueData.Common, [new NotVideoAdsCondition()]),
            new(BannerQueueData.NotGame, [new NotPlayingCondition(validBetweenSessions: true)]),
        ]));

        var tiles = new LobbyElementsCollection(Entity.StandardId);
        // The collection is both filled and handed to its repository before the transaction ends;
        // a new tile belongs inside this block as well.
        using (EventTransactions.Start(tiles, messagesBus))
        {
            tiles.AddElement(SmallTile("slots", 90, "slots_lobby_item_small", big: new("slots_lobby_item_big")));
            tiles.AddElement(SmallTile("support", 100, "help_small"));
            tiles.AddElement(SmallTile("private_tables", 110, "private_tables_lobby_item"));
            // Without a provider the pattern does not match and the tile is left out, as it is for
            // a provider that IsRuProvider turns down. The choice is made once, while the
            // collection is built.
            if (kestro.Linkara.Provider is { } provider && AuthUtilities.IsRuProvider(provider.Id))
                tiles.AddElement(SmallTile("social_networks", 120, "social_lobby_item_networks"));
            elementsRepo.SetData(tiles);
        }

        rotatingBannersRepo.SetEntity(new(RotatingBannerType.LobbyTop, TimeSpan.FromSeconds(15)));
        activitiesRepo.SetData(new("NA"));
    }

    /// <summary>
    /// The big view is optional: slots passes one, while the other tiles leave it null and have
    /// just their small view.
    /// </summary>
    private static LobbyElement SmallTile(string id, int priority, string view, ResourceKey? big = null) =>
        new(id, LobbyElementSizeVariant.Small, priority, big, new(view), null);
}
