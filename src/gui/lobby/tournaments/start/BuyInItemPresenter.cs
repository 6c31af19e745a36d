using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Lobby.Tournaments.Start;

/// <summary>One buy-in toggle of a tournament: its price, the tournament chips that it gives, and whether it may be chosen.</summary>
public abstract class BuyInItemPresenterAbstract : PokerBasePresenter, IVisibleComponent
{
    public abstract bool IsVisible { get; set; }

    public abstract void SetPrice(CurrencyData price);

    public abstract void SetTournamentCoins(CurrencyData chips);

    public abstract void SetEnabled(bool enabled);
}

/// <summary>The buy-in toggle as a card: grey and unclickable while disabled.</summary>
public sealed class BuyInItemPresenter : BuyInItemPresenterAbstract
{
    internal ButtonViewAbstract _buttonView = null!;
    internal GrayscaleEffect _grayscaleEffect = null!;
    internal ComponentLocalizatorBase _priceLocalizator = null!;
    internal AbstractCurrencyPresenter _tournChips = null!;
    internal BasePokerView _view = null!;

    public override bool IsVisible { get => _view.IsVisible; set => _view.IsVisible = value; }

    public override void SetPrice(CurrencyData price) =>
        _priceLocalizator.SetKeyWithParams("cash_tourn.item_cost_new", BuyInVariantPresenter.PriceArguments(price));

    public override void SetTournamentCoins(CurrencyData chips) => _tournChips.SetCurrency(chips);

    public override void SetEnabled(bool enabled)
    {
        _grayscaleEffect.Toggled = !enabled;
        _buttonView.Interactable = enabled;
    }
}
