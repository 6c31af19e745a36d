/*
 * Covers quests in a block of slots, the choice of tasks to show at a table, and a score action
 * that gathers points from several quests. The block plays quests through a substituted service,
 * so each test decides when a start finishes, and the validator that says what can be played at a
 * table is substituted too. Each test begins with the daily quest in slot 0, which the block
 * treats as the selected one.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Rewards;
using Velloran.Framework.Tasks;

namespace Velloran.Model.Tests.Quests;

public class QuestTests
{
    private readonly IQuestBlockService _service = Substitute.For<IQuestBlockService>();
    private readonly Quest _daily = NewQuest("daily");
    private readonly QuestsBlock _block;

    public QuestTests()
    {
        // Slot 1 is put in before slot 0 on purpose: the selection must not follow the order of
        // insertion.
        var slots = new Dictionary<uint, QuestBlockSlot> { [1] = new(new(1, "quest.quillo", [])), [0] = new(new(0, "quest.daily", [])) };
        _block = new QuestsBlock("block", slots, _service);
        _block.ReplaceQuest(_daily, 0);
    }

    [Fact]
    public void Progress_is_taken_for_all_tasks_or_for_none()
    {
        // The keys are the triggers' idents, not the tasks' ids such as "dailya". Leaving out "b"
        // refuses the whole update, so "a" stays open although 3 would meet its goal.
        Assert.Throws<ArgumentException>(() => _block.UpdateQuestProgress("daily", new Dictionary<string, uint> { ["a"] = 3 }));
        Assert.False(_daily.Tasks[0].Completed);

        // 4 is above the goal of 3 and is accepted as completed.
        _block.UpdateQuestProgress("daily", new Dictionary<string, uint> { ["a"] = 3, ["b"] = 4 });
        Assert.True(_daily.TasksCompleted);
    }

    [Fact]
    public void One_start_runs_at_a_time_and_replacing_its_quest_cancels_it()
    {
        // The returned task is tied to the token and nothing else completes it, so the start stays
        // pending until it is cancelled.
        _service.PlayQuest(_daily, Arg.Any<CancellationToken>())
            .Returns(call => new KestroTaskCompletionSource(call.Arg<CancellationToken>()).Task);
        var start = _block.PlaySelectedQuest();
        Assert.IsType<InvalidOperationException>(_block.PlaySelectedQuest().Error);
        // Asked again because a refused start must not release the one that is still running.
        // Refusals arrive as the task's error, not as a thrown exception.
        Assert.IsType<InvalidOperationException>(_block.PlaySelectedQuest().Error);

        var next = NewQuest("next");
        _service.PlayQuest(next, Arg.Any<CancellationToken>()).Returns(KestroTasksUtilities.CompletedTask);
        Assert.True(_block.ReplaceQuest(next, 0)!.Failed);
        _service.Received(1).ClearQuest(_daily);
        // Derived types are accepted, since a cancelled task may report TaskCanceledException.
        Assert.IsType<OperationCanceledException>(start.Error, exactMatch: false);
        // The cancelled start no longer holds the block, so the new quest can be played at once.
        Assert.Null(_block.PlaySelectedQuest().Error);
    }

    [Fact]
    public void A_table_shows_the_selected_quest_unless_only_another_can_be_played_there()
    {
        var other = NewQuest("other");
        _block.ReplaceQuest(other, 1);
        var validator = Substitute.For<IGameTasksValidator>();
        var provider = new GameTasksProvider(validator);
        // An unconfigured substitute answers false, so no task can be played at the table yet.
        Assert.False(provider.GetTasks(_block, "table", out _));

        validator.CanPerforme(other.Tasks[1], "table").Returns(true);
        Assert.True(provider.GetTasks(_block, "table", out var variant));
        // Only the playable task is offered, not the whole quest it belongs to.
        Assert.Equal([other.Tasks[1]], variant.Tasks);

        // Both quests can now be played here, and the selected one wins.
        validator.CanPerforme(_daily.Tasks[0], "table").Returns(true);
        provider.GetTasks(_block, "table", out variant);
        Assert.Same(_daily, variant.Quest);
    }

    [Fact]
    public void Points_of_a_score_action_only_rise_and_reach_rewards()
    {
        var action = new ScoreAction(
            new("1", "cash"),
            TimePeriod.MaxValue,
            [new("low", "low", Goal("low", 100), "tables", Chips(10)), new("high", "high", Goal("high", 50), "tables", Chips(99))],
            [new(20, [new AuthorityReward(1)]), new(30, [new AuthorityReward(2)]), new(60, [new AuthorityReward(3)])],
            null,
            "scores",
            "texts");
        action.SetQuestScore("low", 10);
        // Completion adds its points to those already set: 10 + 20 = 30. That is why 29 is refused
        // below as a step back, and 51 as more than the 50 that "high" allows.
        action.CompleteQuest("low", 20);
        Assert.Throws<ArgumentOutOfRangeException>(() => action.SetQuestScore("low", 29));
        Assert.Throws<ArgumentOutOfRangeException>(() => action.CompleteQuest("high", 51));

        // The maximum is the sum of both goals, 100 + 50.
        Assert.Equal((30u, 150u), (action.Score, action.MaxScore));
        // Rewards start at 20, 30 and 60 points; a score of exactly 30 reaches the second.
        Assert.Equal([1m, 2m], action.CurrentRewards.Select(reward => reward.Count));
        // Only the 20 points of the completion wait to be collected, not the 10 set before it.
        Assert.Equal(new("low", 20), Assert.Single(action.NotCollectedReward));
    }

    private static TriggerCondition Goal(string ident, uint count) => new(new Trigger(ident, []), count);

    /// <summary>
    /// Two tasks, each with a goal of 3, whose ids take the quest's id as a prefix so that quests
    /// in one block do not clash.
    /// </summary>
    private static Quest NewQuest(string id) => new(
        id,
        id,
        [new ScratchTask(new(id + "a", "a"), Goal("a", 3), null), new ScratchTask(new(id + "b", "b"), Goal("b", 3), null)],
        [],
        TimePeriod.MaxValue,
        new PokerLocaleModel([], []),
        "view",
        completed: false);
}
