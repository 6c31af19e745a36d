/*
 * Checks how the game's texts and numbers come out once the poker dialect is installed on a
 * localization manager. Templates are stored under one key and read back with arguments, while
 * amounts go straight to the number service. Both share the manager, so making another locale
 * active changes the separators of later numbers. The constructor prepares a fresh pair under
 * en-US for each test case.
 */
using System.Globalization;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;
using Velloran.Social.Core;

namespace Velloran.Model.Tests.Localization;

public class GameTextsTests
{
    private readonly IL10nManager _texts = L10nManagerBuilder.Builder.Build();
    private readonly NumbersLocalizationService _numbers;

    public GameTextsTests()
    {
        // The system's culture is pinned so that the results do not depend on the machine that
        // runs the tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The service is assigned inside the call because the dialect and the tests must use the
        // same instance, bound to the same manager.
        PokerTextDialect.Install(_texts, _numbers = new(_texts));
        Activate("en-US");
    }

    /// <summary>
    /// Positional arguments count from 1 and can be written as [1] or _1: here 1 is the date, 2 the
    /// female sex and 3 the male gender. A_numb and A_sex are looked up by name. With a single
    /// form, as in [A_sex,they], that form is used whatever the sex, and text that is no number
    /// passes through [pretty] unchanged.
    /// </summary>
    [Theory]
    [InlineData("[date,[1],%d.%m.%Y %H:%M] [date,_1, %b %y]", "05.03.2024 14:07 Mar 24")]
    [InlineData("[pretty,1234567] [pretty,_A_numb] [pretty,abc][pretty,]", "1,234,567 1,500 abc")]
    [InlineData("[A_numb] [A_numb_short,,1] [A_numb,chip,chips] [numb,1,hand,hands]", "1K 1.5K 1 500 chips 1 hand")]
    [InlineData("[A_sex,he,she] [A_sex,they] [sex,_2,he,she] [sex,_3,he,she] [iff,1,yes,no]", "she they she he yes")]
    [InlineData("<fc=yellow>[pretty,5]</fc>#ch#", "<color=#FFB700>5</color><sprite name=\"chipsSmall\">")]
    public void The_games_functions_and_markup_are_installed(string template, string expected)
    {
        var named = new Dictionary<string, object> { ["A_numb"] = 1500L, ["A_sex"] = Gender.Female };
        _texts.AddTextsData("main", _texts.ActiveLocale, "key", template);

        Assert.Equal(expected, _texts.GetDynamicTextFromKey("key", new DateTime(2024, 3, 5, 14, 7, 0), Sex.FEMALE, Gender.Male, named));
    }

    /// <summary>
    /// The expected words follow the order of the formats array in the body. Digits beyond a
    /// format's budget are cut, not rounded: 9999999 gives 9.9M or 9.99M, never 10M.
    /// </summary>
    [Theory]
    [InlineData(1234, "1234 1,234 1,234 1,234 1,234")]
    [InlineData(12345, "12K 12.3K 12,345 12.34K 12,345")]
    [InlineData(-1050000, "-1M -1.05M -1.05M -1.05M -1.05M")]
    [InlineData(9999999, "9.9M 9.99M 9.99M 9.99M 9.99M")]
    [InlineData(123456789, "123M 123M 123.45M 123.45M 123.4M")]
    [InlineData(long.MaxValue, "9.2Q 9.22Q 9.22Q 9.22Q 9.22Q")]
    public void Amounts_are_cut_to_each_formats_budget(long amount, string expected)
    {
        LocalizationFormat[] formats =
        [
            PokerFormats.DefaultFormat, PokerFormats.BankFormat, PokerFormats.PopupFormat,
            PokerFormats.BuyInFormat, PokerFormats.BuddiesFormat,
        ];

        Assert.Equal(expected, string.Join(' ', formats.Select(format => _numbers.Format(amount, format))));
    }

    [Fact]
    public void Fractions_blinds_and_prices_are_rounded()
    {
        // Here the fractions are rounded, unlike the cut amounts: 999.5 goes up to 1000 and so
        // reads 1K.
        Assert.Equal(
            ["1K", "12.3K", "-12.3K"], new[] { 999.5, 12345.678, -12345.678 }.Select(x => _numbers.Format(x, 4, 2, false, true, false, true)));
        // The unit is chosen before rounding: 999999 is counted in thousands, rounds up to 1000
        // and stays 1000K instead of turning into 1M.
        Assert.Equal(["25", "1.5K", "2K", "1000K"], new long[] { 25, 1500, 2000, 999999 }.Select(_numbers.ShortenBlind));
        Assert.Equal(("1.23M", "1M"), (_numbers.FormatShort(1234567, 2), _numbers.FormatShort(1999999)));
        Assert.Equal("4.99 USD", _numbers.GetLocalizedPrice(new(4.99m, 4.99m, "USD")));
    }

    /// <summary>
    /// German leaves four digits ungrouped and splits longer numbers with spaces; Hindi is grouped
    /// by threes, not in the Indian way; Chinese is not grouped.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "5000", "5 000 000")]
    [InlineData("hi-IN", "5,000", "5,000,000")]
    [InlineData("zh-CN", "5000", "5000000")]
    public void Grouping_follows_the_active_culture(string culture, string thousands, string millions)
    {
        // Read under en-US first, so that the difference below can come only from the change of
        // locale.
        Assert.Equal("5,000", _numbers.Format(5000));
        Activate(culture);

        Assert.Equal((thousands, millions), (_numbers.Format(5000), _numbers.Format(5_000_000)));
    }

    // Under Turkish the chips read "10.000" beside a chance of "64.3%": every number on a screen takes the game's language's
    // separators, whatever the system's own.
    [Theory]
    [InlineData("en-US", "10,000", "64.3", "1.5K", "12.3K")]
    [InlineData("tr-TR", "10.000", "64,3", "1,5K", "12,3K")]
    [InlineData("de-DE", "10 000", "64,3", "1,5K", "12,3K")]
    [InlineData("ar-SA", "10000", "64,3", "1,5K", "12,3K")]
    public void Every_number_takes_the_separators_of_the_game_s_language(
        string culture, string chips, string chance, string blind, string shortened)
    {
        if (culture != "en-US")
            Activate(culture);
        foreach (var system in new[] { "sv-SE", "ar-EG", "en-US", "tr-TR" })
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(system);
            // 64.25 is exact in binary, so 64.3 shows that a half is rounded away from zero and
            // not to the even digit.
            Assert.Equal(
                (chips, chance, blind, shortened),
                (_numbers.Format(10_000), _numbers.Format(64.25, 1), _numbers.ShortenBlind(1500),
                    _numbers.Format(12345.678, 4, 2, false, true, false, true)));
        }
        // The loop leaves its last culture on the thread, so the constructor's choice is put back.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// Gives the locale an entry under the shared key, then makes it active. The text is empty
    /// because the number tests do not read it, and the template test replaces it.
    /// </summary>
    private void Activate(string culture)
    {
        _texts.AddTextsData("main", new(culture), "key", "");
        _texts.SetActiveLocale(new(culture));
    }
}
