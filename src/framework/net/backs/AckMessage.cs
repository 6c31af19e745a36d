using System.Text;

namespace Velloran.Framework.Net.Backs;

/// <summary>A back's answer to the <see cref="AuthMessage"/>.</summary>
public sealed record AckMessage(string message) : IWMessage
{
    public override string ToString() => $"AckMessage: message: {message}";
}

/// <summary>The text as the body. The client sends no text of its own.</summary>
public sealed class ACKMessagesMapper : SingleMessageMapper<AckMessage>
{
    public override string MessageName => CommandNames.BackAck;

    public override AckMessage Deserialize(MessageData data) =>
        new(Encoding.UTF8.GetString(data.Body ?? throw new MessageMappingException("Parse AckMessage failed")));

    public override void Serialize(AckMessage message, MessagePayloadBuilder builder) { }
}
