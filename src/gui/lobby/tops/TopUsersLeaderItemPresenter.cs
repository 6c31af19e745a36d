using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>A leader of a tournament that runs: the tournament chips, and the coins that the place would win.</summary>
public sealed class TopUsersLeaderItemPresenter : TopUsersItemPresenterBase
{
    protected override void SetParamsInternal(TopUsersItemData data)
    {
        _chips.SetCurrency(data.User.WeeklyChips);

        // A pooled line keeps nothing of the last user it showed.
        _coins.IsVisible = data.User.PossibleReward is CurrencyDataReward;
        if (data.User.PossibleReward is CurrencyDataReward reward)
            _coins.SetCurrency(reward.Data);
    }
}
