using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using static Velloran.Gui.Economy.DailyBonus.DailyBonusProgressSegmentPresenter;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>Fills the days of the cycle for the banner and the popup alike.</summary>
public static class DailyBonusSegments
{
    /// <summary>Free spins are shown, and day multipliers hidden, unless the player is in the control group of "freespin".</summary>
    public static bool FreeSpinAb(ABTestService abTests) => !abTests.NotNull().InGroup(ABTestIdents.FREE, ABTestIdents.DEFAULT_CONTROL_GROUP);

    /// <summary>
    /// How many times the base a day pays, ties to even. A day that pays less than half the base, or a base of nothing, still
    /// counts once: the popup must open whatever the configuration says.
    /// </summary>
    public static int Multiplier(decimal chips, decimal baseChips)
    {
        if (baseChips <= 0)
            return 1;
        var ratio = MathF.Round((float)(chips / baseChips), MidpointRounding.ToEven);
        return Math.Max(1, (int)ratio);
    }

    /// <summary>A day's rewards by currency; each must be a currency reward, and chips must be among them.</summary>
    public static Dictionary<CurrencyDataType, CurrencyDataReward> RewardsOf(DailyBonusState state, int index, string paramName)
    {
        ArgumentNullException.ThrowIfNull(state);
        var rewards = new Dictionary<CurrencyDataType, CurrencyDataReward>();
        foreach (var reward in state.Bonuses[index])
        {
            if (reward.GetType() != typeof(CurrencyDataReward))
            {
                throw new ArgumentException(
                    $"Can't represent reward {reward} in bonuses with index {index} cos it's not {nameof(CurrencyDataReward)}", paramName);
            }
            var currency = (CurrencyDataReward)reward;
            rewards[currency.Data.Type!] = currency;
        }
        return rewards.ContainsKey(CurrencyDataType.Chips)
            ? rewards
            : throw new ArgumentException($"Can't find {CurrencyDataType.Chips} reward in bonuses with index {index}", paramName);
    }

    /// <param name="dayOf">The day that a segment names, from its index.</param>
    public static void Fill(
        IReadOnlyList<DailyBonusProgressSegmentPresenter> segments, PresenterLayer layer, DailyBonusState state, Func<int, uint> dayOf,
        string paramName)
    {
        ArgumentNullException.ThrowIfNull(segments);
        for (var index = 0; index < segments.Count; index++)
        {
            var segment = segments[index];
            var shown = index < state.CurrentBonusIndex ? State.Passed : index == state.CurrentBonusIndex ? State.Current : State.Future;
            segment.SetState(shown, dayOf(index));
            if (shown == State.Current)
                segment.Node.SetAsLastSibling();

            var rewards = RewardsOf(state, index, paramName);
            var multiplier = Multiplier(rewards[CurrencyDataType.Chips].Data.Value, state.BaseBonus.Data.Value);
            segment.SetReward(rewards, multiplier, state.LotteryForecast?.GetValueOrDefault(index + 1));
        }
    }

    /// <summary>The first of the rewards that the presenter can show, if any.</summary>
    public static IMobileReward? FirstShown(AbstractRewardPresenter presenter, IEnumerable<IMobileReward>? rewards) =>
        rewards?.FirstOrDefault(presenter.NotNull().CanDisplay);
}
