using System.Globalization;
using System.Text;
using Velloran.Framework.Utils.Dates;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velloran.Framework.Net.Front;

/// <summary>One parameter, the back id, and the first message as a whole package in the body.</summary>
public sealed class FrontConnectMessageMapper(IMessageToPackageMapper messageToPackageMapper, IWPackageToBinarySerializer packageSerializer)
    : SingleMessageMapper<FrontConnectMessage>
{
    private readonly IMessageToPackageMapper _messageToPackageMapper = messageToPackageMapper.NotNull();
    private readonly IWPackageToBinarySerializer _packageSerializer = packageSerializer.NotNull();

    public override string MessageName => CommandNames.FrontConnect;

    public override FrontConnectMessage Deserialize(MessageData data) => throw OneWayCommand();

    public override void Serialize(FrontConnectMessage message, MessagePayloadBuilder builder)
    {
        builder.AddParameter(message.backId);
        if (message.internalMessage is null)
            return;
        var inner = _messageToPackageMapper.Serialize(message.internalMessage).Builder.Build();
        builder.SetBody(_packageSerializer.SerializeToBinary(inner), WSupportedFormats.Raw);
    }
}

/// <summary>One parameter: the channel.</summary>
public sealed class FrontBackIDMessageMapper : SingleMessageMapper<FrontBackIDMessage>
{
    public override string MessageName => CommandNames.FrontBackId;

    public override FrontBackIDMessage Deserialize(MessageData data) => data.ParseParameters() switch
    {
        [var channel] => new(ReadUInt16BigEndian(channel)),
        var other => throw new MessageMappingException($"Wait 1 parameter but was {other.Count}"),
    };

    public override void Serialize(FrontBackIDMessage message, MessagePayloadBuilder builder) => builder.AddParameter(message.channelId);
}

/// <summary>One parameter: the reason.</summary>
public sealed class FrontDisconnectedMessageMapper : SingleMessageMapper<FrontDisconnectedMessage>
{
    public override string MessageName => CommandNames.FrontDisconnected;

    public override FrontDisconnectedMessage Deserialize(MessageData data) => data.ParseParameters() switch
    {
        [var reason] => new(ReadUInt16BigEndian(reason)),
        var other => throw new MessageMappingException($"Expected 1 parameter but got {other.Count}"),
    };

    public override void Serialize(FrontDisconnectedMessage message, MessagePayloadBuilder builder) =>
        builder.AddParameter(message.disconnectReason);
}

/// <summary>Unix milliseconds as decimal text in the body.</summary>
public sealed class FrontTimeMessageMapper : SingleMessageMapper<FrontTimeMessage>
{
    public override string MessageName => CommandNames.FrontTime;

    public override FrontTimeMessage Deserialize(MessageData data)
    {
        var text = data.Body ?? throw new MessageMappingException("Null time-stamp data for FrontTimeMessage");
        return new(long.Parse(text, CultureInfo.InvariantCulture).FromUnixTimestampMilliseconds());
    }

    public override void Serialize(FrontTimeMessage message, MessagePayloadBuilder builder)
    {
        var text = message.Time.ToUnixTimestampMilliseconds().ToString(CultureInfo.InvariantCulture);
        builder.SetBody(Encoding.UTF8.GetBytes(text), WSupportedFormats.Raw);
    }
}
