using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Economy.Payments;

/// <summary>A game action that a purchase takes part in.</summary>
public abstract class PaymentAction(IdentIDModel ident, TimePeriod lifetime, IEnumerable<Condition>? requirements)
    : GameAction(ident, lifetime, requirements)
{
    public void CompletePayment() => CompletePaymentInternal();

    protected abstract void CompletePaymentInternal();
}

/// <summary>A payment action that changes what the bank's items give while it runs.</summary>
public abstract class ModifyItemsPaymentAction(IdentIDModel ident, TimePeriod lifetime, IEnumerable<Condition>? requirements)
    : PaymentAction(ident, lifetime, requirements)
{
    public abstract PaymentItem ModifyItem(PaymentItem oldItem);
}

/// <summary>Multiplies the currency that purchases give.</summary>
public class MultiplyModifyItemsPaymentAction(IdentIDModel ident, TimePeriod lifetime, decimal multiplier, bool allowMultiplePayments)
    : ModifyItemsPaymentAction(ident, lifetime, null)
{
    public decimal Multiplier { get; } = multiplier;
    public bool AllowMultiplePayments { get; } = allowMultiplePayments;

    /// <summary>The server has already multiplied the main amount, so that stays and the plain one is worked out from it.</summary>
    public override PaymentItem ModifyItem(PaymentItem oldItem)
    {
        if (State != GameActionState.Started)
            throw new InvalidOperationException($"MultiplyModifyItemsPaymentAction:{Id} not started. Real state is:{State}");
        return Multiplier == 0
            ? oldItem
            : oldItem.ModifyRewards(Ident, oldItem.Reward.AdditionRewards.Select(Multiply), oldItem.Reward.TitleReward / Multiplier);
    }

    protected override void CompletePaymentInternal()
    {
        if (!AllowMultiplePayments)
            TryEndAction();
    }

    private IMobileReward Multiply(IMobileReward reward) =>
        reward is CurrencyDataReward { Data: var data } && data.Type != CurrencyDataType.AuthorityPoints
            ? new CurrencyDataReward(data * Multiplier)
            : reward;
}

/// <summary>A multiplier that the first purchase uses up.</summary>
public sealed class FirstPaymentAction(IdentIDModel ident, TimePeriod lifetime, decimal multiplier)
    : MultiplyModifyItemsPaymentAction(ident, lifetime, multiplier, allowMultiplePayments: false);
