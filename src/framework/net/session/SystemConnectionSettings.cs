namespace Velloran.Framework.Net.Session;

/// <summary>The settings of a session, shared by its parts and partly replaced by the server. Times are milliseconds.</summary>
public sealed class SystemConnectionSettings
{
    public static SystemConnectionSettings Default => new();

    /// <summary>How long after the first drop a reconnect is still tried.</summary>
    public uint zombieLifeTime { get; set; } = 20000;

    /// <summary>The longest gap between two sent packages.</summary>
    public uint pingInterval { get; set; } = 5000;

    /// <summary>The longest silence of the server, during the handshake and after it.</summary>
    public uint serverTimeout { get; set; } = 20000;

    /// <summary>How many of the server's ping intervals make <see cref="serverTimeout"/>.</summary>
    public uint pingsToTimeout { get; set; } = 4;

    public uint connectionTimeout { get; set; } = 5000;

    public uint disconnectionTimeout { get; set; } = 500;

    /// <summary>Held only while a reconnect is possible.</summary>
    public byte[]? reconnectKey { get; set; }

    public bool allowReconnect { get; set; } = true;

    /// <summary>How many packages may be received before a ping must acknowledge them.</summary>
    public ushort maxUnconfirm { get; set; } = 30;
}
