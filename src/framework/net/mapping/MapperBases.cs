namespace Velloran.Framework.Net.Mapping;

/// <summary>Base of the mappers of one command and one message type.</summary>
public abstract class SingleMessageMapper<T> : ISingleMessageMapper
    where T : IWMessage
{
    public abstract string MessageName { get; }

    public Type MessageType => typeof(T);

    public abstract T Deserialize(MessageData data);

    public abstract void Serialize(T message, MessagePayloadBuilder builder);

    IWMessage IMessageMapper.Deserialize(MessageData data) => Deserialize(data);

    string IMessageMapper.Serialize(IWMessage message, MessagePayloadBuilder builder)
    {
        Serialize((T)message, builder);
        return MessageName;
    }

    /// <summary>The error for the direction in which this command never travels.</summary>
    protected NotImplementedException OneWayCommand() => new($"'{MessageName}' travels in the other direction only");
}

/// <summary>The mapper of a command that has no payload.</summary>
public sealed class ParameterlessMapper<T>(string commandName) : SingleMessageMapper<T>
    where T : IWMessage, new()
{
    public override string MessageName => commandName;

    public override T Deserialize(MessageData data) => new();

    public override void Serialize(T message, MessagePayloadBuilder builder) { }
}

/// <summary>Base of the mappers that choose the command for each message.</summary>
public abstract class GenericMapper<T> : IMessageMapper
    where T : IWMessage
{
    public abstract T Deserialize(MessageData data);

    public abstract string Serialize(T message, MessagePayloadBuilder builder);

    IWMessage IMessageMapper.Deserialize(MessageData data) => Deserialize(data);

    string IMessageMapper.Serialize(IWMessage message, MessagePayloadBuilder builder) => message is T typed
        ? Serialize(typed, builder)
        : throw new MessageMappingException($"Mapper: {this} expect type: {typeof(T)} but was: {message?.GetType()}");
}
