/*
 * Binds the backend session, sign-in, the connection to backends with its retries, the application
 * bus and the initialization services. The installers only register; the factory in
 * `KestroInstaller` does its work when the container creates the session. `PokerRootInstaller`
 * sets their order, with `InitSystemInstaller` last.
 */
using Velloran.Core.Infrastructure.Retries;
using Velloran.Engine.Developer;
using OldLogs = Velloran.Framework.Logging.Legacy;

namespace Velloran.App.Root.Installers;

/// <summary>The backend session.</summary>
internal sealed class KestroInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<DevParamsService>();
        container.BindInterfaces<MobileKestro>().FromMethod(_ =>
        {
            // The handler is registered before the session is constructed, so what the old log
            // reports during construction can already reach it.
            OldLogs.LogManager.Instance.RegisterLogHandler(new OldLogs.LudraLogHandler(OldLogs.LogLevel.Exception));
            return new();
        });
    }
}

/// <summary>Signing in.</summary>
internal sealed class AuthenticationSystemInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container) => container.BindInterfaces<AuthenticationService>();
}

/// <summary>Entering and leaving backends.</summary>
internal sealed class RouteInstaller : IContainerInstaller
{
    private const uint RetryCount = 4;
    private static readonly TimeSpan OpenBackRetryDelay = TimeSpan.FromSeconds(2);

    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<ReconnectBackendDecorator>();
        // Reserved for the decorator, so that other consumers get the decorator and not the bare
        // service for an interface that both offer.
        container.BindInterfaces<BackendService>().OnlyFor<ReconnectBackendDecorator>();
        // The two-second delay and the count of 4 apply to `InitConnectionCommand` alone.
        container.BindInterfaces<RetryCountStrategy>().WithArguments(OpenBackRetryDelay, RetryCount).OnlyFor<InitConnectionCommand>();
    }
}

/// <summary>The application bus.</summary>
internal sealed class MapperLayerInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<ApplicationMessagesBus>();
        container.BindInterfaces<RequestHandler>();
    }
}

/// <summary>The life cycle and its command trees.</summary>
internal sealed class InitSystemInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<InitializationService>();
        container.BindInterfaces<InitDataProvider>().FromMethod(InitDataProvider.Create);
        container.Bind<DevConsole>();
    }
}
