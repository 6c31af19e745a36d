/*
 * Converts a WPackage to one network message and back. Both directions use the same fixed offsets,
 * so a field that moves in one method must move in the other. The message holds no body length:
 * whatever follows the header is the body. Neither method keeps state between calls.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velloran.Framework.Net.Packages;

/// <summary>Turns a package into bytes and back.</summary>
public interface IWPackageToBinarySerializer
{
    byte[] SerializeToBinary(WPackage package);

    WPackage DeserealizeFromBinary(byte[] data);
}

/// <summary>The wire layout: six big-endian header fields, then the body to the end of the message.</summary>
public sealed class WPackageToBinarySerializer : IWPackageToBinarySerializer
{
    /// <summary>
    /// The field widths add up as 2 + 2 + 4 + 2 + 2 + 2, which also gives the offsets 0, 2, 4, 8,
    /// 10 and 12 used below.
    /// </summary>
    private const int _headerSize = 14;

    public byte[] SerializeToBinary(WPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var bytes = new byte[_headerSize + (package.data?.Length ?? 0)];
        WriteUInt16BigEndian(bytes, package.packageNum);
        WriteUInt16BigEndian(bytes.AsSpan(2), package.lastPackageNumber);
        WriteUInt32BigEndian(bytes.AsSpan(4), package.commandId);
        WriteUInt16BigEndian(bytes.AsSpan(8), package.requestId);
        WriteUInt16BigEndian(bytes.AsSpan(10), package.channelId);
        WriteUInt16BigEndian(bytes.AsSpan(12), package.flags);
        package.data?.CopyTo(bytes, _headerSize);
        return bytes;
    }

    /// <summary>
    /// Relies on the span calls to reject short input: with 13 bytes the slice at 12 holds one
    /// byte, the read throws and PackageParseException results. Exactly 14 bytes give null data, so
    /// an empty array sent as a body comes back as null.
    /// </summary>
    public WPackage DeserealizeFromBinary(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return new WPackage(
                packageNum: ReadUInt16BigEndian(data),
                lastPackageNumber: ReadUInt16BigEndian(data.AsSpan(2)),
                commandId: ReadUInt32BigEndian(data.AsSpan(4)),
                requestId: ReadUInt16BigEndian(data.AsSpan(8)),
                channelId: ReadUInt16BigEndian(data.AsSpan(10)),
                flags: ReadUInt16BigEndian(data.AsSpan(12)),
                data: data.Length > _headerSize ? data[_headerSize..] : null);
        }
        catch (ArgumentOutOfRangeException error)
        {
            throw new PackageParseException("Cannot Parse message header", error);
        }
    }
}

/// <summary>A WebSocket message is too short to be a package.</summary>
public sealed class PackageParseException(string message, Exception? inner = null) : Exception(message, inner);
