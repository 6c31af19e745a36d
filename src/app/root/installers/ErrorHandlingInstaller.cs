/*
 * Binds the logger, the error controllers and the log reports. The logger and the report manager
 * come from factory methods that resolve what they need when they are first asked for. Log storage
 * is the one piece of state outside the container: it is static, so a client composed after a
 * reload goes on writing to the same storage, and it is dropped when the application stops.
 */
using Velloran.App.Console;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Errors;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Logging.Writers;

namespace Velloran.App.Root.Installers;

/// <summary>The logger, and where errors go: log reports, analytics, then the reload.</summary>
internal sealed class ErrorHandlingInstaller : IContainerInstaller
{
    /// <summary>
    /// Limits for the two error controllers: log reports take one critical and ten non-critical
    /// errors, while analytics takes ten events with a stack length of 200.
    /// </summary>
    private const uint CriticalReportsLimit = 1;
    private const uint NonCriticalReportsLimit = 10;
    private const uint EventStackLength = 200;
    private const uint ErrorEventsLimit = 10;
    private const uint ReportRequestsLimit = 100;
    /// <summary>
    /// One shifted left by twenty is 1,048,576; the buffer sizes below are fractions or multiples
    /// of it.
    /// </summary>
    private const int Megabyte = 1 << 20;

    // Shared by all containers, so that a report still tells what led to the last reload.
    private static MemoryStreamLogsStorage? _storage;

    /// <summary>
    /// A static constructor runs once per process, so the handler is added once however many
    /// containers are installed. Clearing the field makes the next start in the same process begin
    /// with empty storage.
    /// </summary>
    static ErrorHandlingInstaller() => GameApp.Stopped += () => _storage = null;

    public void InstallTo(DiContainer container)
    {
        container.Bind<ICoreLogger>().FromMethod(CreateLogger);
        container.BindInterfaces<LudraLogDumpProvider>().Eager();
        container.BindInterfaces<LudraErrorProvider>().Eager();
        // These three lines keep the order in which an error is handled. The reload stays last, so
        // that the report and the analytics event are made before the client is torn down.
        container.Bind<TracemillErrorController>().WithArguments(CriticalReportsLimit, NonCriticalReportsLimit).Eager();
        container.Bind<AnaliticsErrorController>().WithArguments(EventStackLength, ErrorEventsLimit).Eager();
        container.Bind<ReloadErrorService>().Eager();
        container.BindInterfaces<ErrorControlComposite>();
        container.Bind<ITracemillManager>().FromMethod(CreateLogReports);
        container.BindInterfaces<MobileConsoleCommandsInitializer>();
        container.BindInterfaces<LinearTimeRetryTaskProcessor>();
    }

    /// <summary>
    /// Resolves the date provider, so that must be bound before anyone asks for the logger. Lines
    /// carry the time without the date, and the single pooled text builder starts with room for
    /// 524,288 characters.
    /// </summary>
    private static CoreLogger CreateLogger(DiContainer container) => new(
        [new LogWriterProvider(new ThreadUnsafeLudraLogWriter())],
        [new DateParams(container.Resolve<IDateProvider>(), DateMarkerPosition.Right, ShowDate: false, Prefix: "[", Postfix: "]")],
        formatParams: new(logLevelPostfix: "]", tagsDelimiter: "", tagsPostfix: "", partsDelimiter: ""),
        memoryOptions: new(sharedPoolForUnsafeTransaction: true, totalPooledBuilders: 1, mainStringBuilderInitialCapacity: Megabyte / 2));

    /// <summary>
    /// The first container creates the storage and later ones reuse it, so other sizes take effect
    /// only once the field has been cleared. It keeps up to 131,072 bytes of header and 1,048,576
    /// bytes each for the start and the tail of the log. Two header providers are instantiated
    /// through the container because they have dependencies of their own.
    /// </summary>
    private static TracemillManager CreateLogReports(DiContainer container) =>
        new TracemillManagerBuilder(BuildSettings.Current.LogProject, VersionUtils.GetApplicationVersion())
            .SetLogsStorage(_storage ??= new(maxHeaderBytes: Megabyte / 8, maxStartBytes: Megabyte, maxTailBytes: Megabyte))
            .SetMaxRequestsValue(ReportRequestsLimit)
            .SetHeaderProviders(
            [
                new AppInfoHeaderProvider(VersionUtils.GetApplicationVersion(), InstancesEnvironments.RunningId),
                container.Instantiate<PokerParameterProvider>(),
                container.Instantiate<PokerDeviceInfoHeaderProvider>(),
                new DeviceInfoHeaderProvider(),
                new KestroPacketsVersionProvider(),
            ])
            .Build();
}
