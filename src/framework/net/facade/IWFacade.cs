using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Session;

namespace Velloran.Framework.Net.Facade;

/// <summary>The whole protocol behind one object: register the backs, connect, then talk to each by its id.</summary>
public interface IWFacade : IErrorSource, IDisposable
{
    event Action<ConnectionStateChangedArgs>? OnStateChanged;
    event Action<IWMessage>? OnSystemMessageRecieved;
    event Action<BackConnectionClosedEventArgs>? OnBackConnectionClosed;

    /// <summary>Gives one task for each registered back. They settle in the order of completion; a result names its back.</summary>
    IKestroTask<string>[] Connect();

    /// <summary>Resumes a session that is waiting for it. Backs that are not open stay closed.</summary>
    IKestroTask Reconnect();

    void RegisterNewBackConnectionData(string backId, AuthMessage authorizationMessage);

    void SendMessage(string backId, IWMessage message);

    IKestroTask<IWMessage> SendRequestResponceMessage(string backId, IWMessage message, CancellationToken cancelTocken);

    void SubscribeToBackMessages(
        string backId, Action<IWMessage> dataReceivedHandler, Action<IWMessage> dataSentHandler, Action<Exception> errorHandler);

    void UnsubscribeToBackMessages(
        string backId, Action<IWMessage> dataReceivedHandler, Action<IWMessage> dataSentHandler, Action<Exception> errorHandler);

    bool IsConnected(string backId);

    /// <summary>Closes one back, and the session with the last of them.</summary>
    void Disconnect(string backId);

    void DisconnectAll();

    void Pause();
}

/// <summary>Names the registered back whose connection was closed.</summary>
public readonly record struct BackConnectionClosedEventArgs(string BackId);

/// <summary>The facade refused an operation or could not connect.</summary>
public sealed class KestroServerFacadeException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>For owners of a facade that allow only one connection to each back.</summary>
public sealed class BackConnectionAlreadyExistException(string message) : Exception(message);
