using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.GameActions;

/// <summary>One way of earning points in a score action: a table group, its entry cost and the most that it can give.</summary>
public sealed class ScoreActionQuestVariant(string id, string ident, TriggerCondition triggerCondition, string location, CurrencyData cost)
{
    public IdentIDModel Ident { get; } = new(id, ident);
    public TriggerCondition TriggerCondition { get; } = triggerCondition.NotNull();
    public uint MaxScore { get; } = triggerCondition.RiseCount;

    /// <summary>The id of the table group where the quest is played.</summary>
    public string Location { get; } = location.NotEmpty();

    public CurrencyData Cost { get; } = cost;
    public uint Score => TriggerCondition.Trigger.RiseCount;
    public bool CanPerform => TriggerCondition.CanTrigger();

    internal void SetScore(uint score)
    {
        if (score == 0 || score < Score || score > MaxScore)
            throw new ArgumentOutOfRangeException(nameof(score), score, $"Points must be in: [Score{Score}:MaxScore{MaxScore}] range");
        TriggerCondition.Trigger.RiseCount = score;
    }
}

/// <summary>The rewards for reaching a score.</summary>
public readonly struct ScoreEventRewardVariant(uint score, IEnumerable<IMobileReward> rewards)
{
    public uint Score { get; } = score;
    public IReadOnlyList<IMobileReward> Rewards { get; } = rewards.ToValidList();
}
