using System.Collections.Concurrent;

namespace Velloran.Server.Link;

/// <summary>The link's command ids: each is the one-at-a-time hash of its name.</summary>
internal static class Commands
{
    static readonly ConcurrentDictionary<uint, string> gameNames = new();

    public static readonly uint Synchronize = Hash("wconnection.synchronize");
    public static readonly uint Reconnect = Hash("wconnection.reconnect");
    public static readonly uint Acknowledge = Hash("wconnection.acknowledge");
    public static readonly uint Configure = Hash("wconnection.conf");
    public static readonly uint Ping = Hash("wconnection.ping");
    public static readonly uint Error = Hash("wconnection.error");
    public static readonly uint RequestTime = Hash("front.request_time");
    public static readonly uint Time = Hash("front.time");
    public static readonly uint Connect = Hash("front.connect");
    public static readonly uint BackId = Hash("front.back_id");
    public static readonly uint Disconnect = Hash("front.disconnect");
    public static readonly uint Disconnected = Hash("front.disconnected");
    public static readonly uint Syn = Game("syn");

    public static uint Game(string message)
    {
        var id = Hash("xserver." + message);
        gameNames.TryAdd(id, message);
        return id;
    }

    /// <summary>The game message whose id this is, if this server has ever sent or read one by that name.</summary>
    public static string? GameName(uint id) => gameNames.GetValueOrDefault(id);

    static uint Hash(string name)
    {
        uint hash = 0;
        foreach (var unit in name)
        {
            hash += unit;
            hash += hash << 10;
            hash ^= hash >> 6;
        }
        hash += hash << 3;
        hash ^= hash >> 11;
        return hash + (hash << 15);
    }
}

/// <summary>Socket close codes. A session survives any but <see cref="Normal"/> and those from <see cref="Fatal"/> up.</summary>
internal enum CloseCode
{
    Normal = 1000,
    NotEstablished = 4001,
    WrongOrder = 4002,
    Fatal = 4500,
    WrongReconnectKey = 4501,
    LostBack = 4503,
    BadPackage = 4504,
    ResendOverflow = 4505,
}
