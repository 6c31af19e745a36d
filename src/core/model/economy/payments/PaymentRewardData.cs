using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Economy.Payments;

/// <summary>What a purchase gives: a main amount, and extras.</summary>
public readonly struct PaymentRewardData(
    CurrencyData titleReward, IEnumerable<IMobileReward> additionRewards, ModifyRewardData? modifyData = null)
{
    public CurrencyData TitleReward { get; } = titleReward;
    public IReadOnlyList<IMobileReward> AdditionRewards { get; } = additionRewards.ToValidList();

    /// <summary>Present when a payment action changed the rewards.</summary>
    public ModifyRewardData? ModifyData { get; } = modifyData;

    public bool HasBonus => AdditionRewards.Any(reward =>
        reward is CurrencyDataReward { Data: { LongValue: >= 1, Type.Id: CurrencyDataType.CoinsName or CurrencyDataType.RespectsName } });

    public PaymentRewardData Modify(IdentIDModel modifierIdent, IEnumerable<IMobileReward> newRewards, CurrencyData oldTitleReward) =>
        new(TitleReward, newRewards, new ModifyRewardData(modifierIdent, oldTitleReward));
}

/// <summary>The payment action that changed an item, and the main amount that the item would give without it.</summary>
public readonly record struct ModifyRewardData(IdentIDModel ModifierIdent, CurrencyData OldTitleReward);
