using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Application.CashTournaments;

/// <summary>What the popup of a cash tournament reads and changes.</summary>
public sealed class CashTournamentService(IApplicationMessagesBus messagesBus, IEntityRepository<GameAction> scoreAction)
    : ApplicationService(messagesBus)
{
    private readonly IEntityRepository<GameAction> _actionsRepo = scoreAction.NotNull();

    public ScoreAction GetAction(string actionId) => _actionsRepo.GetEntity<ScoreAction>(actionId);

    /// <summary>From now on the quest has a result to show, even if it earns no star.</summary>
    public void StartQuest(string actionId, string questId)
    {
        using (StartTransaction(_actionsRepo, actionId, out ScoreAction action))
            action.StartQuest(questId);
    }

    /// <summary>The new stars have been shown.</summary>
    public void ConfirmQuestResult(string actionId)
    {
        using (StartTransaction(_actionsRepo, actionId, out ScoreAction action))
            action.ConfirmQuestComplete();
    }
}
