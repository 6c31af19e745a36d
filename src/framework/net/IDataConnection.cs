namespace Velloran.Framework.Net;

/// <summary>Reports the failures that have no caller to be thrown at.</summary>
public interface IErrorSource
{
    event Action<Exception>? OnError;
}

/// <summary>The sending half of a connection.</summary>
public interface IDataSender<T> : IErrorSource
{
    event Action<T>? OnDataSent;

    void Send(T data);
}

/// <summary>The receiving half of a connection.</summary>
public interface IDataReceiver<out T> : IErrorSource
{
    event Action<T>? OnDataReceived;
}

/// <summary>One layer of the link. Layers stack by wrapping each other: bytes, packages, messages.</summary>
public interface IDataConnection<TSend, out TReceive> : IDataSender<TSend>, IDataReceiver<TReceive>;
