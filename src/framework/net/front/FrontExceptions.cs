namespace Velloran.Framework.Net.Front;

/// <summary>The back is already open or being opened.</summary>
public sealed class ConnectionAlreadyExistException(string message) : Exception(message);

/// <summary>No back is open under that id or channel.</summary>
public sealed class ConnectionNotExistException(string message) : Exception(message);

/// <summary>The front did not open the back.</summary>
public sealed class OpenConnectionException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The front reported that a back went away.</summary>
public sealed class ClosedByServerException(ushort closeCode, WConnectionEntry entry) : Exception
{
    public ushort closeCode { get; } = closeCode;

    public WConnectionEntry entry { get; } = entry;

    public override string ToString() => $"ClosedByServerException: closeCode: {closeCode} for entry: {entry}";
}
