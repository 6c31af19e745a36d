/*
 * Shows the bank in one of two views, an ordinary one or one for a least buy-in, and never both at
 * once. OnDataSet words the blinds label once per data set, then calls OnDataUpdated itself to
 * choose the view; later updates run only that second step. The chosen TournamentBankPresenter
 * reads the chip bank from the play process and adds up the coins from the reward table.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>The tournament's bank and, where a least buy-in applies, the blinds that it stands for.</summary>
public sealed class TournamentBankPartPresenter : TournamentPartPresenter
{
    private const string ChipsMarker = "TOURN_CHIPS_ICON";
    private const string ChipsSprite = """<voffset=-5><size=64><sprite name="weeklySmall"></size></voffset>""";

    internal TournamentBankPresenter _bankPresenter = null!, _buyInBankPresenter = null!;
    internal ComponentLocalizatorBase _minBlindsLabel = null!;

    protected override void OnDataSet()
    {
        var minBuyIn = Data.MinBuyIn;
        // Both an absent buy-in and one of zero count as no limit.
        var applies = minBuyIn != CurrencyData.Empty && minBuyIn.Value != 0;
        if (applies && Model is { MinSmallBlindsCount: > 0 } model)
        {
            // The least buy-in is spread over the required number of small blinds: 10,000 chips at
            // a minimum of 50 give blinds of 200 and 400. The count is checked to be above zero
            // before this division.
            var small = minBuyIn.Value / model.MinSmallBlindsCount;
            // The marker goes in as the third argument, and the callback then swaps it for the
            // sprite markup in the text.
            _minBlindsLabel.SetKeyWithParams("tournament.smallblind_lock", text => text.Replace(ChipsMarker, ChipsSprite, StringComparison.Ordinal),
                small, small * 2, ChipsMarker);
        }
        _minBlindsLabel.IsVisible = applies;
        OnDataUpdated();
    }

    protected override void OnDataUpdated()
    {
        if (Model is not { } model)
            return;
        var (play, open) = (model.PlayProcess, model.RegistrationModel.RegistrationOpened);
        // A locked or running game shows the bank even after registration has closed. Before play
        // and between replays it needs open registration, and a replay offered as a rebuy leaves
        // it out.
        var shown = play.State == TournamentPlayState.Play
            || play.Locked
            || (play.State == TournamentPlayState.NoPlay && open)
            || (play.State == TournamentPlayState.WaitReplay && open && Context != TournamentShowContext.Rebuy);
        // The least-buy-in view serves only a player who has not played yet; in any other state
        // the ordinary view takes over, even with a limit set.
        var buyInMode = play.State == TournamentPlayState.NoPlay && Data.MinBuyIn != CurrencyData.Empty && Data.MinBuyIn.Value != 0;
        _bankPresenter.IsVisible = shown && !buyInMode;
        _buyInBankPresenter.IsVisible = shown && buyInMode;
        if (_bankPresenter.IsVisible)
            _bankPresenter.UpdateModel(model);
        if (_buyInBankPresenter.IsVisible)
            _buyInBankPresenter.UpdateModel(model);
    }

    protected override void OnDataDestoryed() => _minBlindsLabel.IsVisible = false;
}

/// <summary>A tournament's bank in chips, and the coins that its places win in all.</summary>
public sealed class TournamentBankPresenter : BasePresenter
{
    internal BasePokerView _rootView = null!;
    internal AbstractCurrencyPresenter _currentBankChips = null!, _currentBankCoins = null!;

    public bool IsVisible { get => _rootView.IsVisible; set => _rootView.IsVisible = value; }

    public void UpdateModel(TopUserTournament? model)
    {
        if (model is null)
        {
            _currentBankChips.IsVisible = _currentBankCoins.IsVisible = false;
            return;
        }
        var bank = model.PlayProcess.Bank;
        // An empty bank hides the chips, while the coins below stay visible because they come from
        // the rewards and not from the bank.
        _currentBankChips.IsVisible = bank is { BankAmount.Value: not 0 };
        if (bank is not null)
            _currentBankChips.SetCurrency(bank.BankAmount);
        _currentBankCoins.IsVisible = true;
        _currentBankCoins.SetCurrency(model.Rewards.CalculateTotalCurrencyReward(CurrencyDataType.Coins));
    }
}
