using Velloran.Core.Model.Currency;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>One buy-in choice of an event: a title and a price line, as its caller words them.</summary>
public sealed class BuyInVariantPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _itemTitle = null!;
    internal ComponentLocalizatorBase _priceText = null!;

    public void SetTitle(LocaleModel title) => _itemTitle.SetKeyWithParams(title);

    public void SetTitle(string key) => _itemTitle.SetKey(key);

    /// <summary>The text has two arguments: the amount with group separators, then the small picture of its currency.</summary>
    public void SetPrice(CurrencyData price, LocaleModel text) => _priceText.SetKeyWithParams(text, BuyInItemPresenter.PriceArguments(price));

    public void SetPrice(CurrencyData price, string key) => _priceText.SetKeyWithParams(key, BuyInItemPresenter.PriceArguments(price));
}
