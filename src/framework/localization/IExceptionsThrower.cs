using Velloran.Engine;

namespace Velloran.Framework.Localization;

/// <summary>Where localization errors go.</summary>
public interface IExceptionsThrower
{
    /// <summary>Throws the error, or reports it and answers whether the operation should go on.</summary>
    bool ThrowException(Exception exception);
}

/// <summary>Throws every error or, when silenced, writes it to the engine's log.</summary>
public sealed class ErrorResolver : IExceptionsThrower
{
    public bool SilenceExceptions { get; set; }

    public bool ThrowException(Exception exception)
    {
        if (!SilenceExceptions)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(exception);
        EngineLog.Exception(exception);
        return false;
    }
}

/// <summary>Shorthands for common reports.</summary>
public static class IErrorResolverExtensions
{
    public static bool ThrowNullException(this IExceptionsThrower thrower, string name) =>
        thrower.ThrowException(new ArgumentNullException(name));
}
