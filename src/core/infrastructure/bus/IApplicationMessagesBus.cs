namespace Velloran.Core.Infrastructure.Bus;

/// <summary>The in-process publish and subscribe channel. Delivery is synchronous, on the main thread, by exact class.</summary>
public interface IApplicationMessagesBus
{
    /// <summary>While false, messages are dropped: neither logged, delivered nor kept.</summary>
    bool Enabled { get; set; }

    /// <summary>Runs the typed handlers and then the catch-all ones. A handler's error ends the dispatch and reaches the caller.</summary>
    void Send(IApplicationEvent appEvent);

    void AddHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : IApplicationEvent;

    /// <summary>Removes every occurrence of the handler.</summary>
    /// <exception cref="ArgumentException">The class has no handlers at all.</exception>
    void RemoveHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : IApplicationEvent;

    void AddAllMessagesHandler(Action<IApplicationEvent> handler);

    /// <summary>Removes the last occurrence of the handler, if any.</summary>
    void RemoveAllMessagesHandler(Action<IApplicationEvent> handler);
}
