/*
 * Registers a welcome popup for instant display when the build is premium and the player meets the
 * conditions. The command runs its checks once per execution and keeps no record of having shown
 * the popup; the launch conditions limit how often it comes.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Popups;
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Steps.Shop;

/// <summary>In the premium build, welcomes a seasoned paying player who is new to it or back after a month.</summary>
public sealed class PremiumWelcomePopupCommand(
    IConditionsTester tester, ISingletonRepository<PlacementPriority> priorityRepo, IApplicationMessagesBus messagesBus) : SyncCommand
{
    private const string RequestId = "premium_welcome_popup";
    private const int Priority = 95_000;

    private readonly IConditionsTester _tester = tester.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IApplicationMessagesBus _messagesBus = messagesBus.NotNull();

    /// <summary>
    /// Builds new condition objects at each read. The first entry is met by either of its halves, a
    /// lobby launch count equal to 1 or the 30-day launch timestamp; the cash and games entries
    /// stand beside it with thresholds of 20 and 300.
    /// </summary>
    private static Condition[] Conditions =>
    [
        CompositeCondition.Or(
            new LobbyLaunchCountCondition(1, CompareType.Equal), new LobbyLaunchTimestampCondition(TimeSpan.FromDays(30))),
        new UserCashPaidCondition(20),
        new PlayGamesCondition(300),
    ];

    protected override void ExecuteInternalSync()
    {
        // The build is tested first, so in other builds the conditions are neither created nor
        // checked.
        if (!InstancesEnvironments.IsPremium || !_tester.ValidateConditions(Conditions))
            return;
        var popups = _priorityRepo.GetData();
        using (EventTransactions.Start(popups, _messagesBus))
            popups.RegisterRequest(PlacementId.Instant, new(new(RequestId, RequestId, "skinning_premium_popup"), false, Priority));
    }
}
