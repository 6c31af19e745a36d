/*
 * Describes the five life-cycle trees as data: which command types run, in what order, and which
 * may overlap. Describe picks the phases for a type and joins them into one sequence; the phase
 * methods are shared between trees where the work is the same. Nothing is executed or instantiated
 * here, as InitDataProvider later turns each description into commands. The order inside a phase
 * is therefore the contract to check before moving a step.
 */
namespace Velloran.App.Root.Trees;

/// <summary>The steps that start, reload and stop the client. A failed step ends its tree.</summary>
public static class InitTrees
{
    /// <summary>
    /// The spreads flatten the phases into a single sequence. For example, FuillUninit gets the 4
    /// steps of Stop and the 6 of Restart, 10 in all, and FullErrorUninit gets 11, because
    /// ShowReloadWindow stands between the two phases.
    /// </summary>
    public static ICommandInfo Describe(InitDataType type) => Sequence(type switch
    {
        InitDataType.FullInit => [.. Boot(), .. SignIn(), .. LoadData(), .. ShowGame()],
        InitDataType.FuillUninit => [.. Stop(), .. Restart()],
        InitDataType.FullErrorUninit => [.. Stop(), Timed<ShowReloadWindow>(), .. Restart()],
        InitDataType.DataUninit => DropData(),
        InitDataType.DataInit => ReloadData(),
        _ => throw new ArgumentException($"type:{type} not supported", nameof(type)),
    });

    /// <summary>
    /// The four commands in the parallel group have no order among themselves, so none of them may
    /// rely on another's result. Outside a developer's run the last spread is empty and adds no
    /// step.
    /// </summary>
    private static ICommandInfo[] Boot() =>
    [
        Timed<ServiceGeneratedInitialize>(),
        Parallel([Step<InitAppCommand>(), Timed<ResolveHostCommand>(), Step<InitAdjustCommand>(), Step<InitStaticConfigCommand>()]),
        Step<InitAppVersionConfigCommand>(),
        Timed<InitGUICommand>(),
        Step<InitResourceFallbacksCommand>(),
        Timed<ClearBundlesCommand>(),
        Timed<InitVariantBundlesCommand>(),
        Timed<InitPreloadBundlesCommand>(),
        Timed<ShowLoadingGUICommand>(),
        Timed<DynamicFontInitCommand>(),
        .. DeveloperTools(),
    ];

    /// <summary>The console and the developer menu, in a developer's run only.</summary>
    private static ICommandInfo[] DeveloperTools() => GameApp.IsDevelopmentBuild ? [Step<InitDevControlCommand>()] : [];

    /// <summary>
    /// The inner sequence keeps the same order that its steps would have if they were listed
    /// directly. Its steps come before authentication, so they can't count on a signed-in player;
    /// HelpshiftLoginCommand comes after it.
    /// </summary>
    private static ICommandInfo[] SignIn() =>
    [
        Sequence(
        [
            Tracked<LocalizationLoadPreloaderCommand>(),
            Step<ShowLoadingHintsCommand>(),
            Step<FlashBackwardCompatibilityCommand>(),
            Timed<InitHelpshiftCommand>(),
            Timed<InitPushNotificationsCommand>(),
            Timed<InitFirebaseCommand>(),
        ]),
        Tracked<AuthenticationCommand>(),
        Timed<HelpshiftLoginCommand>(),
        Step<InitVersionCheckCommand>(),
        Timed<GoogleAppUpdateCommand>(),
        Timed<PushPermissionCheckCommand>(),
    ];

    /// <summary>
    /// Models come first, then the manifest and the bundle configuration, and only then the
    /// parallel group, where bundles and main localization load beside the player's state.
    /// InitAvatarsCommand stands before that group because the player's avatar needs the catalogue,
    /// the same rule that ReloadData keeps. Scratchers and avatar ads stay in a sequence behind
    /// InitPlayerStateCommand, so they don't overlap it.
    /// </summary>
    private static ICommandInfo[] LoadData() =>
    [
        Step<InitAdsCommand>(),
        .. CreateModels(),
        Sequence(
        [
            Tracked<LoadVersionManifestCommand>(),
            Tracked<PreloadBundlesConfigCommand>(),
            Step<InitOffersCommand>(),
            Step<InitAvatarsCommand>(),
        ]),
        Parallel(
        [
            Parallel([Tracked<LocalizationLoadMainCommand>(), Tracked<PreloadBundlesCommand>()]),
            Sequence(
            [
                Timed<InitPlayerStateCommand>(),
                Step<InitScratchersCommand>(),
                Step<InitAvatarAdsCommand>(),
            ]),
        ]),
        Step<InitIronSourceCommand>(),
        Step<InitFyberCommand>(),
        Step<InitVideoAdsCommand>(),
        Step<InitOfferWallCommand>(),
        Tracked<InitConnectionCommand>(),
    ];

