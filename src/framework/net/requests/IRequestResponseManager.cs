namespace Velloran.Framework.Net.Requests;

/// <summary>Sends a request and gives a task of its reply.</summary>
public interface IRequestResponseManager<in TRequest, TResponse>
{
    KestroTask<TResponse> RegisterRequest(TRequest request, CancellationToken cancellationToken);

    void CancelAllRequests();
}
