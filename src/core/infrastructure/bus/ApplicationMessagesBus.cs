/*
 * Delivers each message synchronously to the handlers of its type, then to those that listen to
 * everything. Typed subscriptions live in the subscription object and the general ones in a
 * multicast delegate; Send logs the message before either sees it.
 */
using Velloran.Framework.Logging;

namespace Velloran.Core.Infrastructure.Bus;

/// <inheritdoc cref="IApplicationMessagesBus"/>
public sealed class ApplicationMessagesBus(ICoreLogger? logger) : IApplicationMessagesBus
{
    private readonly TypedMessageSubscribtion<IApplicationEvent> _messageSubscription = new(singleSubscription: false);
    private Action<IApplicationEvent>? _allMessagesHandlers;

    public bool Enabled { get; set; } = true;

    public void Send(IApplicationEvent message)
    {
        // While disabled, messages are dropped and not queued, and even a null passes unnoticed.
        if (!Enabled)
            return;

        ArgumentNullException.ThrowIfNull(message);
        Log(message);
        _messageSubscription.Execute(message);
        // Comes last, so an exception from a typed handler keeps the message from these listeners.
        _allMessagesHandlers?.Invoke(message);
    }

    public void AddHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : IApplicationEvent =>
        _messageSubscription.AddHandler(handler);

    public void RemoveHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : IApplicationEvent =>
        _messageSubscription.RemoveHandler(handler);

    public void AddAllMessagesHandler(Action<IApplicationEvent> handler) => _allMessagesHandlers += handler;

    public void RemoveAllMessagesHandler(Action<IApplicationEvent> handler) => _allMessagesHandlers -= handler;

    private void Log(IApplicationEvent message)
    {
        // Without a logger the message's text is not built at all.
        if (logger is null)
            return;

        using var line = logger.StartTransactionUnsafe(LogLevel.Info, PokerLogTags.ApplicationEvent.Combine(message.LogsTag), out var text);
        message.ToString(text);
    }
}
