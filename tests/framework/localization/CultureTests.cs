/*
 * Follows culture names from the device to the culture the game uses: platform code supplies
 * names, a corrector normalises them, and resolvers map them to supported cultures or choose among
 * available ones. The last test covers the lenient number parsing used for translated text.
 */
using System.Globalization;
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Localization.Extensions;

namespace Velloran.Framework.Tests.Localization;

public class CultureTests
{
    /// <summary>
    /// Underscores, old language codes and unsupported regions are mapped to one culture per case,
    /// and a name with an unknown or missing language gives the invariant culture, whose name is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("en_GB", "en-US")]
    [InlineData("uk_UA", "uk-UA")]
    [InlineData("in-ID", "id-ID")]
    [InlineData("sr-Cyrl-ME", "en-US")]
    [InlineData("zh-CHS", "zh-CN")]
    [InlineData("ar-EG", "ar")]
    [InlineData("xx-YY", "")]
    [InlineData("-US", "")]
    public void System_names_become_the_games_cultures(string name, string expected) =>
        Assert.Equal(expected, new CultureNameResolver().ResolveCulture(new CultureNameCorrector().CorrectName(name)).Name);

    /// <summary>
    /// Preference order outranks the available list: fr-CA finds fr-FR before en-GB is considered.
    /// An exact match beats its siblings, and with no shared language the third argument is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData("fr-CA en-GB", "en-US fr-FR", "fr-FR")]
    [InlineData("en", "en-US en-GB", "en-GB")]
    [InlineData("en-US", "en-US en-GB", "en-US")]
    [InlineData("de-DE", "en-US", "ru-RU")]
    public void The_first_preferred_family_wins(string preferred, string available, string expected)
    {
        static IEnumerable<CultureInfo> Cultures(string names) => names.Split(' ').Select(CultureInfo.GetCultureInfo);

        Assert.Equal(expected, new CultureResolver().ResolveCulture(Cultures(preferred), Cultures(available), new("ru-RU")).Name);
    }

    [Theory]
    [InlineData(RuntimePlatform.Linux)]
    [InlineData(RuntimePlatform.MacOS)]
    [InlineData(RuntimePlatform.Android)]
    public void The_desktops_own_culture_answers_on_each_platform(RuntimePlatform platform)
    {
        // Device is static, so the host is created before its values are set and disposed when the
        // test ends.
        using var host = new HeadlessHost();
        (Device.Platform, Device.SystemCulture) = (platform, new("pt-PT"));

        Assert.Equal("pt-BR", Assert.Single(DeviceLocaleResolverFactory.NewInstance.CreateCulturesGetter().GetCultures()).Name);
    }

    /// <summary>
    /// Level 23 uses the single default locale; from 24 the list is used, and an empty country
    /// leaves no trailing dash.
    /// </summary>
    [Theory]
    [InlineData(23, "de-AT")]
    [InlineData(24, "ru-RU en")]
    public void Android_has_a_locale_list_from_level_24(int apiLevel, string expected)
    {
        var android = Substitute.For<IAndroidLocales>();
        android.ApiLevel.Returns(apiLevel);
        android.DefaultLocale.Returns(new AndroidLocale("de", "AT"));
        android.GetSystemLocales().Returns([new("ru", "RU"), new("en", "")]);

        Assert.Equal(expected, string.Join(' ', new AndroidNamesGetter(android).GetCulturesNames()));
    }

    [Fact]
    public void Translators_numbers_are_read_leniently()
    {
        // The first minus and first dot survive, later ones and the currency sign are dropped, and
        // the exponent keeps its own sign.
        Assert.Equal("-1.234E+5", "$-1.2.3-4E+5".ToNumberString());
        // Russian uses a decimal comma, yet a dot is still read as the decimal separator.
        Assert.Equal((1.5f, 1.5), ("1.5".GetFloat(new("ru-RU")), "x1.5".ToDouble(new("ru-RU"))));
    }
}
