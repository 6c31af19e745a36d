/*
 * Connects error handling to the client's life cycle: the base constructor registers it with the
 * composite, and unhandled and critical errors then ask the initialization service for a full
 * teardown, each with its own reload reason. Nothing is counted or limited here.
 */
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Reloads the client after an error that it cannot go on from.</summary>
public sealed class ReloadErrorService(IInitializationService initializationService, IErrorControlComposite composite)
    : AutoRegisterService(composite)
{
    private readonly IInitializationService _initializationService = initializationService.NotNull();

    /// <summary>
    /// Left empty on purpose of the contract: a non-critical error must not interrupt the player.
    /// </summary>
    public override void RegisterNonCriticalError(Exception error) { }

    public override void RegisterUnhandledError(Exception error) => _initializationService.TryFullErrorUninit(ReloadReason.UnhandledError);

    public override void RegisterCriticalError(Exception error) => _initializationService.TryFullErrorUninit(ReloadReason.CriticalError);
}
