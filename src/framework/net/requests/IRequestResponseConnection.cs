namespace Velloran.Framework.Net.Requests;

/// <summary>A connection that sends with an id and reports what it receives by id.</summary>
public interface IRequestResponseConnection<TId, in TSendData, TResiveData>
{
    /// <summary>A reply to one of our requests.</summary>
    event Action<IDResponseEventArgs<TId, TResiveData>>? OnResponse;

    /// <summary>A request of the peer that expects our reply.</summary>
    event Action<IDResponseEventArgs<TId, TResiveData>>? OnRequest;

    void SendRequest(TSendData data, TId requestId);

    void SendResponse(TSendData data, TId responseId);
}

/// <summary>Received data with the id that correlates it.</summary>
public readonly record struct IDResponseEventArgs<TId, TResivedData>(TId id, TResivedData data);

/// <summary>A source of request ids.</summary>
public interface IRequestIdGenerator<out TId>
{
    TId GetId();
}
