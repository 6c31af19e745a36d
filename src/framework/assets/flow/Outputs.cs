namespace Velloran.Framework.Assets.Flow;

/// <summary>What an output does with a message when nothing is linked to it: fail, or drop it.</summary>
public enum OutputHandlingType
{
    ConnectionRequired = 0,
    Optional = 1,
}

/// <summary>A message as the observers of an output see it.</summary>
public readonly record struct MessageSentOutEventArgs(MessageHeader Header, IMessageBody Body);

/// <summary>An output port, as far as it can be observed.</summary>
public interface IOutputNode
{
    event EventHandler<MessageSentOutEventArgs>? MessageSent;
}

/// <summary>An output port. It feeds one input: a second link replaces the first.</summary>
public interface IOutputNode<out T> : IOutputNode where T : IMessageBody
{
    void LinkTo(IInputNode<T>? input);
}

/// <summary>Delivers by a plain call, so one send runs the chain up to the first node that waits.</summary>
public sealed class BaseOutput<T>(OutputHandlingType outputHandlingType) : IOutputNode<T> where T : IMessageBody
{
    private IInputNode<T>? _linkedInput;

    public event EventHandler<MessageSentOutEventArgs>? MessageSent;

    public void LinkTo(IInputNode<T>? input) => _linkedInput = input;

    public void ProcessMessage(MessageHeader header, T body)
    {
        MessageSent?.Invoke(this, new(header.NotNull(), body.NotNull()));
        if (_linkedInput is not null)
            _linkedInput.ProcessMessage(header, body);
        else if (outputHandlingType == OutputHandlingType.ConnectionRequired)
            throw new InvalidOperationException("BaseOuput must be linked to IInputNode");
    }

    public override string ToString() => $"{outputHandlingType} output of {typeof(T).ReadableName()}";
}
