using Velloran.Core.Messaging.Contracts.Actions;

namespace Velloran.Core.Messaging.Contracts.Developer;

/// <summary>Removes the player's event tickets.</summary>
public sealed class MultiEventClearTickets() : SocketMessage("dev_user_ticket_clean", ("all", true));

/// <summary>Starts one event of a pack; the next change of any game action, or the next error, answers it.</summary>
public sealed class MultiEventStartTournament(string actionId, int subEventIndex, string duration, bool sameTime)
    : OutputJsonRequestImplicit<SocialActionStateMessage>
{
    public override string RequestName => "dev_tourn_pack_action_start";

    protected override void ConstructMessageInternal(JObject message) =>
        WireFields.Write(
            message, ("action", actionId), ("subev_idx", subEventIndex), ("duration", duration), ("sametime", sameTime ? 1 : 0));

    protected override bool CheckErrorMessage(ErrorMessage error) => true;

    protected override bool CheckResponseMessage(SocialActionStateMessage response) => true;
}

/// <summary>Registers bots for a shoot-out.</summary>
public sealed class AddBotsToShootoutMessage(string shootoutId, uint botsCount)
    : SocketMessage("dev_user_tourn_shootout_add_random", ("tourn", shootoutId), ("count", botsCount));

/// <summary>Deletes every mega shoot-out.</summary>
public sealed class DeleteMegaShootoutsMessage() : SocketMessage("dev_tourn_shootout_cleanup");

/// <summary>Starts the qualifiers of a mega shoot-out.</summary>
public sealed class InitMegaShootoutMessage(DateTime ticketsEndDate, uint qualifiersDurationMin, string? actionId)
    : SocketMessage("dev_qualifiers_init",
        ("tickets_edate", ticketsEndDate), ("qualifiers_duration", $"{qualifiersDurationMin}m"), ("action_id", actionId.UnlessEmpty()));

/// <summary>Removes the player's quests.</summary>
public sealed class ClearQuestsMessage() : SocketMessage("dev_user_quests_cleanup");

/// <summary>Gives the player a quest.</summary>
public sealed class CreateQuestMessage(string scenarioId, string questId, uint duration, bool force)
    : SocketMessage("dev_user_create_quest", Fields(questId.NotEmpty(), scenarioId.NotEmpty(), duration, force))
{
    private static (string, object?)[] Fields(string questId, string scenarioId, uint duration, bool force) =>
        [("scenario", scenarioId), ("quest_id", questId), ("force", force ? 1 : null), ("duration", duration == 0 ? null : duration)];
}

/// <summary>Completes a quest.</summary>
public sealed class CompleteQuestMessage(string questId)
    : SocketMessage("dev_user_quests_complete", ("offer_ids", new JArray(questId.NotEmpty())));

/// <summary>Sets the count of one trigger of a quest.</summary>
public sealed class SetQuestProgressMessage(string questId, string triggerId, uint progress)
    : SocketMessage("dev_set_user_quest_progress",
        ("quest_id", questId.NotEmpty()), ("counters", new JObject { [triggerId.NotEmpty()] = progress }));
