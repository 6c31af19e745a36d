/*
 * Follows the play process while the player is in the tournament and hides the whole block
 * otherwise. Each data update rewrites the chips, then the place and the rewards where the process
 * has them; ShowRewards decides which of the two currencies appear. The reward table is separate
 * from this flow: the button toggles it with the rewards of the current model, and uninitialising
 * closes it.
 */
using System.Globalization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Lobby.Tournaments.Parts;

/// <summary>The player's standing while they play: chips, place and share of the field, the prize so far, and the prize table.</summary>
public sealed class TournamentPlayInfoPresenter : TournamentPartPresenter
{
    internal BasePokerView _playerContentView = null!;
    internal ComponentLocalizatorBase _placeLabel = null!;
    internal SimpleTextViewBase _percentLabel = null!;
    internal AbstractCurrencyPresenter _tournamentChips = null!, _currentRewardChips = null!, _currentRewardCoins = null!;
    internal ButtonPresenterAbstract? _showRewardTableButton;
    internal TournamentsRewardTablePresenterAbstract? _winTablePresenter;
    internal TournamentsRewardTablePresenterComposed? _winTablePresenterComposed;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _showRewardTableButton?.OnClick += ToggleRewardTable;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The tables are windows of their own, so they are closed here explicitly and do not
        // outlive this part.
        _winTablePresenter?.Hide();
        _winTablePresenterComposed?.Presenter.Hide();
    }

    protected override void OnDataUpdated()
    {
        if (PlayProcess is not { } play)
            return;
        // A locked game still counts as being in play, whatever its state says.
        _playerContentView.IsVisible = play.State == TournamentPlayState.Play || play.Locked;
        if (!_playerContentView.IsVisible)
            return;
        _tournamentChips.SetCurrency(play.TournamentChips);
        if (play.Position is { } position)
        {
            _placeLabel.SetKeyWithParams("tournament.current_place", position.Place);
            // The P0 format multiplies by a hundred, hence the division first: a relative position
            // of 12 is meant to read as 12%.
            _percentLabel.SetText(string.Format(IlManager.ActiveLocale, "({0:P0})", position.RelativePosition / 100));
        }
        // Rewards of other kinds are left out, as only currencies have a place here. An empty list
        // still reaches ShowRewards and reads as zero, whereas null leaves the last amounts
        // standing.
        if (play.CurrentRewards is { } rewards)
            ShowRewards([.. rewards.OfType<CurrencyDataReward>().Select(reward => reward.Data)]);
    }

    private void ShowRewards(IReadOnlyList<CurrencyData> amounts)
    {
        var hasChips = amounts.Any(amount => amount.Type == CurrencyDataType.Chips);
        // Weekly events show the chips even at zero. Elsewhere chips appear only when some were
        // won.
        if (hasChips || Promo?.EventType is TopUserTournamentEventType.Weekly or TopUserTournamentEventType.WeeklyPro)
        {
            _currentRewardChips.IsVisible = true;
            _currentRewardChips.SetCurrency(Sum(amounts, CurrencyDataType.Chips));
            // Coins give way only to a prize that has chips and no coins. So 500 chips alone show
            // one amount, 500 chips with 20 coins show both, and no prize in a weekly event shows
            // zero of each.
            if (hasChips && amounts.All(amount => amount.Type != CurrencyDataType.Coins))
            {
                _currentRewardCoins.IsVisible = false;
                return;
            }
        }
        else
        {
            _currentRewardChips.IsVisible = false;
        }
        _currentRewardCoins.IsVisible = true;
        _currentRewardCoins.SetCurrency(Sum(amounts, CurrencyDataType.Coins));
    }

    /// <summary>
    /// Several rewards of one currency are merged into one amount; none at all gives zero.
    /// </summary>
    private static CurrencyData Sum(IEnumerable<CurrencyData> amounts, CurrencyDataType type) =>
        new(type, amounts.Where(amount => amount.Type == type).Sum(amount => amount.Value));

    private void ToggleRewardTable()
    {
        if (Model is not { } model)
            return;
        // The single table and the one chosen by text direction are both optional, and each is
        // toggled by its own visibility.
        if (_winTablePresenter is { } table)
            Toggle(table, model.Rewards);
        if (_winTablePresenterComposed is { } composed)
            Toggle(composed.Presenter, model.Rewards);

        static void Toggle(TournamentsRewardTablePresenterAbstract table, TournamentReward rewards)
        {
            if (table.IsVisible)
                table.Hide();
            else
                table.SetRewards(rewards);
        }
    }
}
