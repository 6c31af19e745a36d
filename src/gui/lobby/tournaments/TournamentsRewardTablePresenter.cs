/*
 * Lays out a tournament's rewards in two independent groups of prebuilt rows, currency prizes and
 * achievements. SetRewards opens the window and walks both groups to their end, so the same rows
 * can be refilled for another tournament. How a currency prize is drawn is left to the subclass
 * through ShowPrize. Bands are half open: StartKey is the first place and EndKey lies one past the
 * last.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Gui.Lobby.Tournaments;

/// <summary>Fills the rows of a reward table in order, one band of places to a row; rows left over are hidden.</summary>
public abstract class TournamentsRewardTablePresenter<TCurrency> : TournamentsRewardTablePresenterAbstract where TCurrency : BasePresenter
{
    internal BasePokerView _windowView = null!;
    internal ButtonViewAbstract _backgroundClicker = null!;
    internal CurrenciesSerializer<TCurrency>[] _setsPresenter = [];
    internal SpecialAchievementSerializer[] _achievementsPresenters = [];

    public override bool IsVisible => _windowView.IsVisible;

    public override void SetRewards(TournamentReward rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _windowView.IsVisible = true;

        // The rows set the limit: bands beyond the row count are dropped here without an error.
        var prizes = rewards.CurrencyReward.GetIntervals().Take(_setsPresenter.Length).ToList();
        for (var index = 0; index < _setsPresenter.Length; index++)
        {
            var row = _setsPresenter[index];
            // A row past the last band would still show a prize of the table shown before.
            row.Row.IsVisible = index < prizes.Count;
            if (index >= prizes.Count)
                continue;
            var band = prizes[index];
            // A band without a prize still gets an empty set, so that the presenter overwrites the
            // amount from an earlier table.
            ShowPrize(row.Currency, band.Value ?? new CurrencySet());
            // A band with keys 1 and 2 covers only place 1 and takes the singular text; keys 4 and
            // 11 read as places 4 to 10.
            if (band.EndKey - band.StartKey <= 1)
                row.Localizator.SetKeyWithParams("lobby.tournaments.prize_table.place_singular", band.StartKey);
            else
                row.Localizator.SetKeyWithParams("lobby.tournaments.prize_table.place_plural", band.StartKey, band.EndKey - 1);
        }

        var achievements = rewards.AchievementsRewards.GetIntervals().Take(_achievementsPresenters.Length).ToList();
        for (var index = 0; index < _achievementsPresenters.Length; index++)
        {
            var row = _achievementsPresenters[index];
            row.Row.IsVisible = index < achievements.Count;
            if (index >= achievements.Count)
                continue;
            var band = achievements[index];
            row.Localizator?.SetKeyWithParams("tournament.reward_achievement_hint", new Dictionary<string, string>
            {
                ["fromachieve"] = $"{band.StartKey}",
                ["toachieve"] = $"{band.EndKey - 1}",
            });
            // Without an achievement the row keeps its place text and only the picture is hidden.
            row.AchievementPresenter.SetVisible(band.Value is not null);
            if (band.Value is { } achievement)
                row.AchievementPresenter.SetReward(achievement);
        }
    }

    public override void Hide() => _windowView.IsVisible = false;

    protected abstract void ShowPrize(TCurrency presenter, CurrencySet prize);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _backgroundClicker.OnClick += _ => Hide();
    }
}
