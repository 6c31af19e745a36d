using Velloran.Framework.Tasks;

namespace Velloran.Core.Model.Quests;

/// <summary>What a quest block needs of the application.</summary>
public interface IQuestBlockService
{
    /// <summary>Takes the player to where the quest is played.</summary>
    IKestroTask PlayQuest(Quest quest, CancellationToken token);

    /// <summary>Lets go of what was kept for a quest that has left its slot.</summary>
    void ClearQuest(Quest quest);
}
