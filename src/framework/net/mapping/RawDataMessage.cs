namespace Velloran.Framework.Net.Mapping;

/// <summary>An application message whose body the protocol does not look into.</summary>
public sealed class RawDataMessage(string name, byte[] data) : IWMessage
{
    public string Name { get; } = name.NotNull();

    public byte[] Data { get; } = data.NotNull();
}

/// <summary>Carries raw messages as the command made of a prefix and the message's name.</summary>
public sealed class RawDataMessageMapper(WSupportedFormats dataType, string messagePrefix) : GenericMapper<RawDataMessage>
{
    private readonly string _messagePrefix = messagePrefix.NotNull();

    public override RawDataMessage Deserialize(MessageData data) => new(data.MessageName[_messagePrefix.Length..], data.Body!);

    public override string Serialize(RawDataMessage message, MessagePayloadBuilder builder)
    {
        builder.SetBody(message.Data, dataType);
        return _messagePrefix + message.Name;
    }
}
