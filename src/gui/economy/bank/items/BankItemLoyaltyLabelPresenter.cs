using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Economy.Bank.Items;

/// <summary>The loyalty points that a pack brings, on a label in the colours of the player's level.</summary>
public sealed class BankItemLoyaltyLabelPresenter : ParametricPokerPresenter<IMobileReward>
{
    internal SimpleTextViewBase _label = null!;
    internal GroupImageEffectPresenter _effect = null!;

    public GroupImageEffectPresenter EffectPresenter => _effect;

    /// <summary>The reward's loyalty points, or null when it brings none.</summary>
    public static decimal? PointsOf(IMobileReward reward) => reward switch
    {
        AuthorityReward authority => authority.Value.Value,
        CurrencyDataReward { Data: var amount } when amount.Type == CurrencyDataType.AuthorityPoints => amount.Value,
        _ => null,
    };

    protected override void InitPresenter(IMobileReward initParams)
    {
        var points = PointsOf(initParams)
            ?? throw new ArgumentException("Reward doesn't contain any authority bonus", "reward");
        _label.SetText(NumbersLocalizationService.Format((long)decimal.Truncate(points)));
    }
}
