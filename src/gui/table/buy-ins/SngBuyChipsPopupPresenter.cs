/*
 * Fills the sit-and-go entry popup from two sources: the definition of the current game supplies
 * the starting stack, the prizes and the flip variant, while the selection data passed in supplies
 * only the fee. SetContent sets the labels and amounts and hands the rewards to ShowRewards, which
 * matches them to the place lines by position.
 */
using Velloran.Core.Application.Seating;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Table.BuyIns;

/// <summary>The entry to a sit-and-go: its fee, its starting stack and its prizes.</summary>
public sealed class SngBuyChipsPopupPresenter : BuyInPopupPresenter
{
    internal ComponentLocalizatorBase _headerLabel = null!, _descriptionLabel = null!, _startingChipsLabel = null!, _buyInLabel = null!;
    internal AbstractCurrencyPresenter _startingChipsCurrency = null!, _buyInValue = null!;
    internal List<SngBuyChipsPopupPlaceRewardsPresenter> _placeRewardsPresenters = [];

    protected override void SetContent(BuyinSelectionData data)
    {
        var tables = _definitionProvider.GetDefinitionForGame().TableGroup;
        var settings = tables.Settings.GetProperty<SNGSettings>();
        var isFlip = tables.TableSettings.IsFlipNGo;

        _headerLabel.SetKey(isFlip ? "tournament.sng.title.flip" : "tournament.sng.title");
        _descriptionLabel.SetKey(isFlip ? "tournament.sng.subTitle.flip" : "tournament.sng.subTitle");
        _startingChipsLabel.SetKey("tournament.sng.startChips");
        _startingChipsCurrency.SetCurrency(settings.VirtualStack);
        _buyInLabel.SetKey("tournament.sng.buyinLabel");
        _buyInValue.SetCurrency(data.Buyin.SelectedBuyIn);
        ShowRewards(settings.Rewards);
        _submitPurchaseButtonLabel.SetKey("tournament.sng.joinButton");
        _openBankButtonLabel.SetKey("buyIn_bankBtn");
    }

    private void ShowRewards(IReadOnlyList<IMobileReward> rewards)
    {
        // Checked before any line is touched, so a list that is too long throws instead of quietly
        // losing its last prizes. Fewer rewards than lines is allowed.
        if (rewards.Count > _placeRewardsPresenters.Count)
        {
            throw new InvalidOperationException(
                $"Not enough place presenters ({_placeRewardsPresenters.Count}) to display ({rewards.Count}) sng rewards");
        }
        // Every line is visited, not only those with a reward, because SetReward hides a line
        // given null and so clears what an earlier, longer list left. With three lines and two
        // rewards, places 1 and 2 are filled and the third gets null.
        foreach (var (index, place) in _placeRewardsPresenters.Index())
            place.SetReward(index + 1, rewards.ElementAtOrDefault(index));
    }
}

/// <summary>The prize of one place of a sit-and-go.</summary>
public sealed class SngBuyChipsPopupPlaceRewardsPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _placeLabel = null!;
    internal AbstractCurrencyPresenter _placeRewards = null!;
    internal BasePokerView _view = null!;

    /// <summary>Hides the line unless the reward is money.</summary>
    public void SetReward(int place, IMobileReward? reward)
    {
        // Set on both paths, so that a line hidden earlier comes back when it is given money. Null
        // fails the type test and hides the line too.
        _view.IsVisible = reward is CurrencyDataReward;
        if (reward is not CurrencyDataReward money)
            return;
        _placeLabel.SetKeyWithParams("tournament.sng.placeLabel", place);
        _placeRewards.SetCurrency(money.Data);
    }
}
