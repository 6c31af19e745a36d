using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;

namespace Velloran.Gui.Social.Banners;

/// <summary>The pieces of text that the toasts share.</summary>
internal static class BannerTexts
{
    /// <summary>Each amount with its icon, the largest first, joined by commas; empty when there are none.</summary>
    public static string Currencies(IEnumerable<CurrencyData>? currencies, INumbersLocalizationService numbers) =>
        LocalizationHelpers.GetCurrenciesLocalizedImages(currencies, numbers.Format);
}
