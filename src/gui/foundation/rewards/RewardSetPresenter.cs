/*
 * Fills a fixed set of presenters from a list of rewards. SetRewards first hides every presenter,
 * then offers each reward to all of them and shows those whose CanDisplay accepts it. SetVisible
 * switches the view around the whole set and leaves the single presenters as they are.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Foundation.Rewards;

/// <summary>Shows a list of rewards.</summary>
public abstract class AbstractRewardSetPresenter : PokerBasePresenter
{
    public abstract void SetRewards(IEnumerable<IMobileReward> rewards);
    public abstract void SetVisible(bool visible);
}

/// <summary>Shows each reward in every presenter that accepts it, and hides the presenters that accept none.</summary>
public sealed class RewardSetPresenter : AbstractRewardSetPresenter
{
    internal BasePokerView _view = null!;
    internal AbstractRewardPresenter[] _rewardsPresenters = [];

    public override void SetVisible(bool visible) => _view.IsVisible = visible;

    public override void SetRewards(IEnumerable<IMobileReward> rewards)
    {
        // Without this pass, a presenter filled by an earlier call would stay in sight with its
        // old reward. An empty list therefore leaves all of them hidden.
        foreach (var presenter in _rewardsPresenters)
            presenter.SetVisible(false);

        foreach (var reward in rewards)
        {
            // When two rewards suit one presenter, the later in the list replaces the earlier.
            foreach (var presenter in _rewardsPresenters.Where(presenter => presenter.CanDisplay(reward)))
            {
                presenter.SetReward(reward);
                presenter.SetVisible(true);
            }
        }
    }
}
