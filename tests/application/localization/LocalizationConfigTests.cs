/*
 * Checks that the localization config rejects a list holding an unusable dictionary id and names
 * the list at fault.
 */
using System.Globalization;
using Velloran.Core.Application.Localization;

namespace Velloran.Application.Tests.Localization;

public sealed class LocalizationConfigTests
{
    [Theory]
    [InlineData(new[] { "lobby", "" }, new[] { "preloader" }, "dictionariesIds")]
    [InlineData(new[] { "lobby" }, new[] { "preloader", null }, "preloaderLocalizationDictionaries")]
    public void A_dictionary_without_an_id_is_refused(string[] main, string?[] shipped, string list)
    {
        var english = CultureInfo.GetCultureInfo("en-US");
        var error = Assert.Throws<ArgumentException>(() => new LocalizationConfig(main, shipped!, english, english));
        // ArgumentException adds the parameter name in brackets to its message, so only the part
        // before " (" is compared.
        Assert.Equal((list, "One of localization dictionary id is null"), (error.ParamName, error.Message.Split(" (")[0]));
    }
}
