using System.Globalization;

namespace Velloran.Framework.Net.Session.Messages;

/// <summary>The version that the handshake announces.</summary>
public static class Protocol
{
    public const ushort ProtocolVersion = 2;
}

/// <summary>Asks for a new session.</summary>
public sealed class SynchronizeMessage : IWMessage
{
    public override string ToString() => $"SynchronizeMessage: ProtocolVersion={Protocol.ProtocolVersion}";
}

/// <summary>Asks to resume the session that the key belongs to.</summary>
public sealed class ReconnectMessage(byte[] reconnectKey) : IWMessage
{
    public byte[] reconnectKey { get; } = reconnectKey.NotNull();

    public override string ToString() =>
        $"ReconnectMessage: ProtocolVersion={Protocol.ProtocolVersion}, reconnect key: {reconnectKey.Length}";
}

/// <summary>The server's answer to either handshake.</summary>
public sealed record AcknowledgeMessage(byte[]? reconnectKey) : IWMessage
{
    public override string ToString() =>
        $"AcknowledgeMessage: reconnect key: {reconnectKey?.Length.ToString(CultureInfo.InvariantCulture) ?? "NA"}";
}

/// <summary>The server's settings for the link; times are milliseconds.</summary>
public sealed record ConfigMessage(uint pingInterval, uint serverPingInterval, uint zombieLifetime, ushort maxUnconfirm) : IWMessage
{
    public override string ToString() =>
        $"ConfigMessage( pingInterval: {pingInterval}, serverPingInterval: {serverPingInterval}, zombieLifetime: {zombieLifetime})";
}

/// <summary>Keeps the link alive and carries an acknowledgement.</summary>
public sealed class PingMessage : IWMessage;

/// <summary>Announces a suspended session.</summary>
public sealed class ZombieMessage : IWMessage;

/// <summary>An error of the front, also as the reply to a request.</summary>
public sealed record ErrorMessage(string message) : IWMessage
{
    public override string ToString() => $"{nameof(ErrorMessage)} Message:{message}";
}

/// <summary>An error after which the server ends the session.</summary>
public sealed record FatalErrorMessage(ushort errorCode) : IWMessage
{
    public override string ToString() => $"FatalErrorMessage: errorCode: {errorCode}";
}
