using Velloran.Framework.Net.Channels;

namespace Velloran.Framework.Net.Front;

/// <summary>Opens and closes the connections to the back servers behind the front, each on a channel of its own.</summary>
public interface IFrontController : IErrorSource
{
    event Action<WConnectionEntry>? OnConnectionOpened;

    /// <summary>Raised after every close, whoever caused it.</summary>
    event Action<WConnectionEntry>? OnConnectionClosed;

    /// <summary>The connection of an open back, or null.</summary>
    IWMessageConnection? this[string backId] { get; }

    KestroTask<WConnectionEntry> OpenConnection(OpenConnectionData connectionRequest);

    void CloseConnection(string backId);

    IEnumerable<WConnectionEntry> GetAllConnections();
}

/// <summary>The back to open and the message that it must receive first.</summary>
public sealed class OpenConnectionData(string backId, IWMessage? startMessage)
{
    public string backId { get; } = string.IsNullOrEmpty(backId) ? throw new ArgumentException("backId cannot be null or empty") : backId;

    public IWMessage? startMessage { get; } = startMessage;
}
