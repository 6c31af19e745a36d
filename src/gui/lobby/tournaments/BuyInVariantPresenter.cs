using Velloran.Core.Model.Currency;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>One way to buy into an event: a title and its price. It shows what it is given and holds nothing.</summary>
public sealed class BuyInVariantPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _itemTitle = null!;
    internal ComponentLocalizatorBase _priceText = null!;

    public void SetTitle(LocaleModel title) => _itemTitle.SetKeyWithParams(title);

    public void SetTitle(string key) => _itemTitle.SetKey(key);

    public void SetPrice(CurrencyData price, LocaleModel text) => _priceText.SetKeyWithParams(text, PriceArguments(price));

    public void SetPrice(CurrencyData price, string key) => _priceText.SetKeyWithParams(key, PriceArguments(price));

    /// <summary>The whole amount with the locale's digit grouping, then the currency's small picture.</summary>
    internal static object?[] PriceArguments(CurrencyData price) =>
    [
        NumbersLocalizationService.Format(price.LongValue),
        LocalizationHelpers.GetCurrencyLocalizedImage(price.Type, LocalizationHelpers.CurrencyImageSize.Small),
    ];
}
