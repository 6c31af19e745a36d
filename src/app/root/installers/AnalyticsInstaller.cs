/*
 * Binds the analytics services and wraps the popup service, so that popup calls pass through
 * PopupAnalyticsService. Attribution settings are read once, while installing; the manager itself
 * is built by a factory method that resolves the logger from the container.
 */
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Http;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Net.Http;

namespace Velloran.App.Root.Installers;

/// <summary>Analytics and attribution.</summary>
internal sealed class AnalyticsInstaller : IContainerInstaller
{
    private const string Project = "Verud";
    private const bool AdjustDevelop = false;

    public void InstallTo(DiContainer container)
    {
        // When no settings exist for the running id, two empty strings are passed, so
        // AdjustService still receives its argument.
        var attribution = InstancesEnvironments.GetAdjustConfig(InstancesEnvironments.RunningId) ?? new("", "");
        container.Decorate<IPopupService, PopupAnalyticsService>();
        container.BindInterfaces<AnalyticsManager>().FromMethod(ConstructAnalyticManager);
        container.BindInterfaces<MobileAnalyticsManager>();
        container.Bind<PlayerAnalyticsParameters>();
        container.Bind<DeviceAnalyticsParameters>();
        container.BindInterfaces<FpsAnalyticsService>();
        container.BindInterfacesAndSelf<AdjustService>().WithArguments(attribution, AdjustDevelop);
    }

    private static AnalyticsManager ConstructAnalyticManager(DiContainer container)
    {
        var logger = container.Resolve<ICoreLogger>();
        // Analytics has its own HTTP connection. It shares the thirty-second setting of the game's
        // requests but does not count towards their limit of ten.
        var connection = new LudraHttpConnection(NetworkInstaller.GameRequests);
        var http = new HttpLogDecorator(connection, logger, NetworkInstaller.HttpLogLimit, PokerLogTags.Analytics);
        var config = new AnalyticsConfig(Project, buildVersion: VersionUtils.GetApplicationVersion());
        return new(config, new KestroAnalyticsBackend(config, http));
    }
}
