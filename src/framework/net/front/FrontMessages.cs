namespace Velloran.Framework.Net.Front;

/// <summary>Asks the front to connect a back and to hand it a first message.</summary>
public sealed class FrontConnectMessage(string backId, IWMessage? internalMessage) : IWMessage
{
    private const int _maxStringLength = 255;

    public string backId { get; } = backId switch
    {
        null or "" => throw new ArgumentException("backId cannot be null or empty"),
        { Length: > _maxStringLength } => throw new ArgumentException($"Max backId length: {_maxStringLength} but was {backId.Length}"),
        _ => backId,
    };

    public IWMessage? internalMessage { get; } = internalMessage;

    public override string ToString() => $"FrontConnectMessage: backId:{backId}, internalMessage:{internalMessage?.ToString() ?? "N/A"}";
}

/// <summary>The channel that the front gave to a back.</summary>
public sealed class FrontBackIDMessage(ushort channelId) : IWMessage
{
    public ushort channelId { get; } =
        channelId != 0 ? channelId : throw new ArgumentOutOfRangeException(nameof(channelId), "channelId cannot be null");

    public override string ToString() => $"FrontBackIDMessage: backId:{channelId}";
}

/// <summary>Closes the back on whose channel it is sent.</summary>
public sealed class FrontDisconnectMessage : IWMessage;

/// <summary>The back on whose channel it arrives has gone.</summary>
public sealed record FrontDisconnectedMessage(ushort disconnectReason) : IWMessage
{
    public override string ToString() => $"FrontDisconnectedMessage: disconnect reason:{disconnectReason}";
}

/// <summary>Asks for the server's time.</summary>
public sealed class FrontRequestTime : IWMessage
{
    public override string ToString() => CommandNames.FrontRequestTime;
}

/// <summary>The server's time, in UTC.</summary>
public sealed record FrontTimeMessage(DateTime Time) : IWMessage
{
    public override string ToString() => $"FrontTimeMessage: time:{Time}";
}

/// <summary>Asks the front to hand a message to every client of a group.</summary>
public sealed class FrontClientBroadcastMessage(string groupId, BroadcastMessageFlags messageFlags, IWMessage messageToBroadcast)
    : IWMessage
{
    public const string SendToAllMyGroupsGroupId = "__MY_ALL";

    public string groupId { get; } = string.IsNullOrEmpty(groupId) ? throw new ArgumentNullException(nameof(groupId)) : groupId;

    public BroadcastMessageFlags messageFlags { get; } = messageFlags;

    public IWMessage messageToBroadcast { get; } = messageToBroadcast.NotNull();

    public override string ToString() =>
        $"FrontClientBroadcastMessage: groupId:{groupId} messageFlags:{messageFlags} messageToBroadcast:{messageToBroadcast}";
}

/// <summary>Who gets a broadcast besides the group. The values cannot be combined.</summary>
public enum BroadcastMessageFlags
{
    None,
    SendCopyToServer,
    SendEchoBack,
}
