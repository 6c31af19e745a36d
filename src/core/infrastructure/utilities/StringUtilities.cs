/*
 * Validates identifiers, hashes and rotates strings, and turns bytes, sizes, sequences and
 * nullable values into text. The methods are static and keep no state between calls. The Append
 * methods write into the caller's builder, and the others return their result.
 */
using System.Globalization;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Identifier checks and text forms for log lines.</summary>
public static class StringUtilities
{
    /// <summary>
    /// Must be at least 2, since a character outside the basic plane decodes to two chars and the
    /// loop in AppendBytes would otherwise make no progress.
    /// </summary>
    private const int DecodeChunk = 128;

    /// <summary>
    /// Indexed by the number of divisions by 1024 in SizeSuffix. A long gets no further than EB, as
    /// 2^63 bytes are 8 EB.
    /// </summary>
    private static readonly string[] _sizeSuffixes = ["bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    public static string ValidateId([NotNull] this string? id, string? name = null) => id.NotEmpty(name ?? "N/A");

    /// <summary>Hashes a part of a text in place. Unlike the runtime's string hash, it is the same in every run.</summary>
    public static int GetHashCode(string str, int start, int len)
    {
        ArgumentNullException.ThrowIfNull(str);
        // Subtracting start, rather than adding it to len, keeps the check from overflowing. An
        // empty range at the very end is allowed.
        if (start < 0 || len < 0 || len > str.Length - start)
            throw new ArgumentOutOfRangeException($"start:{start}, len:{len} has invalid values for Length:{str.Length}");

        // Two running hashes take turns: for "abc", a and c go into the first and b into the
        // second. Turns count from start, so equal parts hash equally wherever they lie in their
        // texts.
        Span<int> hashes = [5381, 5381];
        for (var i = 0; i < len; i++)
            hashes[i & 1] = unchecked(hashes[i & 1] * 33) ^ str[start + i];
        return unchecked(hashes[0] + hashes[1] * 1566083941);
    }

    /// <summary>Rotates the characters towards the end: "abcde" by 1 is "eabcd".</summary>
    public static string ShiftString(string str, int shiftValue)
    {
        ArgumentNullException.ThrowIfNull(str);
        // The index where the result begins. "abcde" by 1 gives 4, hence "e" + "abcd"; by -1 it
        // gives 6 % 5 = 1, hence "bcdea"; by 5 it gives 0 and the same string is returned. The
        // empty text is handled apart because a remainder by zero throws.
        var cut = str.Length == 0 ? 0 : (str.Length - shiftValue % str.Length) % str.Length;
        return cut == 0 ? str : string.Concat(str.AsSpan(cut), str.AsSpan(0, cut));
    }

    public static string CreateHexString(byte[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Convert.ToHexStringLower(array);
    }

    public static void AppendHexString(byte[] array, StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(builder);
        foreach (var value in array)
            builder.Append(CultureInfo.InvariantCulture, $"{value:x2}");
    }

    public static void AppendBytes(byte[] bytes, StringBuilder builder) => AppendBytes(bytes, builder, 0, bytes.Length);

    /// <summary>Appends a range of UTF-8 bytes as text.</summary>
    public static void AppendBytes(byte[] bytes, StringBuilder builder, int start, int lenght)
    {
        // Comes before the range checks, so that an empty array with start 0 is accepted.
        if (lenght == 0)
            return;
        if (start < 0 || start >= bytes.Length)
            throw new ArgumentOutOfRangeException(nameof(start), start, $"Must be in [0:{bytes.Length}] range");
        if (lenght < 0 || lenght > bytes.Length - start)
            throw new ArgumentOutOfRangeException(nameof(lenght), lenght, $"Must be in [0:{bytes.Length - start}] range");

        Span<char> chars = stackalloc char[DecodeChunk];
        for (var rest = bytes.AsSpan(start, lenght); !rest.IsEmpty;)
        {
            // Stops at a whole character when the buffer is full, so no character is split between
            // two rounds. Invalid or cut-off sequences become the replacement character instead of
            // ending the loop.
            System.Text.Unicode.Utf8.ToUtf16(rest, chars, out var read, out var written);
            builder.Append(chars[..written]);
            rest = rest[read..];
        }
    }

    /// <summary>A byte count for people, in the current culture: 1536 with two decimals is "1.50 KB".</summary>
    public static string SizeSuffix(long value, int decimalPlaces = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimalPlaces);
        // As a decimal, because the absolute value of long.MinValue does not fit in a long.
        var size = Math.Abs((decimal)value);
        var unit = 0;
        // Tests the rounded size, so the printed number stays below 1000. With one decimal, 1000
        // bytes become "1.0 KB", and 999.96 KB moves on to MB because it would print as 1,000.0.
        for (; Math.Round(size, decimalPlaces) >= 1000; unit++)
            size /= 1024;
        // The invariant culture fixes the decimal point as "."; the sign is put back here because
        // size is absolute.
        return $"{(value < 0 ? "-" : "")}{size.ToString($"n{decimalPlaces}", CultureInfo.InvariantCulture)} {_sizeSuffixes[unit]}";
    }

    /// <summary>The text of a sequence: "[ a| b ]".</summary>
    public static string Combine<T>(IEnumerable<T>? sequence) => sequence?.Select(item => item?.ToString() ?? "null").ToList() switch
    {
        null => "null",
        [] => "[]",
        var items => $"[ {string.Join("| ", items)} ]",
    };

    public static string UnNull<T>(this T? value) where T : struct => value?.ToString() ?? "null";
}
