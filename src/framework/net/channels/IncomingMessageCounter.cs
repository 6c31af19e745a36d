namespace Velloran.Framework.Net.Channels;

/// <summary>Its id is the number of the last counted package received: the acknowledgement on every outgoing package.</summary>
public interface IIncomingMessageCounter : IIdSource, IErrorSource;

/// <summary>Follows the numbers of incoming packages on all channels and reports each gap or repetition.</summary>
public sealed class IncomingMessageCounter : IIncomingMessageCounter
{
    private ushort _lastPackageNum;

    public IncomingMessageCounter(IPackageConnection packageConnection) => packageConnection.OnBeforeDataReceived += HandlePackage;

    public event Action<Exception>? OnError;

    public ushort GetId() => _lastPackageNum;

    public void Reset() => _lastPackageNum = 0;

    private void HandlePackage(WPackage package)
    {
        if (package.isSystem)
            return;

        var current = _lastPackageNum;
        var expected = WPackage.NextNumber(current);
        _lastPackageNum = package.packageNum;
        if (_lastPackageNum != expected)
        {
            OnError?.Invoke(
                new WrongMessageOederException($"Wrong package order: current {current}, expected {expected}, real {package.packageNum}"));
        }
    }
}

/// <summary>An incoming package did not carry the next number.</summary>
public sealed class WrongMessageOederException(string message) : Exception(message);
