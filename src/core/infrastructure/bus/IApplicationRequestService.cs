using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Bus;

/// <summary>Lets one service ask another for an answer without knowing it.</summary>
public interface IApplicationRequestService
{
    /// <summary>
    /// An <see cref="IRequestEvent"/> is answered by its registered handler; any other request by the next
    /// <typeparamref name="TResponse"/> on the bus. There is no time-out, and the task may be settled on return.
    /// </summary>
    IKestroTask<TResponse> SendRequest<TRequest, TResponse>(TRequest request, CancellationToken token = default)
        where TRequest : IApplicationEvent
        where TResponse : IApplicationEvent;
}
