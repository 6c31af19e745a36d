using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>The registry of request handlers, one for each request class.</summary>
public interface IRequestHandler
{
    /// <summary>Registers a handler whose shape is checked at run time instead of by the compiler.</summary>
    void AddHandler(Delegate handler);

    void AddHandler<TRequest, TResponse>(Func<TRequest, CancellationToken, IKestroTask<TResponse>> handler)
        where TRequest : IApplicationEvent
        where TResponse : IApplicationEvent;

    void RemoveHandler(Delegate handler);
}
