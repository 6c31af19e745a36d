/*
 * Starts two ad networks, one for rewarded videos and one for the offer wall, each through its own
 * command. Both commands need a bound network and an AdsShowingConfig; without either they write a
 * log line and leave the network untouched. Both take the user id from that config and hand it
 * over before or with the start call. Handlers added to events are removed again through
 * RootLifetime, so they do not outlive the root.
 */
namespace Velloran.App.Root.Steps.Sdks;

/// <summary>Starts the rewarded-video network for the signed-in player.</summary>
public sealed class InitIronSourceCommand(
    IFrameEventsProvider frameEvents,
    IConfigsService configsService,
    ICoreLogger logger,
    IRewardedVideoSdk videos,
    IOfferWallSdk offerWall,
    RootLifetime lifetime,
    IVideoAdNetwork? network = null) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // The null test comes first, so on a host without the SDK the config is not even looked
        // up.
        if (network is null || !configsService.TryGetConfig<AdsShowingConfig>(out var config))
        {
            logger.LogInfo(PokerLogTags.ApplicationAds, nameof(InitIronSourceCommand));
            return;
        }

        var userId = IronSourcePokerConfig.GetUserId(config);
        if (config.IsDevelopment)
            network.ValidateIntegration();
        // Both ids are set before Init, so the network already knows the player when it starts.
        network.SetUserId(userId);
        network.SetDynamicUserId(userId);
        network.Init(IronSourcePokerConfig.AppKey(config.IsDevelopment));
        // The pair of += and -= names the same method on the same object, which is what lets the
        // removal find the handler.
        frameEvents.OnPause += network.OnApplicationPause;
        lifetime.AtEnd(() => frameEvents.OnPause -= network.OnApplicationPause);
        logger.LogInfo(
            PokerLogTags.ApplicationAds,
            $"Video network started. Engine: {GameApp.Version}, plug-in: {network.PluginVersion}, user: {userId}, "
            + $"offer wall: {offerWall.IsOfferwallAvailable}, video: {videos.IsRewardedVideoAvailable}");
    }
}

/// <summary>Starts the offer-wall network for the signed-in player.</summary>
public sealed class InitFyberCommand(
    IConfigsService configsService, ICoreLogger logger, RootLifetime lifetime, IOfferWallNetwork? network = null) : SyncCommand
{
    // Version 1, notice given, no opt-out, outside the limited service provider agreement.
    private const string UsPrivacyString = "1YNN";

    protected override void ExecuteInternalSync()
    {
        if (network is null || !configsService.TryGetConfig<AdsShowingConfig>(out var config))
        {
            logger.LogInfo(PokerLogTags.ApplicationAds, nameof(InitFyberCommand));
            return;
        }

        var (appId, userId) = (Key("offer_wall_app_id"), IronSourcePokerConfig.GetUserId(config));
        // Subscribed before Start, so that an error raised during the start already reaches Fail.
        network.NativeError += Fail;
        lifetime.AtEnd(() => network.NativeError -= Fail);
        network.EnableLogging(config.IsDevelopment);
        network.SetGdprConsent(true);
        network.SetUsPrivacyString(UsPrivacyString);
        network.Start(appId, userId, Key("offer_wall_security_token"));
        logger.LogInfo(PokerLogTags.ApplicationAds, $"Offer wall started. Plug-in: {network.PluginVersion}, app: {appId}, user: {userId}");
    }

    /// <summary>
    /// Gives an empty string both when the build has no AdKeys and when the name is missing from
    /// them, so Start is called even then.
    /// </summary>
    private static string Key(string name) => BuildSettings.Current.AdKeys?.GetValueOrDefault(name) ?? "";

    /// <summary>
    /// Turns an error reported by the network into an exception, thrown inside the code that raises
    /// NativeError.
    /// </summary>
    private static void Fail(string error) => throw new InvalidOperationException(error);
}
