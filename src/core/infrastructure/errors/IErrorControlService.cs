namespace Velloran.Core.Infrastructure.Errors;

/// <summary>The one place where the client registers an error. No registration throws.</summary>
public interface IErrorControlService
{
    /// <summary>The flow goes on; the error is logged and reported.</summary>
    void RegisterNonCriticalError(Exception error);

    /// <summary>Nobody caught the error; the client is reloaded.</summary>
    void RegisterUnhandledError(Exception error);

    /// <summary>The client cannot go on and is reloaded.</summary>
    void RegisterCriticalError(Exception error);
}
