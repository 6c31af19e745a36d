namespace Velloran.Core.Model.Quests;

/// <summary>A quest, and those of its tasks that can be done at the current table.</summary>
public readonly struct QuestPerformVariant(Quest quest, IEnumerable<QuestTask> tasks)
{
    public Quest Quest { get; } = quest.NotNull();
    public IReadOnlyList<QuestTask> Tasks { get; } = tasks.ToValidList();
}

/// <summary>Tells whether a task can be done at a table.</summary>
public interface IGameTasksValidator
{
    bool CanPerforme(QuestTask task, string gameId);
}

/// <summary>Finds the quest to show at a table.</summary>
public interface IGameTasksProvider
{
    bool GetTasks(QuestsBlock block, string gameId, out QuestPerformVariant performVariant);
}

/// <summary>Takes the first quest with something to do at the table, trying the selected one before the others.</summary>
public sealed class GameTasksProvider(IGameTasksValidator gameTasksValidator) : IGameTasksProvider
{
    private readonly IGameTasksValidator _validator = gameTasksValidator.NotNull();

    public bool GetTasks(QuestsBlock block, string gameId, out QuestPerformVariant performVariant)
    {
        gameId.NotEmpty();
        foreach (var quest in block.NotNull().QuestSlots.Prepend(block.SelectedSlot).Distinct().Select(slot => slot.Quest).OfType<Quest>())
        {
            performVariant = new QuestPerformVariant(quest, quest.Tasks.Where(task => _validator.CanPerforme(task, gameId)));
            if (performVariant.Tasks.Count > 0)
                return true;
        }

        performVariant = default;
        return false;
    }
}
