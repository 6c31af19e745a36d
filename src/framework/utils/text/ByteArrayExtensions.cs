namespace Velloran.Framework.Utils.Text;

/// <summary>Bytes as lower-case hexadecimal text.</summary>
public static class ByteArrayExtensions
{
    public static string ToPrettyString(this byte[] bytes) => Convert.ToHexStringLower(bytes, 0, bytes.Length);
}
