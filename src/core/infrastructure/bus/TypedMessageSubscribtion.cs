using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Bus;

/// <inheritdoc cref="ITypedMessageSubscribtion{TMessage}"/>
/// <param name="singleSubscription">Allows each class one handler only.</param>
public sealed class TypedMessageSubscribtion<TMessage>(bool singleSubscription = false) : ITypedMessageSubscribtion<TMessage>
{
    private readonly Dictionary<Type, ISubscription> _subscriptionsMap = [];

    public void AddHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : TMessage
    {
        ArgumentNullException.ThrowIfNull(handler);
        var existing = HandlersOf<TRealMessage>();
        if (singleSubscription && existing.Length > 0)
            throw new InvalidOperationException($"Subscription for type: {typeof(TRealMessage).FullName} already exist");
        _subscriptionsMap[typeof(TRealMessage)] = new Subscription<TRealMessage>([.. existing, handler]);
    }

    public void RemoveHandler<TRealMessage>(Action<TRealMessage> handler) where TRealMessage : TMessage
    {
        ArgumentNullException.ThrowIfNull(handler);
        var existing = HandlersOf<TRealMessage>();
        if (existing.Length == 0)
            throw new ArgumentException("There is no handler to remove");

        var rest = Array.FindAll(existing, other => other != handler);
        if (rest.Length == 0)
            Clear<TRealMessage>();
        else
            _subscriptionsMap[typeof(TRealMessage)] = new Subscription<TRealMessage>(rest);
    }

    public void Execute(TMessage message) => TryExecute(message);

    public bool TryExecute(TMessage message)
    {
        if (!_subscriptionsMap.TryGetValue(message.NotNull()!.GetType(), out var subscription))
            return false;
        subscription.Execute(message);
        return true;
    }

    public void Clear<T>() where T : TMessage => _subscriptionsMap.Remove(typeof(T));

    public void Clear() => _subscriptionsMap.Clear();

    private Action<TRealMessage>[] HandlersOf<TRealMessage>() where TRealMessage : TMessage =>
        _subscriptionsMap.TryGetValue(typeof(TRealMessage), out var found) ? ((Subscription<TRealMessage>)found).Handlers : [];

    private interface ISubscription
    {
        void Execute(TMessage message);
    }

    // Replaced, never changed, so that a dispatch in progress keeps the handlers it started with.
    private sealed record Subscription<TRealMessage>(Action<TRealMessage>[] Handlers) : ISubscription where TRealMessage : TMessage
    {
        public void Execute(TMessage message)
        {
            var typed = (TRealMessage)message!;
            foreach (var handler in Handlers)
                handler(typed);
        }
    }
}
