/*
 * Adds up the points that quests earn and works out which rewards the total has reached. The
 * points live in each quest's trigger, so the totals and current rewards are computed on every
 * read. Starting a quest enters it in the unconfirmed map, completing it raises its score and
 * records the gain there, and confirming empties the map but leaves the scores alone.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.GameActions;

/// <summary>A game action whose triggers the condition system watches.</summary>
public interface ITriggerConditionsSource
{
    IEnumerable<TriggerCondition> TriggerConditions { get; }
}

/// <summary>A timed promotion in which quests earn points, and points reach rewards.</summary>
public sealed class ScoreAction(
    IdentIDModel ident,
    TimePeriod period,
    IEnumerable<ScoreActionQuestVariant> questVariants,
    IEnumerable<ScoreEventRewardVariant> rewardVariants,
    IEnumerable<Condition>? requirements,
    string scoreActionId,
    string localeIdent) : GameAction(ident, period, requirements), ITriggerConditionsSource
{
    private readonly Dictionary<string, uint> _notCollectedRewardMap = [];

    /// <summary>The action's namespace on the server.</summary>
    public string ScoreActionId { get; } = scoreActionId.NotEmpty();

    public string LocaleIdent { get; } = localeIdent.NotEmpty();
    public IReadOnlyList<ScoreActionQuestVariant> QuestVariants { get; } = questVariants.ToValidList();
    public IReadOnlyList<ScoreEventRewardVariant> RewardVariants { get; } = rewardVariants.ToValidList();
    /// <summary>
    /// Sum has no uint overload, so the points are added as long and cast back.
    /// </summary>
    public uint Score => (uint)QuestVariants.Sum(quest => quest.Score);
    public uint MaxScore => (uint)QuestVariants.Sum(quest => quest.MaxScore);

    /// <summary>Points by quest id that the player has not confirmed yet; 0 for a quest still being played.</summary>
    public IReadOnlyDictionary<string, uint> NotCollectedReward => _notCollectedRewardMap;

    public IEnumerable<TriggerCondition> TriggerConditions => QuestVariants.Select(quest => quest.TriggerCondition);
    /// <summary>
    /// Rewards are cumulative: at 50 points, steps at 10, 50 and 100 yield the rewards of the first
    /// two.
    /// </summary>
    public IEnumerable<IMobileReward> CurrentRewards => RewardVariants.Where(step => step.Score <= Score).SelectMany(step => step.Rewards);

    /// <summary>
    /// Sets the quest's total, which may not be zero, fall, or pass its maximum, and leaves the
    /// unconfirmed map alone.
    /// </summary>
    public void SetQuestScore(string questId, uint score) => FindQuest(questId).SetScore(score);

    /// <summary>
    /// Starting a quest again puts its unconfirmed points back to 0.
    /// </summary>
    public void StartQuest(string questId) => _notCollectedRewardMap[FindQuest(questId).Ident.Id] = 0;

    public ScoreActionQuestVariant CompleteQuest(string questId, uint score)
    {
        var quest = FindQuest(questId);
        // The argument is a gain, not a total: 20 on a quest at 30 makes 50, and the map records
        // 20. SetScore throws on a total out of range, before the map is touched.
        quest.SetScore(quest.Score + score);
        _notCollectedRewardMap[questId] = score;
        return quest;
    }

    public void ConfirmQuestComplete() => _notCollectedRewardMap.Clear();

    private ScoreActionQuestVariant FindQuest(string id)
    {
        id.NotEmpty();
        return QuestVariants.FirstOrDefault(quest => quest.Ident.Id == id)
            ?? throw new ArgumentException($"Quest with id:{id} not exist in ScoreAction:{Id}");
    }
}
