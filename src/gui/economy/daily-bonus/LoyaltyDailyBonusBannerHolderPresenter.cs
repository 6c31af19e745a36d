using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Gui.Economy.Loyalty;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>The slot of the lobby that shows the daily bonus widget of the player's loyalty level.</summary>
public sealed class LoyaltyDailyBonusBannerHolderPresenter : LoyaltyBannerHolderPresenterAbstract
{
    protected override string GetBannerFallback(AuthorityLevel level) => LoyaltyFallbacks.DailyBonusWidget(level);
}
