using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>What a tap on either daily bonus banner does: the bonus's popup opens, and the bonus is taken once it has closed.</summary>
internal static class DailyBonusClaim
{
    public static async KestroTask ShowAndTake(IFallbackPopupService popups, DailyBonusService dailyBonus, DailyBonusState state)
    {
        await popups.OpenPopup<ParametricPopup<DailyBonusState>, DailyBonusState>(null, DailyBonusFallbacks.Popup, state).WaitClose();
        dailyBonus.TakeBonus();
    }
}
