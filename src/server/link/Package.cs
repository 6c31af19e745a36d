/*
 * Converts between socket bytes and package values, with ToBytes writing the layout that Read
 * takes apart. Front.Receive closes a socket whose bytes Read rejects, and Front.Authenticate
 * calls Read again on the body of a connect package. The properties are init-only, so LinkSession
 * stamps Number and Acknowledged on copies, and a resent package carries the acknowledgement of
 * the moment it goes out.
 */
using System.Buffers.Binary;

namespace Velloran.Server.Link;

/// <summary>One binary socket message: a 14-byte big-endian header, optional parameters, then the body.</summary>
internal sealed record Package(uint Command)
{
    const int HeaderSize = 14;
    const ushort JsonFlag = 0x01;
    const ushort ParametersFlag = 0x10;
    const ushort RequestFlag = 0x20;

    /// <summary>1 to 65535, then 1 again; 0 marks a system package, which is neither counted nor resent.</summary>
    public ushort Number { get; init; }

    /// <summary>The last number that the sender has received.</summary>
    public ushort Acknowledged { get; init; }

    public ushort RequestId { get; init; }
    public ushort Channel { get; init; }
    public bool IsJson { get; init; }
    public bool IsRequest { get; init; }
    public IReadOnlyList<byte[]> Parameters { get; init; } = [];
    public byte[] Body { get; init; } = [];

    /// <summary>
    /// Skips 0 on wrapping: 65534 gives 65535, which gives 1. LinkSession checks incoming numbers
    /// against it, and Front hands out channels with it.
    /// </summary>
    public static ushort Successor(ushort number) => number == ushort.MaxValue ? (ushort)1 : (ushort)(number + 1);

    public static byte[] U16(int value) => [(byte)(value >> 8), (byte)value];

    /// <summary>
    /// 20000 is 0x4E20 and gives 00 00 4E 20.
    /// </summary>
    public static byte[] U32(int value) => [.. U16(value >> 16), .. U16(value)];

    /// <summary>Null when the bytes are not a package.</summary>
    public static Package? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize)
            return null;
        var flags = BinaryPrimitives.ReadUInt16BigEndian(bytes[12..]);
        var rest = bytes[HeaderSize..];
        var parameters = new List<byte[]>();
        if ((flags & ParametersFlag) != 0)
        {
            if (rest.IsEmpty)
                return null;
            int count = rest[0];
            // Each step jumps one length byte and the bytes it counts, so 03 61 62 63 moves on by
            // four. The step reads rest[0] without a check because the loop body has just made it.
            for (rest = rest[1..]; count > 0; count--, rest = rest[(1 + rest[0])..])
            {
                if (rest.IsEmpty || rest.Length <= rest[0])
                    return null;
                parameters.Add(rest.Slice(1, rest[0]).ToArray());
            }
        }

        return new Package(BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]))
        {
            Number = BinaryPrimitives.ReadUInt16BigEndian(bytes),
            Acknowledged = BinaryPrimitives.ReadUInt16BigEndian(bytes[2..]),
            RequestId = BinaryPrimitives.ReadUInt16BigEndian(bytes[8..]),
            Channel = BinaryPrimitives.ReadUInt16BigEndian(bytes[10..]),
            IsJson = (flags & 0x0F) == JsonFlag,
            IsRequest = (flags & RequestFlag) != 0,
            Parameters = parameters,
            Body = rest.ToArray(),
        };
    }

    public byte[] ToBytes()
    {
        var flags = (IsJson ? JsonFlag : 0) | (IsRequest ? RequestFlag : 0) | (Parameters.Count > 0 ? ParametersFlag : 0);
        // The count and each length take one byte, so both must stay within 255. With no
        // parameters the block is left out together with its flag.
        byte[] block = Parameters.Count == 0 ? [] : [(byte)Parameters.Count, .. Parameters.SelectMany(p => p.Prepend((byte)p.Length))];
        byte[] header = [.. U16(Number), .. U16(Acknowledged), .. U32((int)Command), .. U16(RequestId), .. U16(Channel), .. U16(flags)];
        return [.. header, .. block, .. Body];
    }
}
