using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Messaging;

/// <summary>How services talk to the game servers. No request has a time-out of its own.</summary>
public interface IMessageService
{
    /// <summary>While off, nothing is sent or added and requests end as cancelled; the server's pushes are still dispatched.</summary>
    bool Enabled { get; set; }

    /// <summary>Sends a socket or HTTP request and forgets it.</summary>
    void Send(OutputMessage message);

    /// <summary>Gives the reply or the error reply. It sends even while the service is off.</summary>
    IKestroTask<ResponseResult<TResponse>> SendRequest<TResponse>(OutputJsonRequest<TResponse> request, CancellationToken token = default)
        where TResponse : InputMessage;

    IKestroTask<TResponse> SendRequest<TResponse>(HttpRequest<TResponse> request, CancellationToken token = default)
        where TResponse : InputMessage;

    /// <summary>Gives the reply of a socket or HTTP request; a socket's error reply fails the task.</summary>
    IKestroTask<TResponse> SendRequest<TResponse>(IRequest request, CancellationToken token = default)
        where TResponse : InputMessage;

    IKestroTask SendRequest(IRequest request, CancellationToken token = default);

    /// <summary>Adds a handler of the pushes of exactly this type. Replies reach no handler.</summary>
    void AddMessageHandler<T>(Action<T> handler) where T : InputMessage;

    void RemoveMessageHandler<T>(Action<T> handler) where T : InputMessage;

    /// <summary>Dispatches a message that the client produced itself.</summary>
    void AddMessage(InputMessage message);
}

/// <summary>The outcome of a socket request: either its reply or an error reply.</summary>
public readonly struct ResponseResult<TResponse>
    where TResponse : InputMessage
{
    public ResponseResult(TResponse response) => Response = response.NotNull();

    public ResponseResult(ErrorMessage error) => ErroResponse = error.NotNull();

    public TResponse? Response { get; }

    public ErrorMessage? ErroResponse { get; }

    [MemberNotNullWhen(true, nameof(Response))]
    [MemberNotNullWhen(false, nameof(ErroResponse))]
    public bool Success => ErroResponse is null;
}
