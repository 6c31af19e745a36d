namespace Velloran.Framework.Net;

/// <summary>The protocol's own commands. Only the hash of a name travels on the wire.</summary>
public static class CommandNames
{
    public const string FatalError = "wconnection.fatal_error";
    public const string Config = "wconnection.conf";
    public const string Reconnect = "wconnection.reconnect";
    public const string Acknowledge = "wconnection.acknowledge";
    public const string Ping = "wconnection.ping";
    public const string Error = "wconnection.error";
    public const string Zombie = "wconnection.zombie";
    public const string Synchronize = "wconnection.synchronize";

    public const string FrontTime = "front.time";
    public const string FrontBackId = "front.back_id";
    public const string FrontDisconnected = "front.disconnected";
    public const string FrontRequestTime = "front.request_time";
    public const string FrontConnect = "front.connect";
    public const string FrontDisconnect = "front.disconnect";
    public const string FrontClientBroadcast = "front.client_broadcast";
    public const string FrontClientBroadcasted = "front.client_broadcasted";
    public const string FrontBroadcasted = "front.broadcasted";

    public const string BackAuth = "xserver.syn";
    public const string BackAck = "xserver.ack";
}
