/*
 * Fixes the edge cases of the Tools helpers and the extension methods for platforms and
 * collections. The tests are independent and need neither host nor session. Many of them assert a
 * pair of opposite outcomes, such as loose against strict, so a change to one side shows up beside
 * the other.
 */
namespace Velloran.Social.Tests.Core;

/// <summary>The SDK's JSON, encoding and collection helpers, where their rules are easy to get wrong.</summary>
public sealed class ToolboxTests
{
    [Fact]
    public void Json_texts_pass_through_and_nulls_read_as_defaults()
    {
        // A string is taken as finished JSON and returned untouched, with its space; quoting it
        // would encode the text twice.
        Assert.Equal("""{"a": 1}""", Tools.JSONSerialize("""{"a": 1}"""));
        Assert.Equal("""{"A":null}""", Tools.JSONSerialize(new { A = (string?)null }));
        Assert.Equal((0, 0, null), (Tools.JSONDeserialize<int>(JValue.CreateNull()), Tools.JSONDeserialize<int>(""),
            Tools.JSONDeserialize<DayOfWeek?>(JValue.CreateNull())));
        // When a token is asked for, JSON null comes back as a null token object rather than a C#
        // null.
        Assert.Equal(JTokenType.Null, Tools.JSONDeserialize<JToken>(JValue.CreateNull())!.Type);
    }

    /// <summary>
    /// Standard base64 of ab is YWI= and the safe form drops the sign. Reading it without the flag
    /// throws, since the padding is not restored.
    /// </summary>
    [Theory]
    [InlineData("ab", "YWI")]
    [InlineData("Ёжик ☃?", "0IHQttC40Log4piDPw")]
    public void Url_safe_base64_drops_padding_and_reads_back(string text, string encoded)
    {
        Assert.Equal(encoded, Tools.ConvertStrToBase64(text, urlsafe: true));
        Assert.Equal(text, Tools.ConvertStrFromBase64(encoded, linkaraPrepared: true));
        Assert.Throws<FormatException>(() => Tools.ConvertStrFromBase64(encoded));
    }

    [Fact]
    public void Digests_and_escapes_follow_the_standards()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Tools.Md5Cast("abc"));
        // A space becomes %20 and not a plus sign, the tilde stays, and é is escaped as its two
        // UTF-8 bytes.
        Assert.Equal("a%20b%2Bc~%C3%A9", Tools.UrlEncode("a b+c~é"));
        Assert.Equal("a b+c~é", Tools.UrlDecode("a%20b%2Bc~%C3%A9"));
        Assert.Equal("", Tools.SafeJoin(null, ","));
    }

    /// <summary>
    /// Loose comparison parses the text as a number, accepting a currency sign and thousands
    /// separators. Strict comparison refuses even 0.5 against its own spelling. The result must not
    /// depend on the order of the arguments.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5", false, true)]
    [InlineData(0.5, "0.5", true, false)]
    [InlineData(0.5, "0.6", false, false)]
    [InlineData(5.0, "$5", false, true)]
    [InlineData(1000.0, "1,000", false, true)]
    public void Loosely_a_number_equals_the_text_that_spells_it(double number, string text, bool strict, bool equal)
    {
        var (one, two) = (new JValue(number), new JValue(text));
        Assert.Equal((equal, equal), (Tools.DeepEquals(one, two, strict), Tools.DeepEquals(two, one, strict)));
    }

    /// <summary>
    /// Platforms are flags, and a combination such as IOS with ANDROID counts as neither.
    /// </summary>
    [Theory]
    [InlineData(Platform.ANDROID, true, true)]
    [InlineData(Platform.IOS | Platform.ANDROID, false, false)]
    [InlineData(Platform.DESKTOP, false, true)]
    [InlineData(Platform.CANVAS, false, false)]
    public void Only_a_single_phone_platform_is_mobile(Platform platform, bool mobile, bool mobileOrDesktop) =>
        Assert.Equal((mobile, mobileOrDesktop), (platform.isMobile(), platform.isMobileOrDesktop()));

    [Fact]
    public void Collections_keep_their_order_and_missing_sources_stay_missing()
    {
        var into = new Dictionary<string, int> { ["b"] = 9, ["c"] = 3 };
        // The merged value replaces b where it stands, from 9 to 2, and the new key a goes to the
        // end.
        into.merge(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(["b:2", "c:3", "a:1"], into.Select(pair => $"{pair.Key}:{pair.Value}"));

        // The copy does not take over the comparer, so a lookup that ignored case in the source
        // fails in the clone.
        var copy = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Key"] = 1 }.clone()!;
        Assert.False(copy.ContainsKey("key"));

        Assert.Null(((int[]?)null).Filter(_ => true));
        // The predicate is checked before the source, so a null one throws even when there is
        // nothing to filter.
        Assert.Throws<ArgumentNullException>(() => ((int[]?)null).Filter(null!));
        Assert.Null(((int[]?)null).toList<int>());
        Assert.Throws<InvalidCastException>(() => new object[] { "a", 1 }.toList<string>());
    }
}
