/*
 * Tests text and time helpers: appending dates and integers to a StringBuilder, Unix time, cutting
 * text to a number of UTF-8 bytes, and readable words and numbers. Appended dates are compared
 * with the runtime's own formatting over random values; the others use chosen edge cases.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Velloran.Framework.Utils.Dates;
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Tests.Utils;

public class TextTests
{
    /// <summary>
    /// Milliseconds follow a dot after a time, but a space when only the date stands before them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "yyyy-MM-dd HH:mm:ss.fff")]
    [InlineData(true, false, true, "yyyy-MM-dd fff")]
    [InlineData(true, false, false, "yyyy-MM-dd")]
    [InlineData(false, true, false, "HH:mm:ss")]
    public void An_appended_date_reads_as_the_formatted_one(bool date, bool time, bool milliseconds, string format) =>
        Gen.DateTime.Sample(value =>
            new StringBuilder().AppendDate(value, date, time, milliseconds).ToString()
                == value.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>
    /// The minimum values matter most: their positive counterparts do not fit the same type, so
    /// simply negating them overflows.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(100, "100")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(uint.MaxValue, "4294967295")]
    [InlineData(ulong.MaxValue, "18446744073709551615")]
    public void Integers_are_appended_whole_up_to_their_limits(object value, string text)
    {
        var line = new StringBuilder("#");
        // The boxed value keeps its exact type, which picks the method under test. The last arm
        // unboxes to ulong and would throw for any other type.
        _ = value switch
        {
            int number => line.AppendInt(number),
            long number => line.AppendLong(number),
            uint number => line.AppendUInt(number),
            _ => line.AppendULong((ulong)value),
        };
        Assert.Equal($"#{text}", line.ToString());
    }

    [Fact]
    public void Unix_time_rounds_toward_the_past()
    {
        // Half a second before the epoch belongs to second -1; truncation would give 0.
        Assert.Equal(-1, DateTime.UnixEpoch.AddSeconds(-0.5).ToUnixTimestamp());
        // Local time is brought back to UTC, and the half second is dropped even though the result
        // is a double. The opposite conversion below keeps it: 1.5 gives 1500 ms.
        Assert.Equal(1.0, DateTime.UnixEpoch.AddSeconds(1.5).ToLocalTime().ToDoubleUnixTimestamp());
        Assert.Equal(1500, 1.5.FromUnixTimestamp().ToUnixTimestampMilliseconds());
        Assert.Throws<ArgumentOutOfRangeException>(() => 1e30.FromUnixTimestamp());
    }

    /// <summary>
    /// "é" takes two bytes, so "hé" fills a limit of 3. The card takes four: after "a" a limit of 4
    /// leaves three, so it is dropped whole, while 5 holds it.
    /// </summary>
    [Theory]
    [InlineData("héllo", 3, "hé")]
    [InlineData("a🂡b", 4, "a")]
    [InlineData("a🂡b", 5, "a🂡")]
    [InlineData("", 0, "")]
    public void Text_is_cut_between_characters(string text, uint bytes, string cut) => Assert.Equal(cut, text.ValidateStringForUtf8(bytes));

    /// <summary>
    /// The limit of 100 is never reached; the cut comes from a high surrogate at the end, a high
    /// one before a plain letter, and a low one with no partner.
    /// </summary>
    [Fact]
    public void Text_is_cut_before_a_lone_surrogate() =>
        Assert.All(["a\ud83c", "a\ud83cb", "a\udca1b"], text => Assert.Equal("a", text.ValidateStringForUtf8(100)));

    [Fact]
    public void Words_and_numbers_are_made_readable()
    {
        // The first letter is raised, and a run of capitals is left unsplit.
        Assert.Equal(["Hello World", "XMLValue"], ["helloWorld".SplitCamelCase(), "XMLValue".SplitCamelCase()]);
        // Only one occurrence is trimmed: "aab" keeps its second "a".
        Assert.Equal(["ab", "ab"], ["aab".TrimStart("a"), "abB".TrimEnd("b", StringComparison.OrdinalIgnoreCase)]);
        Assert.Equal(["-1 234 567", "999"], [(-1234567).ToPrettyString(), 999L.ToPrettyString()]);
    }
}
