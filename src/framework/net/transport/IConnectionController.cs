namespace Velloran.Framework.Net.Transport;

/// <summary>Opens and closes the socket for the system connection.</summary>
public interface IConnectionController : IErrorSource, IDisposable
{
    event Action? OnOpened;
    event Action<WebSocketCloseArgs>? OnClosed;

    /// <summary>The code of the last close; null from the start of an opening until the next close.</summary>
    ushort? LastCloseCode { get; }

    Exception? LastError { get; }

    void OpenConnection();

    void CloseConnection(ushort closeCode);
}

/// <summary>Where the next opening connects to.</summary>
public interface IConnectionSettings
{
    Uri? URI { get; set; }
}

/// <summary>The socket did not open in time.</summary>
public sealed class ConnectionTimeoutException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The peer did not answer our close in time.</summary>
public sealed class DisconnectionTimeoutException(string message, Exception? inner = null) : Exception(message, inner);
