/*
 * Passes the ad configurations of the session to the services that show videos and the offer wall.
 * Each command initialises the showing service first and the behaviour service after it. The two
 * differ when a config is missing: the video command still initialises both services, while the
 * offer-wall command does nothing.
 */
namespace Velloran.App.Root.Steps.Sdks;

/// <summary>Offers videos in the places for which the session has brought limits.</summary>
public sealed class InitVideoAdsCommand(
    IConfigsService configsService, IVideoAdsShowingService showingService, IVideoAdsBehaviourService behaviourService) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // A missing config is passed on as null, so the service is initialised in either case.
        showingService.Init(configsService.TryGetConfig<AdsShowingConfig>(out var ads) ? ads : null);
        // Each limits config adds one placement. With table limits alone the list holds just the
        // Table entry, and with neither it is passed on empty.
        List<VideoAdsConfig> placements = [];
        if (configsService.TryGetConfig<VideoAdsLimitsConfigLobby>(out var lobby))
            placements.Add(new(VideoConfigType.Default, VideoAdsConfig.DefaultPlacementName, lobby));
        if (configsService.TryGetConfig<VideoAdsLimitsConfigTable>(out var table))
            placements.Add(new(VideoConfigType.Table, VideoAdsConfig.TablePlacementName, table));
        behaviourService.Init(placements);
    }
}

/// <summary>Offers the offer wall, if the session has one.</summary>
public sealed class InitOfferWallCommand(
    IConfigsService configsService, IOfferWallShowingService showingService, IOfferWallBehaviourService behaviourService) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // Both configs are required, because the showing service takes the two together.
        if (!configsService.TryGetConfig<OfferWallConfig>(out var wall) || !configsService.TryGetConfig<AdsShowingConfig>(out var ads))
            return;
        showingService.Init(ads, wall);
        behaviourService.Init(wall);
    }
}
