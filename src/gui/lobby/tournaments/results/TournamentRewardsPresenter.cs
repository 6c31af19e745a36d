using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Lobby.Tournaments.Results;

/// <summary>The prizes of a tournament's result, or a line that says there are none.</summary>
public abstract class TournamentRewardsPresenterAbstract : PokerBasePresenter
{
    public abstract void Clear();

    public abstract void SetRewards(IEnumerable<IMobileReward>? rewards);
}

/// <summary>The prizes as a row of rewards; an empty set reads as a loss.</summary>
public sealed class TournamentRewardsPresenter : TournamentRewardsPresenterAbstract
{
    internal ComponentLocalizatorBase _noRewardsLabel = null!;
    internal AbstractRewardSetPresenter _rewards = null!;
    internal BasePokerView? _view;

    public override void Clear() => Hide();

    public override void SetRewards(IEnumerable<IMobileReward>? rewards)
    {
        _view?.IsVisible = true;
        var list = rewards?.ToList() ?? [];
        if (list.Count > 0)
        {
            _noRewardsLabel.IsVisible = false;
            _rewards.SetRewards(list);
            _rewards.SetVisible(true);
            return;
        }
        _rewards.SetVisible(false);
        _noRewardsLabel.SetKey("WKResultPopup.text.lose");
        _noRewardsLabel.IsVisible = true;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _noRewardsLabel.Init();
    }

    protected override void UninitInternal()
    {
        Hide();
        base.UninitInternal();
    }

    private void Hide() => _view?.IsVisible = false;
}
