/*
 * Checks small helpers for keys, text, numbers, e-mail addresses, regions and progress. Each test
 * feeds literal values to one or two of them and compares the exact result, so the expected values
 * define the behaviour callers see. No fields are shared, and no host is needed.
 */
using System.Globalization;
using System.Text;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Infrastructure.Tests.Utilities;

public class UtilityTests
{
    [Fact]
    public void A_composite_key_is_found_by_its_parts_in_any_order()
    {
        // A string is split at its dots, and empty parts count: "a..b" has three parts.
        var map = new Dictionary<CompositeString, int> { [new("hat.red.red")] = 1, [new("a..b")] = 2 };

        Assert.Equal(1, map[new(["red", "hat", "red"])]);
        Assert.Equal(2, map[new(["", "b", "a"])]);
        // Order is ignored for a key built from parts, but repeats are not: two "hat" and one
        // "red" differ from one "hat" and two "red". Two keys built from whole strings must also
        // agree in order.
        Assert.DoesNotContain(new CompositeString(["hat", "hat", "red"]), map);
        Assert.DoesNotContain(new CompositeString("red.hat.red"), map);
        Assert.Equal(new CompositeString(["a", "b"]), new CompositeString(["b", "a"]));
    }

    /// <summary>
    /// The unit changes at 1000 but the divisor is 1024: 1000 bytes are 0.98 KB, shown as 1.0. The
    /// smallest long has no positive counterpart in its type, yet must come out as -8 EB.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "0.00 bytes")]
    [InlineData(999, 1, "999.0 bytes")]
    [InlineData(1000, 1, "1.0 KB")]
    [InlineData(1536, 2, "1.50 KB")]
    [InlineData(-2048, 0, "-2 KB")]
    [InlineData(long.MinValue, 0, "-8 EB")]
    public void Sizes_take_the_unit_that_keeps_them_under_a_thousand(long bytes, int decimals, string expected)
    {
        // The decimal separator depends on the culture, so it is fixed before comparing.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(expected, StringUtilities.SizeSuffix(bytes, decimals));
    }

    /// <summary>
    /// A positive shift moves characters from the end to the front. Shifts wrap at the length of 5,
    /// so 6 acts like 1, and a negative shift turns the other way.
    /// </summary>
    [Theory]
    [InlineData(-1, "bcdea")]
    [InlineData(5, "abcde")]
    [InlineData(6, "eabcd")]
    public void Shifting_rotates_towards_the_end(int shift, string expected) =>
        Assert.Equal(expected, StringUtilities.ShiftString("abcde", shift));

    [Fact]
    public void Log_text_is_written_piece_by_piece()
    {
        // In UTF-8 the parts take 1, 2 and 4 bytes, so after the first letter each character
        // starts at an odd offset. A cut at an even offset then falls inside a character, which
        // must survive the split.
        var text = "a" + string.Concat(Enumerable.Repeat("ж🂡", 100));
        var decoded = new StringBuilder();
        StringUtilities.AppendBytes(Encoding.UTF8.GetBytes(text), decoded);
        var line = new StringBuilder()
            .AppendParameter("At", new DateTime(2024, 1, 31, 8, 5, 9, 42))
            .AppendParameter("Least", decimal.MinValue)
            .AppendParameter("Room", (IdentIDModel?)null)
            .AppendParameter("Day", DayOfWeek.Friday);

        Assert.Equal(text, decoded.ToString());
        Assert.Equal(" At: 2024-01-31 08:05:09.042 Least: -79228162514264337593543950335 Room: none Day: Friday", line.ToString());
    }

    /// <summary>
    /// The part after the last dot needs at least two characters, letters only; null is refused
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", true)]
    [InlineData("ann@example.c", false)]
    [InlineData("ann@example.c0m", false)]
    [InlineData("ann@example", false)]
    [InlineData("ann", false)]
    [InlineData(null, false)]
    public void An_email_needs_a_lettered_top_level_domain(string? email, bool valid) =>
        Assert.Equal(valid, EmailUtils.ValidateEmail(email));

    [Fact]
    public void Magnitudes_and_regions()
    {
        // The result is the whole power of ten within the magnitude: 999 gives 2, the sign of -10
        // is ignored, and zero gives 0 although it has no logarithm.
        Assert.Equal([0, 0, 1, 2, 28, 28], new[] { 0, 9.99m, -10, 999, 1e28m, decimal.MaxValue }.Select(MathUtils.Get10Power));
        Assert.Equal(
            [true, true, false, false], new[] { "uk-UA", "he-IL", "en-US", "" }.Select(name => AuthUtilities.IsFromSng([new(name)])));
    }

    /// <summary>
    /// The callback fires at the first report that reaches the trigger, 0.6 for 0.5, and stays
    /// quiet when progress falls to 0.4 and rises again. A trigger of 0 is not fired by a report of
    /// 0, and NaN reaches nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0.2f, 0.6f, 0.9f, 0.4f, 1f }, 1, 0.6f)]
    [InlineData(0f, new[] { 0f, 0.1f, 0.2f }, 1, 0.1f)]
    [InlineData(0.5f, new[] { float.NaN, 0.4f }, 0, 0f)]
    public void A_progress_trigger_fires_once_when_the_progress_first_reaches_it(
        float trigger, float[] reports, int fired, float firedAt)
    {
        var calls = new List<float>();
        // The callback reads the tracker that the subscription returns, so the variable must exist
        // first; it is assigned before any progress is reported.
        IProgressTracker<float>? tracker = null;
        tracker = PromiseHelpers.SubscribeOnProgress(trigger, () => calls.Add(tracker!.Progress));

        Array.ForEach(reports, tracker.ReportProgress);

        Assert.Equal(Enumerable.Repeat(firedAt, fired), calls);
    }
}
