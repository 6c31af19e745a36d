using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Variants;

namespace Velloran.Core.Model.Quests;

/// <summary>One thing to do for a quest; its progress is the rise count of its trigger.</summary>
public abstract class QuestTask(IdentIDModel ident, TriggerCondition playCondition) : IdentEntity(ident)
{
    public TriggerCondition Condition { get; } = playCondition.NotNull();
    public bool Completed => Condition.Validate(Condition.Trigger.RiseCount);

    /// <summary>Whether the game can take the player to where the task is done.</summary>
    public abstract bool IsPlayable { get; }
}

/// <summary>A task done at a poker table.</summary>
public sealed class PlayTask(
    IdentIDModel ident, TriggerCondition playCondition, IEnumerable<PlayVariant> playVariants, IEnumerable<Condition> sessionConditions)
    : QuestTask(ident, playCondition)
{
    public IReadOnlyList<PlayVariant> PlayVariants { get; } = playVariants.ToValidList();

    /// <summary>Conditions on a played hand. Only the server tests them.</summary>
    public IReadOnlyList<Condition> SessionConditions { get; } = sessionConditions.ToValidList();

    public override bool IsPlayable => true;
}

/// <summary>Playing scratch cards, of one league or of any.</summary>
public sealed class ScratchTask(IdentIDModel ident, TriggerCondition playCondition, string? leagueId) : QuestTask(ident, playCondition)
{
    public string? LeagueId { get; } = leagueId;
    public override bool IsPlayable => true;
}

/// <summary>Giving gifts.</summary>
public sealed class GiftPresentTask(IdentIDModel ident, TriggerCondition playCondition) : QuestTask(ident, playCondition)
{
    public override bool IsPlayable => false;
}

/// <summary>Giving respects.</summary>
public sealed class RespectPresentTask(IdentIDModel ident, TriggerCondition playCondition) : QuestTask(ident, playCondition)
{
    public override bool IsPlayable => false;
}
