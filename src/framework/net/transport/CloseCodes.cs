namespace Velloran.Framework.Net.Transport;

/// <summary>The protocol's close codes below 4500. Each but the normal one allows a reconnect.</summary>
public static class CloseCodes
{
    public const ushort NormalCloseCode = 1000;
    public const ushort AbnormallyCloseCode = 1006;
    public const ushort ArgumentParseError = 4000;
    public const ushort ConnectionNotEnstabilished = 4001;
    public const ushort WrongState = 4002;
    public const ushort Timeout = 4003;
    public const ushort ReconnectRequest = 4004;

    /// <summary>The client leaves and means to come back.</summary>
    public const ushort Zombie = 4005;
}

/// <summary>The close codes after which a session cannot be resumed.</summary>
public static class FatalErrorsCodes
{
    public const ushort UnknownError = 4500;
    public const ushort WrongReconnectKey = 4501;
    public const ushort ZombieTimeout = 4502;
    public const ushort LostBack = 4503;
    public const ushort PackageParseError = 4504;
    public const ushort ResendOverflow = 4505;
}
