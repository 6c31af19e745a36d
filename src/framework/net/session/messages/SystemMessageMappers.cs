/*
 * Translates the session's system messages to and from their wire form, one mapper per message
 * type, paired with its command through MessageName. Deserialize builds a message from the
 * parameters or body of a MessageData, and Serialize writes the same layout into a
 * MessagePayloadBuilder. The mappers hold no state. The two handshake requests are only written,
 * and an error text is only read. Numbers are read big-endian, so the position and width of each
 * value are part of the protocol.
 */
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velloran.Framework.Net.Session.Messages;

/// <summary>One parameter: the protocol version.</summary>
public sealed class SynchronizeMessageMapper : SingleMessageMapper<SynchronizeMessage>
{
    public override string MessageName => CommandNames.Synchronize;

    public override SynchronizeMessage Deserialize(MessageData data) => throw OneWayCommand();

    /// <summary>
    /// The version comes from the constant, so the message object contributes nothing to the
    /// payload.
    /// </summary>
    public override void Serialize(SynchronizeMessage message, MessagePayloadBuilder builder) =>
        builder.AddParameter(Protocol.ProtocolVersion);
}

/// <summary>One parameter, the protocol version, and the key as the body.</summary>
public sealed class ReconnectMessageMapper : SingleMessageMapper<ReconnectMessage>
{
    public override string MessageName => CommandNames.Reconnect;

    public override ReconnectMessage Deserialize(MessageData data) => throw OneWayCommand();

    public override void Serialize(ReconnectMessage message, MessagePayloadBuilder builder)
    {
        builder.AddParameter(Protocol.ProtocolVersion);
        builder.SetBody(message.reconnectKey, WSupportedFormats.Raw);
    }
}

/// <summary>The key as the body, or no body.</summary>
public sealed class AcknowledgeMessageMapper : SingleMessageMapper<AcknowledgeMessage>
{
    public override string MessageName => CommandNames.Acknowledge;

    /// <summary>
    /// A missing body becomes a null key, which WConnectingState takes as "no new key" rather than
    /// as a failure.
    /// </summary>
    public override AcknowledgeMessage Deserialize(MessageData data) => new(data.Body);

    public override void Serialize(AcknowledgeMessage message, MessagePayloadBuilder builder)
    {
        // A null key leaves the body unset, which mirrors what Deserialize reads back as null.
        if (message.reconnectKey is { } key)
            builder.SetBody(key, WSupportedFormats.Raw);
    }
}

/// <summary>Four parameters, in the order of the message's members; further ones are ignored.</summary>
public sealed class ConfigMessageMapper : SingleMessageMapper<ConfigMessage>
{
    private const int _parametersCount = 4;

    public override string MessageName => CommandNames.Config;

    /// <summary>
    /// Matching is by position, and four or more parameters pass. The first three need at least 4
    /// bytes each and the last at least 2; the bytes 00 00 75 30 give 30000.
    /// </summary>
    public override ConfigMessage Deserialize(MessageData data) => data.ParseParameters() switch
    {
        [var ping, var serverPing, var zombie, var unconfirmed, ..] =>
            new(ReadUInt32BigEndian(ping), ReadUInt32BigEndian(serverPing), ReadUInt32BigEndian(zombie), ReadUInt16BigEndian(unconfirmed)),
        var other => throw new MessageMappingException($"Expected {_parametersCount} parameters but got {other.Count}"),
    };

    public override void Serialize(ConfigMessage message, MessagePayloadBuilder builder)
    {
        // This order must stay the same as in the pattern of Deserialize, since nothing on the
        // wire names the values.
        builder.AddParameter(message.pingInterval);
        builder.AddParameter(message.serverPingInterval);
        builder.AddParameter(message.zombieLifetime);
        builder.AddParameter(message.maxUnconfirm);
    }
}

/// <summary>The text as the body. The client sends no text of its own.</summary>
public sealed class ErrorMessageMapper : SingleMessageMapper<ErrorMessage>
{
    public override string MessageName => CommandNames.Error;

    public override ErrorMessage Deserialize(MessageData data) =>
        new(Encoding.UTF8.GetString(data.Body ?? throw new MessageMappingException("Parse ErrorMessage failed")));

    public override void Serialize(ErrorMessage message, MessagePayloadBuilder builder) { }
}

/// <summary>The code in the first two bytes of the body.</summary>
public sealed class FatalErrorMessageMapper : SingleMessageMapper<FatalErrorMessage>
{
    public override string MessageName => CommandNames.FatalError;

    /// <summary>
    /// The pattern also rejects a null body. Bytes after the second are ignored, so 11 95 and 11 95
    /// 00 both give 4501.
    /// </summary>
    public override FatalErrorMessage Deserialize(MessageData data) => data.Body is { Length: >= 2 } body
        ? new(ReadUInt16BigEndian(body))
        : throw new MessageMappingException("Data is null or have wrong Length");

    /// <summary>
    /// High byte first, to match the big-endian read: 4501 is 0x1195 and is written as 11 95.
    /// </summary>
    public override void Serialize(FatalErrorMessage message, MessagePayloadBuilder builder) =>
        builder.SetBody([(byte)(message.errorCode >> 8), (byte)message.errorCode], WSupportedFormats.Raw);
}
