using Velloran.Core.Model.Currency;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>One quest of a cash tournament: its title, its entry cost and its stars.</summary>
public sealed class QuestVariantItemPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _itemTitle = null!;
    internal ComponentLocalizatorBase _priceLocalizator = null!;
    internal AbstractScoresPresenter _scoresPresenter = null!;

    /// <param name="localeKey">Not used: the price has a text of its own.</param>
    public void SetPrice(CurrencyData price, string? localeKey = null) =>
        _priceLocalizator.SetKeyWithParams("cash_tourn.item_cost_new",
            NumbersLocalizationService.FormatShort(price.LongValue, 2),
            LocalizationHelpers.GetCurrencyLocalizedImage(price.Type, LocalizationHelpers.CurrencyImageSize.Small));

    public void SetTitle(LocaleModel title) => _itemTitle.SetKeyWithParams(title);

    public void InitScores(uint total) => _scoresPresenter.InitScores(total, null);

    public void ChangeScores(uint scoresBefore, uint scoresAfter) => _scoresPresenter.ChangeScores(scoresBefore, scoresAfter);
}
