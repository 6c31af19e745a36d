using System.Text;

namespace Velloran.Framework.Utils.Text;

/// <summary>Boundary and size checks on UTF-8.</summary>
public static class Utf8Utils
{
    /// <summary>Tells a byte that may begin a sequence from one that continues it; it does not validate.</summary>
    public static bool IsUtf8FirstByte(byte @byte) => @byte is <= 0x7F or (>= 0xC0 and <= 0xFD);

    public static bool IsEnoughBytes(string str, long bytes) =>
        bytes >= Encoding.UTF8.GetMaxByteCount(str.Length) || bytes >= Encoding.UTF8.GetByteCount(str);
}
