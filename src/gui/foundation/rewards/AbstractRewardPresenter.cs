/*
 * Gives presenters of different reward classes one interface. SetReward turns away whatever
 * CanDisplay rejects, then hands over to SetRewardInternal; RewardPresenter<TReward> seals the
 * type test and the cast, and leaves its subclasses Accepts to narrow the choice and Show to draw.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Foundation.Rewards;

/// <summary>Shows one kind of reward.</summary>
public abstract class AbstractRewardPresenter : BasePresenter, IInjectable
{
    public abstract bool CanDisplay(IMobileReward reward);
    public abstract void SetVisible(bool visible);

    public void SetReward(IMobileReward reward)
    {
        if (!CanDisplay(reward))
            throw new ArgumentException($"{GetType().Name} can't display {reward}", nameof(reward));

        SetRewardInternal(reward);
    }

    protected abstract void SetRewardInternal(IMobileReward reward);
}

/// <summary>Shows the rewards of one class in a view.</summary>
public abstract class RewardPresenter<TReward> : AbstractRewardPresenter where TReward : IMobileReward
{
    internal BasePokerView _view = null!;

    /// <summary>
    /// Null fails the type test, so Accepts never receives it and SetReward throws.
    /// </summary>
    public sealed override bool CanDisplay(IMobileReward reward) => reward is TReward own && Accepts(own);
    public override void SetVisible(bool visible) => _view.IsVisible = visible;

    /// <summary>
    /// The cast relies on the CanDisplay check in SetReward.
    /// </summary>
    protected sealed override void SetRewardInternal(IMobileReward reward) => Show((TReward)reward);
    protected virtual bool Accepts(TReward reward) => true;
    protected abstract void Show(TReward reward);
}
