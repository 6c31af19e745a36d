using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session;

/// <summary>Decides whether a closed socket may be followed by a reconnect.</summary>
public interface IReconnectChecker
{
    bool CanReconnect(SystemConnectionSettings settings, ushort closeCode);
}

/// <summary>Allows a reconnect while a key is held, unless the close was a normal or a fatal one.</summary>
public sealed class ReconnectChecker : IReconnectChecker
{
    public bool CanReconnect(SystemConnectionSettings settings, ushort closeCode) =>
        settings is { allowReconnect: true, reconnectKey: not null }
        && closeCode is not CloseCodes.NormalCloseCode and < FatalErrorsCodes.UnknownError;
}
