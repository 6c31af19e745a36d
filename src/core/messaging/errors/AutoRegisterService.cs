using Velloran.Core.Infrastructure.Errors;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Base of the error controllers, each of which is live from its construction.</summary>
public abstract class AutoRegisterService : IErrorControlService
{
    protected AutoRegisterService(IErrorControlComposite composite) => composite.NotNull().Register(this);

    public abstract void RegisterNonCriticalError(Exception error);

    public abstract void RegisterUnhandledError(Exception error);

    public abstract void RegisterCriticalError(Exception error);
}

/// <summary>How reports name the kind of an error.</summary>
public static class ErrorsMajority
{
    public const string Critical = "critical";
    public const string Expected = "uncritical";
}
