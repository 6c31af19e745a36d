namespace Velloran.Framework.Net.Mapping;

/// <summary>A message of the protocol. Kinds are told apart by their exact type.</summary>
public interface IWMessage;

/// <summary>Writes messages into packages and reads them back.</summary>
public interface IMessageMapper
{
    /// <summary>Writes the payload and returns the name of the command under which the message goes out.</summary>
    string Serialize(IWMessage message, MessagePayloadBuilder builder);

    IWMessage Deserialize(MessageData data);
}

/// <summary>The mapper of exactly one command.</summary>
public interface ISingleMessageMapper : IMessageMapper
{
    string MessageName { get; }

    Type MessageType { get; }
}
