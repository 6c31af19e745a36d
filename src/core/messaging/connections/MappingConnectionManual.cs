/*
 * Wraps another connection and matches replies that carry no id to their requests. Implicit
 * requests wait in a queue whose head is the one on its way. It is sent as a plain message, and
 * the first push that its CheckMessage accepts is raised as the response under the request's id,
 * after which the next one is sent. Other traffic passes straight through.
 */
using Velloran.Core.Infrastructure;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Sends the requests whose reply carries no id one at a time, and picks each one's reply out of the pushes.</summary>
public sealed class MappingConnectionManual : IGameConnection, IClearable
{
    private readonly Queue<RequestData> _requests = new();
    private readonly IGameConnection _connection;

    public MappingConnectionManual(IGameConnection connection)
    {
        _connection = connection.NotNull();
        // Pushes are not forwarded directly like the events below, as one may be the reply to the
        // head request.
        connection.OnDataReceived += HandlePush;
        connection.OnError += error => OnError?.Invoke(error);
        connection.OnDataSent += message => OnDataSent?.Invoke(message);
        connection.OnRequest += request => OnRequest?.Invoke(request);
        connection.OnResponse += response => OnResponse?.Invoke(response);
    }

    public event Action<Exception>? OnError;
    public event Action<NetworkMessage<OutputJsonMessage>>? OnDataSent;
    public event Action<NetworkMessage<InputMessage>>? OnDataReceived;
    public event Action<IDResponseEventArgs<int, NetworkMessage<InputMessage>>>? OnRequest;
    public event Action<IDResponseEventArgs<int, NetworkMessage<InputMessage>>>? OnResponse;

    public void Send(NetworkMessage<OutputJsonMessage> data) => _connection.Send(data);

    public void SendResponse(NetworkMessage<OutputJsonMessage> data, int responseId) => _connection.SendResponse(data, responseId);

    public void SendRequest(NetworkMessage<OutputJsonMessage> data, int requestId)
    {
        if (data.NotNull().Data is not IOutputJsonRequestImplicit request)
        {
            _connection.SendRequest(data, requestId);
            return;
        }

        var entry = new RequestData(data, requestId, request);
        _requests.Enqueue(entry);
        // A count of one means that no other request is ahead. Otherwise Answer sends this entry
        // when its turn comes.
        if (_requests.Count == 1)
            SendFirst(entry);
    }

    /// <summary>Forgets the waiting requests; their tasks end through the request manager.</summary>
    public void Clear() => _requests.Clear();

    private void SendFirst(RequestData entry)
    {
        try
        {
            _connection.Send(entry.Message);
        }
        catch
        {
            // Left at the head, the unsent request would wait for a reply and hold up those behind
            // it.
            TryRemoveFirst(entry);
            throw;
        }
    }

    private void HandlePush(NetworkMessage<InputMessage> push)
    {
        // Only the head is compared, since the requests behind it have not been sent.
        if (_requests.TryPeek(out var entry) && entry.CastedRequest.CheckMessage(push.Data))
            Answer(entry, push);
        else
            OnDataReceived?.Invoke(push);
    }

    private void Answer(RequestData entry, NetworkMessage<InputMessage> reply)
    {
        try
        {
            // The entry stays at the head during the event, so a request made by the requester
            // only queues up: with A and B queued, a C sent on A's response waits behind B. B is
            // sent even when a subscriber throws.
            OnResponse?.Invoke(new(entry.RequestId, reply));
        }
        finally
        {
            // The requester resumes inside the event, and may have cleared the queue.
            if (TryRemoveFirst(entry) && _requests.TryPeek(out var next))
                SendQueued(next);
        }
    }

    private void SendQueued(RequestData entry)
    {
        try
        {
            _connection.Send(entry.Message);
        }
        catch (Exception error)
        {
            // Its caller has long returned, so the failure reaches it as the reply.
            Answer(entry, new(new BrokenMessage(error, ((IRequest)entry.Message.Data).ResponseType), entry.Message.Header));
        }
    }

    /// <summary>
    /// False when the queue was cleared or another request is now at the head, which SendRequest
    /// has then sent itself.
    /// </summary>
    private bool TryRemoveFirst(RequestData entry) => _requests.TryPeek(out var first) && first == entry && _requests.TryDequeue(out _);

    private readonly record struct RequestData(
        NetworkMessage<OutputJsonMessage> Message, int RequestId, IOutputJsonRequestImplicit CastedRequest);
}
