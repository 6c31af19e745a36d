using System.Buffers;
using System.Text;
using Velloran.Framework.Utils.IO;
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Keeps the beginning of the log and a rolling tail in memory, and counts the bytes dropped between them.</summary>
public sealed class MemoryStreamLogsStorage(
    int maxHeaderBytes = TracemillConsts.DefaultMaxHeaderBytes,
    int maxStartBytes = TracemillConsts.DefaultMaxStartBytes,
    int maxTailBytes = TracemillConsts.DefaultMaxTailBytes) : LogsStorage(maxHeaderBytes)
{
    private readonly MemoryStream _startStream = new();
    private TailMemoryStream? _tailStream;

    public int MaxStartBytes { get; } = maxStartBytes;
    public int MaxTailBytes { get; } = maxTailBytes;

    /// <summary>A lone surrogate is stored as U+FFFD.</summary>
    public override void Write(string logPart)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(logPart));
        var length = Encoding.UTF8.GetBytes(logPart, buffer);
        var fitting = _tailStream is null ? WholeCharacters(buffer.AsSpan(0, length), MaxStartBytes - (int)_startStream.Length) : 0;
        _startStream.Write(buffer, 0, fitting);
        if (fitting < length)
            (_tailStream ??= new(MaxTailBytes)).Write(buffer, fitting, length - fitting);
        ArrayPool<byte>.Shared.Return(buffer);
    }

    protected override IKestroTask<byte[]> BuildLog(ArraySegment<byte> headerBytes, string? prefix)
    {
        var marker = _tailStream?.BytesSkipped is > 0 and var skipped ? $"\n\n==== Skipped {skipped:D9} bytes ====\n\n" : "";
        return KestroTasksUtilities.GetCompletedTask<byte[]>(
        [
            .. headerBytes.AsSpan(),
            .. TracemillConsts.HeaderDelimiter,
            .. Encoding.UTF8.GetBytes(prefix.HasValue() ? prefix + "\n" : ""),
            .. _startStream.GetBuffer().AsSpan(0, (int)_startStream.Length),
            .. Encoding.UTF8.GetBytes(marker),
            .. ReadTail(),
        ]);
    }

    private byte[] ReadTail()
    {
        var tail = new byte[_tailStream?.Length ?? 0];
        _ = _tailStream?.Read(tail, 0, tail.Length);

        // The ring may begin in the middle of a character.
        for (var i = 0; i < tail.Length && !Utf8Utils.IsUtf8FirstByte(tail[i]); i++)
            tail[i] = TracemillConsts.SpaceSymbolCode;
        return tail;
    }
}
