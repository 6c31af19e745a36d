using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>A reward table that shows the coins of each prize.</summary>
public sealed class TournamentsCoinsTablePresenter : TournamentsRewardTablePresenter<CurrencyPresenter>
{
    protected override void ShowPrize(CurrencyPresenter presenter, CurrencySet prize) =>
        presenter.SetCurrency(prize.GetCurrency(CurrencyDataType.Coins));
}
