/*
 * Holds a quest's tasks and rewards beside a small state machine that starts as Playing or
 * Completed and leaves Playing once, for Completed or Failed. The state moves only through
 * CompleteQuest and FailQuest; finished tasks do not move it by themselves. QuestsBlock makes both
 * calls, failing an uncompleted quest when its slot is given another.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Quests;

/// <summary>A set of tasks with rewards, valid for a period. The server counts the progress and pays the rewards.</summary>
public sealed class Quest(
    string id,
    string ident,
    IEnumerable<QuestTask> tasks,
    IEnumerable<IMobileReward> rewards,
    TimePeriod questPeriod,
    PokerLocaleModel localeModel,
    string resourceIdent,
    bool completed) : IdentEntity(new IdentIDModel(id, ident))
{
    private QuestState _state = completed ? QuestState.Completed : QuestState.Playing;

    public enum QuestState { Playing, Completed, Failed }

    public TimePeriod QuestPeriod { get; } = questPeriod;
    public IReadOnlyList<QuestTask> Tasks { get; } = tasks.ToValidList();
    public IReadOnlyList<IMobileReward> Rewards { get; } = rewards.ToValidList();
    public PokerLocaleModel LocaleModel { get; } = localeModel.NotNull();

    /// <summary>Names the quest's view and its table-search module.</summary>
    public string ResourceIdent { get; } = resourceIdent.NotEmpty();

    public bool Completed => _state == QuestState.Completed;
    public bool Failed => _state == QuestState.Failed;
    /// <summary>
    /// Worked out anew from the trigger counts at each read, so it can be true while the state is
    /// still Playing.
    /// </summary>
    public bool TasksCompleted => Tasks.All(task => task.Completed);
    /// <summary>
    /// One task that cannot be played, such as a GiftPresentTask, makes the whole quest unplayable.
    /// </summary>
    public bool IsPlayable => !Completed && Tasks.All(task => task.IsPlayable);

    public void CompleteQuest()
    {
        // Completing twice is harmless, but a failed quest throws here and stays failed.
        if (!Completed)
            ValidateState(QuestState.Playing);
        _state = QuestState.Completed;
    }

    public void FailQuest()
    {
        ValidateState(QuestState.Playing);
        _state = QuestState.Failed;
    }

    public void ValidateState(QuestState expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"Impossible to perform operation. Expect state was: {expected} real state is: {_state}");
    }
}
