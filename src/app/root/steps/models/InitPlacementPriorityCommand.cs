using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Popups;
using Velloran.Framework.Utils;
using static Velloran.Core.Model.Popups.PlacementId;

namespace Velloran.App.Root.Steps.Models;

/// <summary>Creates the queue of popups: for each placement, when it may show one and which placements hold it back.</summary>
public sealed class InitPlacementPriorityCommand(ISingletonRepository<PlacementPriority> placementRepo) : SyncCommand
{
    private const uint Unlimited = uint.MaxValue;

    /// <summary>How long the hands of an idle player rest before an offer of the urgent placement opens.</summary>
    internal static readonly TimeSpan UrgentIdle = TimeSpan.FromSeconds(5);

    /// <summary>How long the hands of an idle player rest before an offer of the inactive placement opens.</summary>
    internal static readonly TimeSpan InactiveIdle = TimeSpan.FromSeconds(10);

    private readonly ISingletonRepository<PlacementPriority> _placementRepo = placementRepo.NotNull();

    protected override void ExecuteInternalSync()
    {
        var started = new GameInitializedCondition("game_initialized", true);
        var notPlaying = new NotPlayingCondition(validBetweenSessions: false);
        var notWithoutASeat = new NotWithoutASeatCondition();
        string[] automatic = [StartCritical, TournamentResult, Inactive, Urgent, NoTableInstant];
        _placementRepo.SetData(new(Entity.StandardId,
        [
            Unasked(NoTableInstant, 1, [new LobbyCondition(mustBeOnLobby: true), new LobbyTutorialPassedCondition(NoTableInstant)],
                [StartCritical]),
            Unasked(Instant, 1, [new NotPlayingCondition(validBetweenSessions: true), started, new LobbyTutorialPassedCondition(Instant)],
                [StartCritical]),
            // The list that the table was chosen from is the player's own way back: it comes with the lobby, under a hand still on
            // its way, and in its first moment a click meant for the lobby is not taken as an answer to it. Only if something
            // stood in its way then does it wait, as whatever comes by itself does, for the hands to be still.
            new(SmartSitRestore, 1,
            [
                new GameNotStartedCondition(),
                started,
                new NoShownPopupsCondition(SmartSitRestore),
                CompositeCondition.Or(new BackInTheLobbyCondition(SmartSitRestore),
                    new UserInactiveTimeCondition(SmartSitRestore, OverTheTableCoordinator.StillBeforeOpening)),
                notWithoutASeat,
            ], [StartCritical, TournamentResult, Instant, NoTableInstant, UserInteraction, SoftUserInteraction]),
            Unasked(TournamentResult, 1, [notPlaying, started], [StartCritical, Instant, NoTableInstant]),
            WhenIdle(Inactive, InactiveIdle, pauseSeconds: 600, [Urgent, Instant, NoTableInstant, TournamentResult, StartCritical]),
            WhenIdle(Urgent, UrgentIdle, pauseSeconds: 60, [Instant, NoTableInstant, StartCritical]),
            new(SoftUserInteraction, Unlimited, [started, new NotMyMoveCondition(), new NotInScreenTransition()], automatic),
            new(UserInteraction, Unlimited, [started], automatic),
            Unasked(StartCritical, 1, [], []),
        ]));

        // The player's own doings open at once, and so does the question of a jump to a buddy's table, asked from the friends list
        // that stays open under it (a friend's invitation shares that placement, and holds back its own first moment). Whatever
        // else a placement shows waits for the player's hands to be still and for the open popups to be closed: one that came up
        // over a popup being read would take the click meant for it. Nor does it come over a table at which the player has no seat
        // and may take one: it waits for the lobby, or for the gap between hands once they are seated again.
        PopupPlacement Unasked(string id, uint limit, Condition[] conditions, string[] blockers) => new(id, limit,
        [
            .. conditions,
            new NoShownPopupsCondition(id),
            new UserInactiveTimeCondition(id, OverTheTableCoordinator.StillBeforeOpening),
            notWithoutASeat,
        ], blockers);

        PopupPlacement WhenIdle(string id, TimeSpan idle, int pauseSeconds, string[] blockers) => new(id, 1,
        [
            started,
            notPlaying,
            new NoShownPopupsCondition(id),
            new LobbyTutorialPassedCondition(id),
            new UserInactiveTimeCondition(id, idle),
            new TimePassedSinceAutoShowCondition(id, TimeSpan.FromSeconds(pauseSeconds)),
            notWithoutASeat,
        ], blockers);
    }
}
