using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>A reward table that shows the whole set of each prize, zero amounts included.</summary>
public sealed class TournamentsSetRewardTablePresenter : TournamentsRewardTablePresenter<CurrencySetPresenter>
{
    protected override void ShowPrize(CurrencySetPresenter presenter, CurrencySet prize) => presenter.SetCurrencySet(prize);
}
