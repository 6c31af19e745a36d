namespace Velloran.Framework.Assets.Flow;

/// <summary>A message as the observers of an input see it.</summary>
public readonly record struct MessageReceivedEventArgs(MessageHeader Header, IMessageBody Body);

/// <summary>An input port, as far as it can be observed.</summary>
public interface IInputNode
{
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}

/// <summary>An input port. Any number of outputs may feed it.</summary>
public interface IInputNode<in T> : IInputNode where T : IMessageBody
{
    void ProcessMessage(MessageHeader header, T body);
}

/// <summary>Tells its observers of each message, and then its node.</summary>
public sealed class BaseInput<T>(Action<MessageHeader, T> received) : IInputNode<T> where T : IMessageBody
{
    private readonly Type? _owner = received.Target?.GetType();
    private EventHandler<MessageReceivedEventArgs>? _messageReceived;

    public event Action<MessageHeader, T>? MessageReceived = received;

    event EventHandler<MessageReceivedEventArgs>? IInputNode.MessageReceived
    {
        add => _messageReceived += value;
        remove => _messageReceived -= value;
    }

    public void ProcessMessage(MessageHeader header, T body)
    {
        var message = new MessageReceivedEventArgs(header.NotNull(), body.NotNull());
        _messageReceived?.Invoke(this, message);
        MessageReceived?.Invoke(header, body);
    }

    public override string ToString() => $"{_owner?.ReadableName()} input";
}
