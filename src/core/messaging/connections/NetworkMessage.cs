namespace Velloran.Core.Messaging.Connections;

/// <summary>Names the back end that a message goes to or came from.</summary>
public readonly struct MessageHeader(string backId)
{
    public string BackId { get; } = backId.NotEmpty();
}

/// <summary>A typed message with its back end.</summary>
public sealed class NetworkMessage<TData>(TData data, MessageHeader header)
    where TData : class
{
    public TData Data { get; } = data.NotNull();

    public MessageHeader Header => header;
}

/// <summary>A named body, not yet parsed or already written, with its back end.</summary>
public sealed class RawMessage(MessageHeader header, string id, byte[] data)
{
    public MessageHeader Header => header;

    public string MessageName { get; } = id.NotEmpty();

    public byte[] Data { get; } = data.NotNull();
}
