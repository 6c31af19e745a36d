using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>A winner of a tournament that is over: the chips and the coins won, each shown only when there are some.</summary>
public sealed class TopUsersWinnerItemPresenter : TopUsersItemPresenterBase
{
    protected override void SetParamsInternal(TopUsersItemData data)
    {
        _chips.IsVisible = data.User.RewardChips.HasValue;
        if (data.User.RewardChips is { } chips)
            _chips.SetCurrency(CurrencyData.GetChipsData(chips));
        _coins.IsVisible = data.User.RewardCoins.HasValue;
        if (data.User.RewardCoins is { } coins)
            _coins.SetCurrency(new CurrencyData(CurrencyDataType.Coins, coins));
    }
}
