using static System.Buffers.Binary.BinaryPrimitives;

namespace Velloran.Framework.Net.Front;

/// <summary>Four parameters (group, flag byte, inner command, inner flags) and the inner body.</summary>
public sealed class FrontClientBroadcastMessageMapper(IMessageToPackageMapper messageToPackageMapper)
    : SingleMessageMapper<FrontClientBroadcastMessage>
{
    private readonly IMessageToPackageMapper _messageToPackageMapper = messageToPackageMapper.NotNull();

    public override string MessageName => CommandNames.FrontClientBroadcast;

    public override FrontClientBroadcastMessage Deserialize(MessageData data) => throw OneWayCommand();

    public override void Serialize(FrontClientBroadcastMessage message, MessagePayloadBuilder builder)
    {
        if (!Enum.IsDefined(message.messageFlags))
            throw new MessageMappingException($"Broadcast flags {message.messageFlags} have no wire form");

        var inner = _messageToPackageMapper.Serialize(message.messageToBroadcast).Builder.Build();
        builder.AddParameter(message.groupId);
        builder.AddParameter([(byte)message.messageFlags]);
        builder.AddParameter(inner.commandId);
        builder.AddParameter(inner.flags);
        builder.SetBody(inner.data!, inner.DataFormat);
    }
}

/// <summary>Reads a broadcast (sender, inner command, inner flags, inner body) as the message that it carries.</summary>
public abstract class BroadcastedMessageMapper(IMessageToPackageMapper messageToPackageMapper) : SingleMessageMapper<IWMessage>
{
    private const int ParametersCount = 3;

    private static readonly uint[] BroadcastCommands =
    [
        JenkinsOneAtTimeCalculator.Hash(CommandNames.FrontBroadcasted),
        JenkinsOneAtTimeCalculator.Hash(CommandNames.FrontClientBroadcasted),
    ];

    private readonly IMessageToPackageMapper _messageToPackageMapper = messageToPackageMapper.NotNull();

    public override IWMessage Deserialize(MessageData data)
    {
        if (data.Body is not [ParametersCount, ..] body)
            throw new MessageMappingException();

        var parameters = data.ParseParameters();
        var commandId = ReadUInt32BigEndian(parameters[1]);
        if (BroadcastCommands.Contains(commandId))
            throw new MessageMappingException("A broadcast cannot carry another broadcast");

        var outer = data.Package;
        var flags = ReadUInt16BigEndian(parameters[2]);
        var innerBody = body[BinaryHelpers.CalculateArgumentSpaceLength(body)..];
        return _messageToPackageMapper.Deserialize(
            new WPackage(outer.packageNum, outer.lastPackageNumber, commandId, outer.requestId, outer.channelId, flags, innerBody));
    }

    public override void Serialize(IWMessage message, MessagePayloadBuilder builder) => throw OneWayCommand();
}

/// <summary>A broadcast of another client.</summary>
public sealed class FrontClientBroadcastedMessageMapper(IMessageToPackageMapper messageToPackageMapper)
    : BroadcastedMessageMapper(messageToPackageMapper)
{
    public override string MessageName => CommandNames.FrontClientBroadcasted;
}

/// <summary>A broadcast of a back.</summary>
public sealed class FrontBroadcastedMessageMapper(IMessageToPackageMapper messageToPackageMapper)
    : BroadcastedMessageMapper(messageToPackageMapper)
{
    public const string COMMAND = CommandNames.FrontBroadcasted;

    public override string MessageName => COMMAND;
}
