/*
 * Registers a popup for restoring, enters the game twice and leaves, to see whether the popup is
 * offered again and can then be cancelled.
 */
using Velloran.Core.Model.Tables.SmartSit;

namespace Velloran.Model.Tests.Tables;

public class SmartSitRestoreTests
{
    [Theory]
    [InlineData(false, "RestoreRequested RestoreCancelled")]
    [InlineData(true, "")]
    public void A_jump_forgets_the_popup_only_if_it_asked_for_that(bool resetOnJump, string events)
    {
        var restore = new SmartSitRestoreModel("r");
        restore.Register("view", "quests", 2, resetOnJump, RestorePopupType.Quests);
        restore.EnterGameCompleted(true);
        // The first entry keeps the popup in both cases; the second is the jump that may drop it.
        Assert.Equal(2, restore.GetIndex("quests"));
        restore.EnterGameCompleted(true);
        restore.LeaveGameComplete();
        restore.TryCancelForType(RestorePopupType.Quests);
        restore.Raised(events);
    }
}
