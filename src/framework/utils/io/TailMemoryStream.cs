/*
 * Keeps the tail of what is written in a fixed ring buffer. _pos is the slot for the next byte
 * and, once the buffer is full, also the slot of the oldest one; _length counts the bytes held and
 * stops at the buffer's size. Write and Read each split their copy in two where the ring wraps.
 */
namespace Velloran.Framework.Utils.IO;

/// <summary>A stream that holds only the latest bytes written to it. Reading starts at the oldest and consumes nothing.</summary>
public class TailMemoryStream(int maxLength) : Stream
{
    private readonly byte[] _array = new byte[maxLength];
    private int _length;
    private int _pos;

    public int TotalBytesWritten { get; private set; }
    public int BytesSkipped => TotalBytesWritten - _length;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _length;
    public override long Position { get => 0; set { } }

    public override int Read(byte[] buffer, int offset, int count)
    {
        count = Math.Min(count, _length);
        var oldest = _length < _array.Length ? 0 : _pos;
        var beforeWrap = Math.Min(count, _array.Length - oldest);
        Array.Copy(_array, oldest, buffer, offset, beforeWrap);
        Array.Copy(_array, 0, buffer, offset + beforeWrap, count - beforeWrap);
        return count;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        var kept = buffer.AsSpan(offset, count)[Math.Max(0, count - _array.Length)..];
        TotalBytesWritten += count;
        // A buffer of size zero also returns here, which keeps the modulo below from dividing by
        // zero.
        if (kept.IsEmpty)
            return;

        // With 4 slots holding 1, 2, 3, writing 4, 5 puts 4 in slot 3 and 5 in slot 0; _pos
        // becomes 1, where the next read starts with 2.
        var beforeWrap = Math.Min(kept.Length, _array.Length - _pos);
        kept[..beforeWrap].CopyTo(_array.AsSpan(_pos));
        kept[beforeWrap..].CopyTo(_array);
        _pos = (_pos + kept.Length) % _array.Length;
        _length = Math.Min(_array.Length, _length + kept.Length);
    }

    public override long Seek(long offset, SeekOrigin origin) => 0;

    public override void SetLength(long value) { }

    public override void Flush() { }
}
