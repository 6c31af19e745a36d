using Velloran.Engine;

namespace Velloran.Core.Messaging.Errors;

/// <summary>For developers' runs: handled errors go to the engine's console. Unhandled ones are there already.</summary>
public sealed class EditorErrorService(IErrorControlComposite composite) : AutoRegisterService(composite)
{
    public override void RegisterNonCriticalError(Exception error) => EngineLog.Exception(error);

    public override void RegisterUnhandledError(Exception error) { }

    public override void RegisterCriticalError(Exception error) => EngineLog.Exception(error);
}
