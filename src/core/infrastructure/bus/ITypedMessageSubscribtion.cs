namespace Velloran.Core.Infrastructure.Bus;

/// <summary>Handlers kept by message class. A message reaches only the handlers of its exact run-time class.</summary>
public interface ITypedMessageSubscribtion<TMessage>
{
    void AddHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : TMessage;

    void RemoveHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : TMessage;

    /// <summary>Calls the handlers that are present when the call begins, in the order they were added.</summary>
    void Execute(TMessage message);

    /// <returns>Whether the message's class has handlers.</returns>
    bool TryExecute(TMessage message);

    void Clear<T>() where T : TMessage;

    void Clear();
}