    /// <summary>
    /// Shared by LoadData and ReloadData, so a step added here runs on a full start and again on
    /// each data reload. It must cope with running after ClearDataCommand.
    /// </summary>
    private static ICommandInfo[] CreateModels() =>
    [
        Step<InitBuddiesDataCommand>(),
        Step<InitPlacementPriorityCommand>(),
        Step<InitChatCommand>(),
        Step<InitLobbyCommand>(),
        Step<InitSmartSitCommand>(),
        Step<InitGameCommand>(),
        Step<InitManualSitCommand>(),
        Step<InitGuestSaveCommand>(),
        Step<InitPaymentsCommand>(),
    ];

    /// <summary>
    /// HideLoadingScreenCommand is last, so the lobby or game, the banners and the avatar check all
    /// have their turn before the loading screen goes.
    /// </summary>
    private static ICommandInfo[] ShowGame() =>
    [
        Timed<InitYookassaCommand>(),
        Step<StartLoopCommand>(),
        Timed<LoadPaymentsCommand>(),
        Timed<AuthMergeCommand>(),
        Timed<ShowLobbyOrGameCommand>(),
        Timed<WaitProgressCommand>(),
        Step<InitBannersCommand>(),
        Step<PremiumWelcomePopupCommand>(),
        Step<ValidateAvatarsCommand>(),
        Timed<HideLoadingScreenCommand>(),
    ];

    /// <summary>
    /// The reconnect popup, the events and the loops are dealt with before the disconnect, so that
    /// they don't react to a connection closed on purpose.
    /// </summary>
    private static ICommandInfo[] Stop() =>
    [
        Step<DisableReconnectPopupCommand>(),
        Step<DisableEventsCommand>(),
        Step<ClearLoopsCommand>(),
        Timed<TryToDisconnectCommand>(),
    ];

    /// <summary>
    /// The interface goes before the data, configuration and dependencies it may still use. The
    /// root scene is reloaded last, once the old state has been cleared.
    /// </summary>
    private static ICommandInfo[] Restart() =>
    [
        Timed<DestroyActiveGuiCommand>(),
        Step<ClearDataCommand>(),
        Step<ClearConfigCommand>(),
        Step<DisposeDependenciesCommand>(),
        Step<UnloadResourcesCommand>(),
        Timed<ReloadRootScene>(),
    ];

    /// <summary>
    /// Lighter than Stop with Restart: configuration, dependencies and the root scene are left
    /// alone. ReloadData is its counterpart, and undoes the reconnect notice, the disabled events
    /// and the paused interface, so a change to one of these pairs belongs in both methods.
    /// </summary>
    private static ICommandInfo[] DropData() =>
    [
        Step<ShowReconnectCommand>(),
        Step<DisableEventsCommand>(),
        Step<PauseGUICommand>(),
        Timed<TryToDisconnectCommand>(),
        Step<UninitServicesCommand>(),
        Step<ClearDataCommand>(),
    ];

    /// <summary>
    /// Resuming the interface and hiding the reconnect notice close the list, so new loading steps
    /// belong above them. If an earlier step fails, neither of the two runs.
    /// </summary>
    private static ICommandInfo[] ReloadData() =>
    [
        .. CreateModels(),
        Step<InitResourceFallbacksCommand>(),
        Step<EnableEventsCommand>(),
        Step<InitScratchersCommand>(),

        // The reload emptied the catalogue, and the player's own avatar is assembled from it when the player state arrives.
        Step<InitAvatarsCommand>(),
        Step<InitPlayerStateCommand>(),
        Step<InitAvatarAdsCommand>(),
        Timed<InitPaymentsCommand>(),
        Tracked<InitConnectionCommand>(),
        Step<StartLoopCommand>(),
        Timed<LoadPaymentsCommand>(),
        Step<ValidateAvatarsCommand>(),
        Timed<ShowLobbyOrGameCommand>(),
        Step<ResumeGUICommand>(),
        Step<HideReconnectCommand>(),
    ];

    /// <summary>
    /// InitCommandDecorator still logs the start and end of such a step, but skips the performance
    /// event.
    /// </summary>
    private static CommandInfo Step<T>() where T : IAsyncCommand => CommandInfo.CreateCommandInfo<T>(ignoreAnalytics: true);

    /// <summary>A step whose duration goes to analytics.</summary>
    private static CommandInfo Timed<T>() where T : IAsyncCommand => CommandInfo.CreateCommandInfo<T>();

    /// <summary>A timed step that also feeds the progress bar.</summary>
    private static CommandInfo Tracked<T>() where T : IAsyncCommand, IProgressSource<float> => CommandInfo.CreateProgressCommandInfo<T>();

    private static CompositeCommandInfo Sequence(ICommandInfo[] steps) => Composite(AsyncCompositeCommand.RunType.Sequence, steps);

    private static CompositeCommandInfo Parallel(ICommandInfo[] steps) => Composite(AsyncCompositeCommand.RunType.Parallel, steps);

    /// <summary>
    /// Steps are added in array order, which InitDataProvider preserves when it builds the group.
    /// </summary>
    private static CompositeCommandInfo Composite(AsyncCompositeCommand.RunType runType, ICommandInfo[] steps)
    {
        var composite = new CompositeCommandInfo(runType);
        Array.ForEach(steps, composite.AddCommand);
        return composite;
    }
}
