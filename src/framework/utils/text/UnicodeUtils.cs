using System.Buffers;
using System.Text;

namespace Velloran.Framework.Utils.Text;

/// <summary>Cuts text to a byte limit without splitting a character.</summary>
public static class UnicodeUtils
{
    /// <summary>The longest prefix that is well-formed UTF-16 and fits the limit in UTF-8.</summary>
    public static string ValidateStringForUtf8(this string str, uint maxSizeInBytes)
    {
        var length = 0;
        long bytes = 0;
        while (length < str.Length && Rune.DecodeFromUtf16(str.AsSpan(length), out var rune, out var units) == OperationStatus.Done)
        {
            bytes += rune.Utf8SequenceLength;
            if (bytes > maxSizeInBytes)
                break;
            length += units;
        }
        return str[..length];
    }
}
