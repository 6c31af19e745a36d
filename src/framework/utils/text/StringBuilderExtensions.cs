/*
 * Writes a date digit by digit into a stack buffer and appends the finished span in one call,
 * while integers go straight to the builder. AppendDate drives the private DigitWriter, which
 * keeps the write position, so parts must be written in the order they are to appear. The 32-bit
 * integer methods widen their value and call the 64-bit ones.
 */
using System.Globalization;
using System.Text;
using Velloran.Framework.Utils.Dates;

namespace Velloran.Framework.Utils.Text;

/// <summary>Appends dates and integers in a culture-neutral form, without making temporary strings.</summary>
public static class StringBuilderExtensions
{
    public static StringBuilder AppendDate(
        this StringBuilder stringBuilder, DateTime dateTime, bool showDate = true, bool showTime = true, bool showMilliseconds = true,
        char dateDelimiter = '-', char dateTimeDelimiter = ' ', char timeDelimiter = ':', char timeMillisecondsDelimiter = '.')
    {
        // The full form takes 23 characters; a part that is switched off only shortens the text.
        var text = new DigitWriter(stackalloc char["yyyy-MM-dd HH:mm:ss.fff".Length]);
        if (showDate)
        {
            dateTime.GetDateParts(out var year, out var month, out var day);
            text.Write(year, 4, dateDelimiter);
            text.Write(month, 2, dateDelimiter);
            // The delimiter is written only when another part follows, so a date alone ends with
            // its day.
            text.Write(day, 2, showTime || showMilliseconds ? dateTimeDelimiter : null);
        }
        if (showTime)
        {
            text.Write(dateTime.Hour, 2, timeDelimiter);
            text.Write(dateTime.Minute, 2, timeDelimiter);
            text.Write(dateTime.Second, 2, showMilliseconds ? timeMillisecondsDelimiter : null);
        }
        if (showMilliseconds)
            text.Write(dateTime.Millisecond, 3, null);
        return stringBuilder.Append(text.Written);
    }

    public static StringBuilder AppendInt(this StringBuilder stringBuilder, int value) => stringBuilder.AppendLong(value);

    public static StringBuilder AppendUInt(this StringBuilder stringBuilder, uint value) => stringBuilder.AppendULong(value);

    /// <summary>
    /// The invariant culture fixes the minus sign, which can differ between cultures.
    /// </summary>
    public static StringBuilder AppendLong(this StringBuilder stringBuilder, long value) =>
        stringBuilder.Append(CultureInfo.InvariantCulture, $"{value}");

    public static StringBuilder AppendULong(this StringBuilder stringBuilder, ulong value) => stringBuilder.Append(value);

    private ref struct DigitWriter(Span<char> buffer)
    {
        private readonly Span<char> _buffer = buffer;
        private int _length;

        public readonly ReadOnlySpan<char> Written => _buffer[.._length];

        public void Write(int value, int digits, char? delimiter)
        {
            // Fills from the last digit back and pads with zeros: 7 in two digits gives "07".
            for (var i = digits - 1; i >= 0; i--, value /= 10)
                _buffer[_length + i] = (char)('0' + value % 10);
            _length += digits;
            if (delimiter is { } mark)
                _buffer[_length++] = mark;
        }
    }
}
