/*
 * Pairs the stars just gained with the quest variant and action they belong to;
 * ScoreEventDataMapper sends it after CompleteQuest, and a null variant or action is rejected.
 */
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Application.CashTournaments;

/// <summary>A quest of a cash tournament has earned stars.</summary>
public sealed class QuestVariantUpdatedEvent(uint gainedScores, ScoreActionQuestVariant variant, ScoreAction action)
    : ModelEvent(PokerLogTags.EventQuest)
{
    [NotLogged]
    public uint GainedScores { get; } = gainedScores;
    public ScoreActionQuestVariant Variant { get; } = variant.NotNull();
    public ScoreAction Action { get; } = action.NotNull();
}
