/*
 * Checks how values from the backend are read: the packed user flags, sandbox names, birthdays,
 * locales, the server clock, platform names and the currency fields used for statistics. Most
 * tests give one input to one conversion and compare the result, and empty or unusable input
 * mostly yields null, zero or an empty text instead of an exception.
 */
using System.Globalization;
using Velloran.Framework.Backend.Records;
using Velloran.Social.Core.Users;

namespace Velloran.Social.Tests.Backend;

public sealed class ServerDataTests : SessionTest
{
    /// <summary>
    /// 122880 is 15 × 8192, so Solvency fills four bits from bit 13. Deleted is bit 48, and Visits
    /// takes the 14 bits from 49, hence at most 16383. Bit 63 belongs to none of these fields. With
    /// all bits set, Sex is 3, which has no name and prints as a number.
    /// </summary>
    [Theory]
    [InlineData("", "False False UNKNOWN 0 False 0")]
    [InlineData("1", "True False UNKNOWN 0 False 0")]
    [InlineData("2", "False True UNKNOWN 0 False 0")]
    [InlineData("8", "False False MALE 0 False 0")]
    [InlineData("122880", "False False UNKNOWN 15 False 0")]
    [InlineData("281474976710656", "False False UNKNOWN 0 True 0")]
    [InlineData("562949953421312", "False False UNKNOWN 0 False 1")]
    [InlineData("9223372036854775808", "False False UNKNOWN 0 False 0")]
    [InlineData("18446744073709551615", "True True 3 15 True 16383")]
    public void The_flags_word_packs_its_fields_from_the_lowest_bit(string word, string fields)
    {
        var flags = (KestroFlags)word;
        Assert.Equal(fields, $"{flags.Likes} {flags.Unsubscribed} {flags.Sex} {flags.Solvency} {flags.Deleted} {flags.Visits}");
        Assert.Equal(word is "" ? "0" : word, flags.ToString());
    }

    [Fact]
    public void A_flag_is_read_by_its_exact_name()
    {
        // Nine set bits from bit 17 up: the country field reads 511 while the locale field stays
        // 0, so the two don't overlap.
        const ulong country = 0x3FE0000;
        Assert.Equal((511, 0), (KestroFlags.GetValue(country, KestroFlags.ICOUNTRY), KestroFlags.GetValue(country, KestroFlags.ILOCALE)));
        // Fields are looked up by their constants; the property name Visits isn't one of them, so
        // it throws.
        var unknown = Assert.Throws<ArgumentException>(() => KestroFlags.GetValue(1, "Visits"));
        Assert.Equal("Bitdata with name Visits doesnt exist", unknown.Message);
        Assert.Throws<OverflowException>(() => (KestroFlags)(-1));
    }

    /// <summary>
    /// An @ is looked for before a *: "a*b@c" is cut at the @ and keeps its star, and a * cuts only
    /// when there is no @.
    /// </summary>
    [Theory]
    [InlineData("sb1@eu*2", "sb1")]
    [InlineData("sb2*eu", "sb2")]
    [InlineData("a*b@c", "a*b")]
    [InlineData("whole", "whole")]
    [InlineData("@eu", "")]
    [InlineData(null, null)]
    public void The_sandbox_is_the_instance_name_up_to_its_first_separator(string? instname, string? sandbox)
    {
        Kestro.ServerData.Instname = instname;
        Assert.Equal(sandbox, Kestro.ServerData.GetSandbox());
    }

    /// <summary>
    /// The first two rows put today at 15 January 2030: someone born on that day in 1990 is 40, and
    /// one born a day later is still 39. A future date, 31 April, and a month or day of zero all
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(19900115, 40)]
    [InlineData(19900116, 39)]
    [InlineData(20000431, 0)]
    [InlineData(20310101, 0)]
    [InlineData(19900015, 0)]
    [InlineData(19901315, 0)]
    [InlineData(19900100, 0)]
    [InlineData(null, 0)]
    public void The_age_counts_whole_years_and_is_0_for_a_date_that_does_not_exist(int? birthday, int age) =>
        Assert.Equal(age, new User { Birthday = birthday is null ? null : new(birthday) }.GetAge());

    [Theory]
    [InlineData("ar_EG", "ar-SA")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("en", "en")]
    [InlineData("", null)]
    public void Backend_locales_become_cultures(string locale, string? culture) =>
        Assert.Equal(culture, locale.KestroLocaleToCultureInfo()?.Name);

    /// <summary>
    /// An empty name selects the invariant culture, which has no backend locale and gives null.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_US")]
    [InlineData("en", "en")]
    [InlineData("", null)]
    public void Cultures_become_backend_locales(string culture, string? locale) =>
        Assert.Equal(locale, CultureInfo.GetCultureInfo(culture).ToKestroString());

    [Fact]
    public void The_server_clock_and_the_platform_read_as_the_backend_means_them()
    {
        // Now counts seconds from the Unix epoch, so 86400 is exactly one day later, in UTC.
        Kestro.ServerData.Now = 86400;
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), Kestro.ServerData.NowDateTime());
        Platform[] platforms = [Platform.UNKNOWN, Platform.DESKTOP, Platform.AMAZONE];
        Assert.Equal([null, "Desktop", "Amazon"], platforms.Select(platform => platform.ConvertToKestroEnv()));
    }

    [Theory]
    [InlineData("level", 7)]
    [InlineData("$.level", 0)]
    [InlineData("['level']", 0)]
    [InlineData("$", 0)]
    public void A_currency_key_is_a_plain_name_of_the_user_record(string key, long hard)
    {
        // The map is static and names a field of the user record for each currency; the result
        // lists the hard currency first, then the soft one.
        StatData.UserCurrencyMap = new() { CurrencyHard = key, CurrencySoft = "regdate" };

        // The key is matched as a literal field name, not as a JSON path, so "$.level" finds
        // nothing and counts as 0, while the soft currency still reads 9.
        Assert.Equal([hard, 9], new KestroUser { Level = 7, RegDate = 9 }.GetCurrenciesForStat());
    }
}
