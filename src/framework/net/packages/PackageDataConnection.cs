namespace Velloran.Framework.Net.Packages;

/// <summary>A connection of packages that can hold back the counted ones.</summary>
public interface IPackageConnection : IDataConnection<WPackage, WPackage>
{
    /// <summary>Raised ahead of the ordinary receive event, for counting and acknowledging.</summary>
    event Action<WPackage>? OnBeforeDataReceived;

    /// <summary>While set, counted packages are reported as sent but not transmitted; the resender keeps them.</summary>
    bool PassOnlySystemMessages { get; set; }
}

/// <summary>Packages over a byte connection.</summary>
public sealed class PackageDataConnection : IPackageConnection
{
    private readonly IDataConnection<byte[], byte[]> _lowLevelConnection;
    private readonly IWPackageToBinarySerializer _packageSerializer;

    public PackageDataConnection(IDataConnection<byte[], byte[]> lowLevelConnection, IWPackageToBinarySerializer packageSerializer)
    {
        _lowLevelConnection = lowLevelConnection.NotNull();
        _packageSerializer = packageSerializer.NotNull();
        lowLevelConnection.OnDataReceived += HandleDataReceived;
    }

    public event Action<Exception>? OnError;
    public event Action<WPackage>? OnDataSent;
    public event Action<WPackage>? OnBeforeDataReceived;
    public event Action<WPackage>? OnDataReceived;

    public bool PassOnlySystemMessages { get; set; } = true;

    public void Send(WPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (!PassOnlySystemMessages || package.isSystem)
            _lowLevelConnection.Send(_packageSerializer.SerializeToBinary(package));
        OnDataSent?.Invoke(package);
    }

    private void HandleDataReceived(byte[] data)
    {
        WPackage package;
        try
        {
            package = _packageSerializer.DeserealizeFromBinary(data);
        }
        catch (PackageParseException error)
        {
            OnError?.Invoke(error);
            return;
        }

        OnBeforeDataReceived?.Invoke(package);
        OnDataReceived?.Invoke(package);
    }
}
